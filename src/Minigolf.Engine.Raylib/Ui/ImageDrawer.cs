using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>
/// Draws interface images: the shadow first, then the visible part as a textured fan mapped onto
/// the element's corners (so turned and scaled elements and every fill kind share one path), or a
/// rounded rectangle for rounded plain-colour panels.
/// </summary>
sealed class ImageDrawer
{
    const int ShadowLayers = 8;
    const int CornerSegments = 12;

    readonly SpriteTextures sprites;

    public ImageDrawer(SpriteTextures sprites) => this.sprites = sprites;

    public void Draw(Image image)
    {
        var colour = image.drawnColor;
        Span<Vector2> corners = stackalloc Vector2[4];
        image.rectTransform.GetScreenCorners(corners);
        var pixelsPerUnit = MathF.Abs(image.transform.lossyScale.Y);
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPoints];
        ReadOnlySpan<Vector2> region = points[..image.VisibleRegion(points)];
        if (region.Length == 0) return;
        if (image.shadowColor.a > 0f) DrawShadow(image, corners, pixelsPerUnit, colour.a);
        if (colour.a <= 0f) return;
        var radial = image.type == Image.Type.Filled && image.fillMethod == Image.FillMethod.Radial360;
        if (image.sprite == null && image.cornerRadius > 0f && !radial)
            DrawRounded(Bounds(region, corners), image.cornerRadius * pixelsPerUnit, colour);
        else
            DrawFan(region, corners, colour, image.sprite);
    }

    /// <summary>A soft shadow: stacked rounded rectangles growing outwards, each faint, so the edge fades.</summary>
    static void DrawShadow(Image image, ReadOnlySpan<Vector2> corners, float pixelsPerUnit, float alpha)
    {
        var bounds = UiRect.Bounds(corners);
        var offset = image.shadowOffset * pixelsPerUnit;
        var softness = image.shadowSoftness * pixelsPerUnit;
        var layerColour = image.shadowColor.WithAlpha(image.shadowColor.a * alpha / ShadowLayers);
        for (var i = ShadowLayers; i >= 1; i--)
        {
            var grow = softness * i / ShadowLayers;
            var rect = new UiRect(bounds.x + offset.X - grow / 2, bounds.y + offset.Y - grow / 2, bounds.width + grow, bounds.height + grow);
            DrawRounded(rect, image.cornerRadius * pixelsPerUnit + grow / 2, layerColour);
        }
    }

    static void DrawRounded(UiRect rect, float radiusPixels, Color colour)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        var roundness = Math.Min(1f, 2f * radiusPixels / Math.Min(rect.width, rect.height));
        RL.DrawRectangleRounded(ScreenSpace.ToRaylib(rect), roundness, CornerSegments, ScreenSpace.ToRaylib(colour));
    }

    void DrawFan(ReadOnlySpan<Vector2> region, ReadOnlySpan<Vector2> corners, Color colour, Sprite? sprite)
    {
        var texture = sprite != null ? sprites.Get(sprite).Id : Rlgl.GetTextureIdDefault();
        var c = ScreenSpace.ToRaylib(colour);
        Rlgl.CheckRenderBatchLimit((region.Length - 2) * 4);
        // Quads, because starting a batch of another mode would drop the texture just set.
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < region.Length; i++) Triangle(region[0], region[i], region[i + 1], corners);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Emits one triangle (a quad with its last corner doubled) wound the way raylib's 2D batch draws front faces.</summary>
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, ReadOnlySpan<Vector2> corners)
    {
        var pa = OnScreen(a, corners);
        var pb = OnScreen(b, corners);
        var pc = OnScreen(c, corners);
        var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0) (b, c, pb, pc) = (c, b, pc, pb);
        Vertex(a, pa);
        Vertex(b, pb);
        Vertex(c, pc);
        Vertex(c, pc);
    }

    static void Vertex(Vector2 unit, Vector2 screen)
    {
        // Sprite rows run from the top, unit coordinates from the bottom.
        Rlgl.TexCoord2f(unit.X, 1f - unit.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>A point in unit coordinates of the element, in raylib pixels.</summary>
    static Vector2 OnScreen(Vector2 unit, ReadOnlySpan<Vector2> corners)
    {
        var engine = corners[0] + (corners[3] - corners[0]) * unit.X + (corners[1] - corners[0]) * unit.Y;
        return ScreenSpace.ToRaylib(engine);
    }

    static UiRect Bounds(ReadOnlySpan<Vector2> region, ReadOnlySpan<Vector2> corners)
    {
        Span<Vector2> points = stackalloc Vector2[region.Length];
        for (var i = 0; i < region.Length; i++)
            points[i] = corners[0] + (corners[3] - corners[0]) * region[i].X + (corners[1] - corners[0]) * region[i].Y;
        return UiRect.Bounds(points);
    }
}
