/*
 * Draws a small scene with SceneRenderer in a real window and judges the picture by colours read
 * back at chosen world points. BuildScene lays out floor, block, sun and camera; Sample or
 * DrawAndSample renders a frame and turns each world point into a pixel, and Luma or Distance
 * compares the colours. The engine's world is static, so each test resets Runtime before building
 * and again at the end. The window has to be open before a renderer is created and must outlive
 * it.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Camera = Minigolf.Engine.Camera;
using Color = Minigolf.Engine.Color;
using Material = Minigolf.Engine.Material;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Tests;

public class SceneDrawingTests
{
    const int Width = 320;
    const int Height = 240;

    /// <summary>
    /// A grey block on a white floor under a sun shining towards +x. The floor right of the block
    /// must be in its shadow and the floor left of it in sunlight; that only holds when the frame is
    /// lit, shadowed and mirrored correctly (+x on the right).
    /// </summary>
    [DrawingFact]
    public void Lit_frame_shows_the_scene_with_a_shadow_on_the_correct_side()
    {
        Runtime.Reset();
        Screen.width = Width;
        Screen.height = Height;
        var camera = BuildScene();

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "scene drawing test");
        try
        {
            var (sky, shadowed, sunlit, block) = DrawAndSample(camera);

            // Compares a ratio, so the overall brightness does not matter: with sunlit floor at
            // 0.8 the shadow must be below 0.6.
            Assert.True(Luma(shadowed) < 0.75f * Luma(sunlit), $"shadowed floor {shadowed} should be darker than sunlit floor {sunlit}");
            // A blank frame would give the same colour everywhere; this distance and the next one
            // rule that out.
            Assert.True(Distance(sky, sunlit) > 0.1f, $"sky {sky} and floor {sunlit} look the same");
            Assert.True(Distance(block, sunlit) > 0.1f, $"block {block} and floor {sunlit} look the same");
        }
        finally
        {
            RL.CloseWindow();
            Runtime.Reset();
        }
    }

    /// <summary>
    /// The shadow map keeps still casters cached; a block that moves must take its shadow along,
    /// both while it counts as moving and after it has come to rest and joined the cache again.
    /// </summary>
    [DrawingFact]
    public void Shadow_follows_a_block_that_moved_and_stays_with_it_once_it_rests()
    {
        Runtime.Reset();
        Screen.width = Width;
        Screen.height = Height;
        var camera = BuildScene();
        var block = GameObject.Find("Block")!;
        // The sun drops one unit for each unit it travels in x, so the block, one unit high and
        // ending at x = 0.5, throws its shadow as far as x = 1.5. That covers x = 1.0 and leaves x
        // = -1.5 in the sun. Once the block is centred at x = -2.5 its shadow ends at x = -1, and
        // the two points swap roles.
        var rightOfOldPlace = new Vector3(1.0f, 0f, 0.3f);
        var rightOfNewPlace = new Vector3(-1.5f, 0f, 0.3f);

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "shadow cache test");
        try
        {
            // Declared inside the try block, so it is disposed before the finally block closes the
            // window.
            using var renderer = new SceneRenderer();
            var before = Sample(renderer, camera, rightOfOldPlace, rightOfNewPlace);
            block.transform.position = new Vector3(-2.5f, 0.5f, 0f);
            // This is the first frame after the move, so a shadow left over from the cache would
            // still show at the old place.
            var moving = Sample(renderer, camera, rightOfOldPlace, rightOfNewPlace);
            // Sixty frames without movement give the block time to count as resting before the
            // last sample.
            for (var i = 0; i < 60; i++) Sample(renderer, camera, rightOfOldPlace, rightOfNewPlace);
            var rested = Sample(renderer, camera, rightOfOldPlace, rightOfNewPlace);

            Assert.True(Luma(before[0]) < 0.75f * Luma(before[1]), $"before the move: shadow {before[0]} should be darker than {before[1]}");
            Assert.True(Luma(moving[1]) < 0.75f * Luma(moving[0]), $"while moving: shadow {moving[1]} should be darker than {moving[0]}");
            Assert.True(Luma(rested[1]) < 0.75f * Luma(rested[0]), $"at rest again: shadow {rested[1]} should be darker than {rested[0]}");
            Assert.True(renderer.ShadowRedraws.still >= 2, $"the cache should have been redrawn when the block moved and when it rested, was {renderer.ShadowRedraws}");
        }
        finally
        {
            RL.CloseWindow();
            Runtime.Reset();
        }
    }

    /// <summary>Draws a frame and reads the colours at the given world points.</summary>
    static Vector3[] Sample(SceneRenderer renderer, Camera camera, params Vector3[] points)
    {
        RL.BeginDrawing();
        renderer.Render(Width, Height);
        // Read before EndDrawing swaps the buffers, so the image holds the frame just rendered.
        var frame = RL.LoadImageFromScreen();
        RL.EndDrawing();
        try
        {
            return points.Select(world =>
            {
                var p = camera.WorldToScreenPoint(world);
                // Screen points count y from the bottom and image rows from the top, so y is
                // flipped: in a frame 240 high, y = 0 reads row 239.
                var c = RL.GetImageColor(frame, (int)p.X, frame.Height - 1 - (int)p.Y);
                return new Vector3(c.R, c.G, c.B) / 255f;
            }).ToArray();
        }
        finally
        {
            RL.UnloadImage(frame);
        }
    }

    static Camera BuildScene()
    {
        // The floor is 0.2 thick and centred at -0.1, which puts its top at y = 0, where the floor
        // samples lie. The block's centre at 0.5 stands it on that surface.
        Solid("Floor", MeshShapes.Box(new Vector3(12f, 0.2f, 12f)), new Vector3(0f, -0.1f, 0f), new Material(Color.white));
        Solid("Block", MeshShapes.Box(Vector3.One), new Vector3(0f, 0.5f, 0f), new Material(new Color(0.8f, 0.2f, 0.2f)));
        var sun = new GameObject("Sun");
        // Pointing towards +x and down makes shadows fall to the right of the block; the sample
        // points in the tests depend on this direction.
        sun.transform.forward = new Vector3(1f, -1f, 0.3f);
        sun.AddComponent<Light>(l => l.shadowStrength = 1f);
        var eye = new GameObject("Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 4f, -5f);
        eye.transform.LookAt(new Vector3(0f, 0f, 0.5f));
        // Fog would blend the sampled colours, so it is switched off.
        RenderSettings.fog = false;
        return eye.AddComponent<Camera>();
    }

    static void Solid(string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.material = material);
    }

    /// <summary>
    /// Takes all four samples from a single frame. The block is read at the middle of its face
    /// towards the camera; the sky has no world point, so a fixed pixel near the image's top left
    /// corner stands for it.
    /// </summary>
    static (Vector3 sky, Vector3 shadowed, Vector3 sunlit, Vector3 block) DrawAndSample(Camera camera)
    {
        using var renderer = new SceneRenderer();
        RL.BeginDrawing();
        renderer.Render(Width, Height);
        var frame = RL.LoadImageFromScreen();
        RL.EndDrawing();
        try
        {
            Vector3 At(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                var c = RL.GetImageColor(frame, (int)p.X, frame.Height - 1 - (int)p.Y);
                return new Vector3(c.R, c.G, c.B) / 255f;
            }
            var skyColour = RL.GetImageColor(frame, 2, 2);
            return (new Vector3(skyColour.R, skyColour.G, skyColour.B) / 255f,
                At(new Vector3(1.0f, 0f, 0.3f)), At(new Vector3(-1.5f, 0f, 0.3f)), At(new Vector3(0f, 0.5f, -0.5f)));
        }
        finally
        {
            RL.UnloadImage(frame);
        }
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black gives 0.
    /// </summary>
    static float Luma(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
    static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
