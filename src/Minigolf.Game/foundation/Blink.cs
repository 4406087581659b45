using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// Eases a graphic's colour between two colours so it pulses; <see cref="Blink_Image"/> and
/// <see cref="Blink_Text"/> are the same effect on an image or a text.
/// </summary>
public abstract class Blink : Component
{
    const float TurnMargin = 0.05f;

    public Color Col_Blank = Color.white;
    public Color Min_Col = Color.white.WithAlpha(0.3f);
    public Color Max_Col = Color.white;
    public float Speed = 4f;
    public bool Start_On_Start;
    public bool isUp;

    protected abstract Graphic? Target { get; }

    protected override void Start()
    {
        enabled = false;
        Paint(Col_Blank);
        if (Start_On_Start) Start_Blink();
    }

    public void Start_Blink()
    {
        isUp = true;
        Paint(Min_Col);
        enabled = true;
    }

    public void Stop_Blink()
    {
        enabled = false;
        Paint(Col_Blank);
    }

    protected override void Update()
    {
        if (Target == null) return;
        var colour = Color.Lerp(Target.color, isUp ? Max_Col : Min_Col, Speed * Time.deltaTime);
        Paint(colour);
        if (isUp && colour.a >= Max_Col.a - TurnMargin) isUp = false;
        else if (!isUp && colour.a <= Min_Col.a + TurnMargin) isUp = true;
    }

    void Paint(Color colour)
    {
        if (Target != null) Target.color = colour;
    }
}
