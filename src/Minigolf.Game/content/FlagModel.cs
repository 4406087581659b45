/*
 * Builds a pole and a cloth sheet under one root, and returns the sheet's renderer and cloth so
 * that the caller can change them afterwards.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>A white pole with a waving sheet at its top, as the holes and tees show.</summary>
public static class FlagModel
{
    /// <summary>
    /// Shared by all flags, unlike the sheet's material, which the caller supplies.
    /// </summary>
    static readonly Material poleMaterial = new(new Color(0.97f, 0.97f, 0.97f), ShaderKind.Lit, "Pole") { smoothness = 0.6f };

    public sealed record Parts(GameObject Root, MeshRenderer Sheet, FlagCloth Cloth);

    public static Parts Build(Transform parent, string name, Vector3 localPosition, float height, Material sheet, float sheetWidth = 0.45f, float sheetHeight = 0.3f)
    {
        var root = Model.Child(parent, name, localPosition);
        // Raised by half its height so that the pole's foot stands at the root's origin.
        Model.Solid(root.transform, "Stick", MeshShapes.Cylinder(0.012f, height, 10), poleMaterial, new Vector3(0, height / 2, 0));
        // The sideways offset equals the pole's radius, so the sheet starts at its surface.
        var flag = Model.Child(root.transform, "Flag", new Vector3(0.012f, height, 0));
        var cloth = flag.AddComponent<FlagCloth>(c =>
        {
            c.width = sheetWidth;
            c.height = sheetHeight;
        });
        var renderer = flag.AddComponent<MeshRenderer>(r => r.material = sheet);
        return new Parts(root, renderer, cloth);
    }
}
