using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>The share button of a result card and the preview of the captured screen with its save button.</summary>
public static class SharePanel
{
    public static void Build(UiNode canvas, UiNode resultCard, TranslatedLabels labels)
    {
        var preview = MenuParts.Closable(Ui.Panel(canvas, "ImObj", Popups.Dim).Stretch());
        // Opaque, so the result card beneath does not show through the picture of it.
        var card = Look.RoundedPanel(preview, "Card", Look.Panel with { a = 1f }).Size(1400, 980);
        var picture = Ui.Image(card, "Im", Sprites.Glow).At(0, 90).Size(1120, 630).NoRaycast();
        var result = Look.Title(card, "T_ShareResult", "", 34).Anchor(0.5f, 0f).At(0, 190).Size(1300, 100).BestFit(16, 34);
        // On the canvas: the capture runs while the preview is still hidden.
        var share = canvas.gameObject.AddComponent<GlobalShare>(s =>
        {
            s.Im = picture.gameObject.GetComponent<Image>();
            s.ImObj = preview.gameObject;
            s.T_Result = result.gameObject.GetComponent<Text>();
        });
        preview.gameObject.GetComponent<BackStep>()!.Back = share.OnClick_Close;
        labels.Mark(Look.Button(card, "Button_SavePicture", "", Look.ButtonGreen, share.Share_Screenshot).Anchor(0.5f, 0f).At(0, 70).Size(560, 120).BestFit(22, 48), TextIds.SavePicture);
        Popups.CloseCross(card, share.OnClick_Close);
        preview.Active(false);
        labels.Mark(Look.Button(resultCard, "Button_Share", "", Popups.Blue, share.PrepareScreenshot).Anchor(0f, 1f).At(100, -70).Size(150, 80).BestFit(16, 32), TextIds.Share);
    }
}
