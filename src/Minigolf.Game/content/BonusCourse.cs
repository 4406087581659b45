/*
 * Turns the layouts of a bonus course into trigger objects the ball can collect. Add walks the
 * layouts, has Item build one collectible for each listed position, and hands the finished layouts
 * to a BonusVariations component on the course. Kind and value come from a fixed repeating table,
 * so a course file decides only where items lie and in what order. Reordering the positions in a
 * file therefore changes what each place gives.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.rewards;

namespace Minigolf.Game.content;

/// <summary>
/// The collectibles of a bonus course: each layout of the course file becomes a hidden layout object
/// holding its items. What an item gives follows its place in the layout, so every layout mixes coins
/// with a few shots and power-ups.
/// </summary>
public static class BonusCourse
{
    const float Radius = 0.16f;
    const float Height = 0.22f;

    /// <summary>Kind and value by position in a layout, repeating.</summary>
    static readonly (BonusItemManager.Item_Types kind, int value)[] pattern =
    [
        (BonusItemManager.Item_Types.Coins, 25), (BonusItemManager.Item_Types.Coins, 25), (BonusItemManager.Item_Types.Shots, 2),
        (BonusItemManager.Item_Types.Coins, 50), (BonusItemManager.Item_Types.Laser, 1), (BonusItemManager.Item_Types.Coins, 25),
        (BonusItemManager.Item_Types.Jump, 1), (BonusItemManager.Item_Types.Coins, 25), (BonusItemManager.Item_Types.Stop, 1),
    ];

    /// <summary>
    /// Item looks its colour up here by kind, so a kind added to the pattern needs an entry too, or
    /// building the item throws.
    /// </summary>
    static readonly Dictionary<BonusItemManager.Item_Types, Color> colours = new()
    {
        [BonusItemManager.Item_Types.Coins] = Look.Gold,
        [BonusItemManager.Item_Types.Shots] = Color.white,
        [BonusItemManager.Item_Types.Laser] = new Color(0.9f, 0.2f, 0.2f),
        [BonusItemManager.Item_Types.Jump] = new Color(0.3f, 0.8f, 0.3f),
        [BonusItemManager.Item_Types.Stop] = new Color(0.2f, 0.5f, 0.95f),
    };

    /// <summary>
    /// The table has nine entries and wraps around: index 2 gives 2 shots, index 9 is again the
    /// first 25 coins, and index 11 gives 2 shots once more. The index must not be negative.
    /// </summary>
    public static (BonusItemManager.Item_Types kind, int value) ItemAt(int index) => pattern[index % pattern.Length];

    public static void Add(GameObject course, IReadOnlyList<BonusVariationSpec> layouts)
    {
        var variations = new GameObject[layouts.Count];
        for (var v = 0; v < layouts.Count; v++)
        {
            var layout = Model.Child(course.transform, "Variation_" + v, Vector3.Zero);
            var items = new BonusItem[layouts[v].BonusVariationItems.Count];
            // The index starts from 0 in each layout, so all layouts open with the same run of
            // kinds.
            for (var i = 0; i < items.Length; i++) items[i] = Item(layout.transform, layouts[v].BonusVariationItems[i], i);
            layout.AddComponent<BonusVariationItems>(b => b.Items = items);
            // Layouts start hidden and keep their place in the array, so one can be shown later by
            // its index.
            layout.SetActive(false);
            variations[v] = layout;
        }
        course.AddComponent<BonusVariations>(b => b.Variations = variations);
    }

    static BonusItem Item(Transform layout, Vector3 position, int index)
    {
        var (kind, value) = ItemAt(index);
        var mesh = kind == BonusItemManager.Item_Types.Coins
            ? MeshShapes.Cylinder(Radius, 0.04f, 24)
            : MeshShapes.Sphere(Radius * 0.8f, 16, 10);
        var rotation = kind == BonusItemManager.Item_Types.Coins ? Euler.FromDegrees(new Vector3(90, 0, 0)) : Quaternion.Identity;
        var holder = Model.Child(layout, "BonusItem_" + index, position + new Vector3(0, Height, 0));
        var look = Model.Solid(holder.transform, "Look", mesh, new Material(colours[kind], ShaderKind.Lit, "Bonus_" + kind) { smoothness = 0.7f }, Vector3.Zero, rotation);
        holder.AddComponent<SphereCollider>(c =>
        {
            // The trigger reaches 0.224, wider than the coin's 0.16 and the sphere's 0.128, so a
            // near pass counts. Being a trigger, it does not deflect the ball.
            c.radius = Radius * 1.4f;
            c.isTrigger = true;
        });
        return holder.AddComponent<BonusItem>(b =>
        {
            b.ItemType = kind;
            b.myValue = value;
            // The renderer sits on the child while the trigger sits on the holder, so the item
            // needs this reference to reach its picture.
            b.Look = look.GetComponent<MeshRenderer>();
        });
    }
}
