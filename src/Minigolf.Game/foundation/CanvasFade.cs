using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Fades a group in to full opacity.</summary>
public class CanvasFade : Component
{
    public CanvasGroup? CG;
    public float Speed = 2f;

    protected override void Update()
    {
        if (CG != null && CG.alpha < 1f) CG.alpha = Mathf.MoveTowards(CG.alpha, 1f, Speed * Time.deltaTime);
    }
}
