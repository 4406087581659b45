using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// Added at run time to a course object that hides the ball: switches its materials between the
/// see-through look and its own. The materials are its own copies, so other objects keep their look.
/// </summary>
public class BlockingObjects_New : Component
{
    public Material[] M = [];
    public Color Col_Default;
    public ShaderKind Sh_Default;
    public BlockingProperties? BPr;
    public Color WorkingColor;

    protected override void Start()
    {
        BPr = Camera.main?.GetComponent<BlockingProperties>();
        var renderer = GetComponent<MeshRenderer>() ?? GetComponent<AssociateObjects>()?.TargetRenderer;
        if (renderer != null) M = OwnCopies(renderer);
        if (M.Length == 0 || BPr == null) return;
        if (M[0].shader == BPr.Diff) Col_Default = M[0].color;
        Sh_Default = M[0].shader;
        MakeTransparent();
    }

    static Material[] OwnCopies(MeshRenderer renderer)
    {
        var copies = renderer.materials.Select(m => m.Clone()).ToArray();
        renderer.materials = copies;
        return copies;
    }

    /// <summary>Jumpers stay solid: the player must see them to time the jump.</summary>
    bool Exempt => M.Length == 0 || BPr == null || name.Contains("Jumper");

    public void MakeTransparent()
    {
        if (Exempt) return;
        foreach (var material in M)
        {
            material.shader = BPr!.STrans;
            WorkingColor = material.shader == BPr.Diff ? Col_Default.WithAlpha(BPr.CTrans.a) : BPr.CTrans;
            material.color = WorkingColor;
        }
    }

    public void MakeDefault()
    {
        if (Exempt) return;
        foreach (var material in M)
        {
            material.shader = Sh_Default;
            if (Sh_Default == BPr!.Diff) material.color = Col_Default;
        }
    }
}
