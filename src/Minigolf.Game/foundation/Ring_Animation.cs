/*
 * Plays an endlessly repeating ripple on a ring image. Start records the resting colour and scale,
 * then schedules Restart every LifeSpan seconds; Restart snaps back to them and sets the targets,
 * and Update moves towards those targets each frame. SetSides places the ring from the stored
 * control side each time the component is enabled.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>The touch ring that ripples beside the power slider, on the side the player chose.</summary>
public class Ring_Animation : Component
{
    public RectTransform? Main;
    public Image? Img;
    public Image? Img2;
    public Vector2 PosLeft;
    public Vector2 PosRight;
    public float MaxScale = 1.6f;
    public Color ColTrans = Color.white.WithAlpha(0);
    public float SpeedScale = 1f;
    public float SpeedColor = 2f;
    public float LifeSpan = 1.2f;

    Color defaultColor = Color.white;
    Vector3 defaultScale = Vector3.One;
    Vector3 targetScale = Vector3.One;
    Color targetColor = Color.white;

    protected override void OnEnable() => SetSides();

    protected override void Start()
    {
        if (Img != null) defaultColor = Img.color;
        defaultScale = transform.localScale;
        InvokeRepeating(nameof(Restart), 0f, LifeSpan);
    }

    public void SetSides()
    {
        if (Main == null) return;
        Main.anchoredPosition = PlayerPrefs.GetInt(RecordKeys.ControlSide, 0) != 0 ? PosRight : PosLeft;
    }

    void Restart()
    {
        if (Img != null) Img.color = defaultColor;
        transform.localScale = defaultScale;
        targetScale = defaultScale * MaxScale;
        targetColor = ColTrans;
    }

    protected override void Update()
    {
        transform.localScale = Mathf.MoveTowards(transform.localScale, targetScale, SpeedScale * Time.deltaTime);
        if (Img == null) return;
        // Each step covers a share of the gap still left, about 4% at speed 2 in a 0.02 s frame,
        // so the fade slows down and Restart ends it.
        Img.color = Color.Lerp(Img.color, targetColor, SpeedColor * Time.deltaTime);
        if (Img2 != null) Img2.color = Img.color;
    }
}
