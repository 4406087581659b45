using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Scrolls its material's picture sideways, wrapping once it has moved a whole picture.</summary>
public class TilingAnimation : Component
{
    public float Speed = 1f;

    MeshRenderer? meshRenderer;

    protected override void Awake() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (meshRenderer == null) return;
        var material = meshRenderer.material;
        var x = material.textureOffset.X + Speed * 0.1f * Time.deltaTime;
        if (x > 1f) x = 0f;
        material.textureOffset = new Vector2(x, material.textureOffset.Y);
    }
}
