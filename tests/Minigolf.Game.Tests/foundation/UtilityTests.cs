/*
 * Checks small helper components one by one: rotation, texture scrolling, a callback on
 * destruction, re-parenting and a follow camera. Each test builds bare objects, lets time or
 * frames pass, and reads the resulting state.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.Tests.foundation;

public class UtilityTests : GameTest
{
    [Fact]
    public void A_price_burst_turns_backwards_at_its_speed_and_a_tiling_picture_scrolls_and_wraps()
    {
        var badge = new GameObject("Badge").AddComponent<RotateBG_Price>();
        var strip = new GameObject("Strip");
        strip.AddComponent<MeshRenderer>(r => r.material = new Material(Color.white));
        strip.AddComponent<TilingAnimation>(t => t.Speed = 5f);
        Seconds(1f);
        // One second at 30 degrees a second, the minus sign being the backward turn, compared to
        // the whole degree.
        Assert.Equal(-30f, Mathf.DeltaAngle(0, badge.transform.eulerAngles.Z), 0);
        Assert.InRange(strip.GetComponent<MeshRenderer>()!.material.textureOffset.X, 0.45f, 0.55f);
        Seconds(1.2f);
        // Speed 5 moves the offset by about 0.5 a second, so 2.2 seconds reach 1.1, which wraps to
        // about 0.1.
        Assert.InRange(strip.GetComponent<MeshRenderer>()!.material.textureOffset.X, 0f, 0.2f);
    }

    [Fact]
    public void An_unregister_runs_once_when_its_object_goes_and_a_panel_is_brought_to_the_front()
    {
        var runs = 0;
        var holder = new GameObject("Holder");
        holder.AddComponent<MonoEventUnRegister>().OnInit(() => runs++);
        EngineObject.Destroy(holder);
        // Destruction is given frames to take effect before the callback is counted.
        Frames(2);
        Assert.Equal(1, runs);

        var parent = new GameObject("Parent");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(parent.transform);
        var front = new GameObject("Front");
        new GameObject("Mover").AddComponent<BringPanelInFront>(b => (b.Obj, b.Target) = (panel.transform, front.transform));
        Frames(1);
        Assert.Same(front.transform, panel.transform.parent);
        Assert.True(panel.GetActive());
        front.SetActive(false);
        // The panel is now a child of front, so switching front off makes the panel inactive as
        // well.
        Assert.False(panel.GetActive());
        // GetActive can be called on null and answers false.
        Assert.False(((GameObject?)null).GetActive());
    }

    [Fact]
    public void The_showcase_camera_settles_behind_and_above_its_target_looking_at_it()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(3, 1, 2);
        var camera = new GameObject("Cam").AddComponent<Smooth_Animation>(s => s.target = target);
        Seconds(5f);
        // With the target at (3, 1, 2) the camera should come to rest near height 6 and z -8.
        Assert.Equal(target.position.Y + 5f, camera.transform.position.Y, 1);
        Assert.Equal(target.position.Z - 10f, camera.transform.position.Z, 1);
        // A dot product above 0.99 allows the view to be about 8 degrees off the target.
        Assert.True(Vector3.Dot(camera.transform.forward, Vector3.Normalize(target.position - camera.transform.position)) > 0.99f);
    }
}
