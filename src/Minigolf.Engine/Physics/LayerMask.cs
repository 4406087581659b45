namespace Minigolf.Engine;

/// <summary>A set of layers (bit n = layer n), as ray casts and collision filters take them.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new(bits);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    public static int GetMask(params int[] layers)
    {
        var bits = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), $"layer {layer} is not in 0–31");
            bits |= 1 << layer;
        }
        return bits;
    }
}
