/*
 * Checks how Camera maps world points to screen pixels and back, how it casts rays through pixels,
 * and which camera Camera.main picks. Each test builds its cameras through MakeCamera, which tags
 * them as the main camera unless told otherwise. The projection tests that expect exact pixels set
 * the screen size first, since the mapping depends on it.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.Rendering;

public class CameraProjectionTests : EngineTest
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1.2f, 0.4f, 5f)]
    [InlineData(30f, 45f, 0f, -2f, 1f, 8f)]
    [InlineData(10f, 200f, 5f, 3f, -1f, -4f)]
    public void World_to_screen_and_back_returns_the_point(float pitch, float yaw, float roll, float x, float y, float z)
    {
        Screen.width = 1280;
        Screen.height = 720;
        var camera = MakeCamera(new Vector3(0, 2, -10), new Vector3(pitch, yaw, roll));
        // The offset is at most about 2.5 units long, so the point stays at least 3.5 units in
        // front of the camera whichever way it is turned.
        var world = camera.transform.position + camera.transform.forward * 6f + new Vector3(x, y, z) * 0.3f;

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void Screen_has_origin_bottom_left_and_x_to_the_right()
    {
        Screen.width = 1920;
        Screen.height = 1080;
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        // A point straight ahead lands at half of 1920 by 1080, and Z carries its distance from
        // the camera, 10, not a pixel value.
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(540f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        Assert.True(above.Y > centre.Y);
    }

    [Fact]
    public void Ray_through_a_projected_point_passes_through_it()
    {
        var camera = MakeCamera(new Vector3(1, 5, -3), new Vector3(35f, 20f, 0f));
        var target = new Vector3(2.5f, 0f, 4f);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // This is the distance to the ray's closest point to the target, provided the direction
        // has unit length.
        var along = Vector3.Dot(target - ray.origin, ray.direction);

        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.True(Vector3.Distance(ray.origin, camera.transform.position) <= camera.nearClipPlane * 2f);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_follows_enabling()
    {
        var plain = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        Assert.Same(plain, Camera.main);

        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.main);

        // Disabling the tagged camera makes the plain one main again; deactivating that one's
        // object then leaves no candidate, so main is null.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);

        plain.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
