namespace Minigolf.Engine;

/// <summary>
/// Fades and switches input for a whole branch: alphas multiply down the hierarchy, and one
/// group that is not interactable or does not block raycasts turns that off for everything below.
/// </summary>
public sealed class CanvasGroup : Component
{
    float groupAlpha = 1f;

    public float alpha { get => groupAlpha; set => groupAlpha = Mathf.Clamp01(value); }

    /// <summary>When off, controls below still catch pointers but do not react.</summary>
    public bool interactable = true;

    /// <summary>When off, pointers pass through this branch to whatever lies beneath.</summary>
    public bool blocksRaycasts = true;
}
