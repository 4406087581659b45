using System.Numerics;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Minigolf.Engine.Raylib.Ui;
using Xunit.Abstractions;
using Color = Minigolf.Engine.Color;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Tests;

using Build = Minigolf.Engine.Ui;

public class InterfaceDrawingTests(ITestOutputHelper log)
{
    const int Width = 640;
    const int Height = 360;
    static readonly Color panelBlue = new(0.1f, 0.3f, 0.8f);
    static readonly string[] lines = { "Level Select", "Выбор уровня", "选择关卡 你赢了恭喜!" };

    /// <summary>
    /// A blue panel with three white labels, one per script. The panel must show its colour, every
    /// label must leave white ink in its own row, and the font must hold a real glyph for each
    /// character, so no script falls back to boxes or question marks.
    /// </summary>
    [DrawingFact]
    public void A_panel_and_latin_cyrillic_and_chinese_labels_are_drawn()
    {
        Runtime.Reset();
        Screen.width = Width;
        Screen.height = Height;
        BuildInterface();
        Runtime.Step(1f / 60f);

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "interface drawing test");
        var renderer = new InterfaceRenderer(InterfaceRenderer.DefaultFontFile);
        try
        {
            var frame = DrawFrame(renderer);
            var shot = Path.Combine(Path.GetTempPath(), "minigolf-interface-test.png");
            RL.ExportImage(frame, shot);
            log.WriteLine($"frame saved to {shot}");

            Assert.True(Close(RL.GetImageColor(frame, 60, 60), panelBlue), "the panel's colour is missing");
            for (var row = 0; row < lines.Length; row++)
                Assert.True(WhitePixels(frame, row) > 150, $"label '{lines[row]}' left no ink");
            var missing = lines.SelectMany(l => l.EnumerateRunes()).Where(r => r.Value > ' ' && !renderer.HasGlyph(r.Value)).ToList();
            Assert.Empty(missing);
            RL.UnloadImage(frame);
        }
        finally
        {
            renderer.Unload();
            RL.CloseWindow();
            Runtime.Reset();
            Screen.width = 1920;
            Screen.height = 1080;
        }
    }

    /// <summary>On a 640×360 window the 1920×1080 layout shrinks to a third: each label row is 90 px high.</summary>
    static void BuildInterface()
    {
        var canvas = Build.Canvas("Canvas");
        var panel = Build.Panel(canvas, "Panel", panelBlue).Stretch(60, 60, 60, 60).Rounded(30).Shadow(new Color(0, 0, 0, 0.5f));
        for (var row = 0; row < lines.Length; row++)
            Build.Text(panel, $"Label{row}", lines[row], 150).Anchor(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).At(0, -60 - row * 270).Size(-60, 270)
                .Outline(new Color(0, 0, 0.2f), 4);
    }

    static Raylib_cs.Image DrawFrame(InterfaceRenderer renderer)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var frame = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return frame;
    }

    /// <summary>Near-white pixels in the 90-px band of label <paramref name="row"/>.</summary>
    static int WhitePixels(Raylib_cs.Image frame, int row)
    {
        var count = 0;
        var top = 40 + row * 90;
        for (var y = top; y < top + 90; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = RL.GetImageColor(frame, x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220) count++;
            }
        return count;
    }

    static bool Close(Raylib_cs.Color actual, Color expected) =>
        Math.Abs(actual.R / 255f - expected.r) < 0.05f && Math.Abs(actual.G / 255f - expected.g) < 0.05f && Math.Abs(actual.B / 255f - expected.b) < 0.05f;
}
