/*
 * Applies the listed scales and positions once at start, if the screen's aspect ratio lies
 * strictly between the two limits.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Rearranges a few interface pieces on screens close to 4:3, where the wide layout crowds.</summary>
public class GetAspectRatioScript : Component
{
    const float NarrowFrom = 1.3f, NarrowTo = 1.4f;

    public List<GameObject> Objects = [];
    public List<Vector3> Scales = [];
    public List<GameObject> Objs = [];
    public List<Transform> TargetPos = [];

    protected override void Start()
    {
        // The cast avoids integer division: 1024 by 768 gives 1.33, not 1.
        var aspect = (float)Screen.width / Screen.height;
        if (aspect <= NarrowFrom || aspect >= NarrowTo) return;
        // Lists pair up by index, and entries without a partner are skipped.
        for (var i = 0; i < Objects.Count && i < Scales.Count; i++) Objects[i].transform.localScale = Scales[i];
        for (var i = 0; i < Objs.Count && i < TargetPos.Count; i++) Objs[i].transform.localPosition = TargetPos[i].localPosition;
    }
}
