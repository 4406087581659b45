/*
 * Paints the backdrop with raylib 2D calls: a flat clear, or a horizon-coloured clear with a
 * gradient rectangle over the rows above the horizon.
 */
using Minigolf.Engine;
using Camera = Minigolf.Engine.Camera;
using Color = Minigolf.Engine.Color;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Background: a vertical sky gradient that stays level with the horizon, or a flat colour.</summary>
static class SkyRenderer
{
    /// <summary>Elevation in degrees at which the sky reaches its top colour.</summary>
    const float ZenithBlendDegrees = 55f;

    public static void Draw(Camera camera, int width, int height)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            RL.ClearBackground(GlSpace.ToRaylib(camera.backgroundColor with { a = 1f }));
            return;
        }
        var horizon = camera.skyHorizonColor with { a = 1f };
        var forwardElevation = MathF.Asin(Math.Clamp(camera.transform.forward.Y, -1f, 1f));
        var halfFov = camera.fieldOfView * 0.5f * Mathf.Deg2Rad;
        // Row counted from the top, so looking up pushes it down. At height 720, a 60° field of
        // view and 15° upwards: 360 + 0.268 / 0.577 * 360, about row 527.
        var horizonRow = height * 0.5f + MathF.Tan(Math.Clamp(forwardElevation, -1.5f, 1.5f)) / MathF.Tan(halfFov) * height * 0.5f;
        var topColour = SkyAt(camera, forwardElevation + halfFov);

        RL.ClearBackground(GlSpace.ToRaylib(horizon));
        var skyRows = (int)Math.Clamp(horizonRow, 0f, height);
        if (skyRows == 0) return;
        // With the horizon below the screen, the gradient ends at the bottom edge's own elevation
        // instead of the horizon colour.
        var bottomColour = horizonRow > height ? SkyAt(camera, forwardElevation - halfFov) : horizon;
        RL.DrawRectangleGradientV(0, 0, width, skyRows, GlSpace.ToRaylib(topColour), GlSpace.ToRaylib(bottomColour));
    }

    static Color SkyAt(Camera camera, float elevationRadians)
    {
        var t = Mathf.SmoothStep(0f, 1f, elevationRadians * Mathf.Rad2Deg / ZenithBlendDegrees);
        return Color.Lerp(camera.skyHorizonColor, camera.skyTopColor, t) with { a = 1f };
    }
}
