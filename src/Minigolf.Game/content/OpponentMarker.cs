/*
 * Assembles the marker as three separate objects, a world-space shadow disc, a screen canvas with
 * the round avatar and an empty facing object, then hands them with the look-at target to one
 * Marker component.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.content;

/// <summary>The opponent's marker of an online match: avatar picture, ground shadow and the facing helper.</summary>
public static class OpponentMarker
{
    static readonly Material shadow = new(new Color(0f, 0f, 0f, 0.35f), ShaderKind.SeeThrough, "Marker shadow");

    public static void Build(Transform lookAt)
    {
        var marker = new GameObject("Marker");
        // Raised 0.005 so the flat disc does not flicker against a surface at the marker's own
        // height.
        var ground = Model.Child(marker.transform, "BallShadow", new Vector3(0, 0.005f, 0));
        Model.Draw(ground, MeshShapes.Disc(0.16f, 20), shadow, castShadows: false);
        var facing = new GameObject("VectorObj").transform;
        var canvas = Ui.Canvas("Marker_UI", sortingOrder: -1);
        // Begins invisible and lets taps through to whatever lies beneath.
        var group = Ui.Node(canvas, "Marker_Group").Group(alpha: 0f, interactable: false, blocksRaycasts: false);
        var avatar = Ui.Image(group, "ImAvatar").Size(96, 96).Rounded(48);
        marker.AddComponent<Marker>(m =>
        {
            m.ImAvatar = avatar.gameObject.GetComponent<Image>();
            m.CG = group.gameObject.GetComponent<CanvasGroup>();
            m.BallShadow = ground;
            m.VectorObj = facing;
            m.LookAtTarget = lookAt;
        });
    }
}
