using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>An image fill that mirrors a slider, for a shaped power gauge.</summary>
public class FakeSliderFill : Component
{
    public Slider? S;
    public Image? Img;

    protected override void Update()
    {
        if (S != null && Img != null) Img.fillAmount = S.value;
    }
}
