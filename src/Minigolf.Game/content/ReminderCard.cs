using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;

namespace Minigolf.Game.content;

/// <summary>
/// The reminder manager, built once in the boot scene and kept, with the card on which the game shows a
/// reminder the desktop could not show itself.
/// </summary>
public static class ReminderCard
{
    public static LocalNotificationManager Build()
    {
        var canvas = Ui.Canvas("Reminder_UI", sortingOrder: 104);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var backdrop = Ui.Panel(canvas, "Popup_Reminder", Popups.Dim).Stretch();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel with { a = 1f }).Size(1100, 520);
        var title = Look.Title(card, "T_ReminderTitle", "", 56).Anchor(0.5f, 1f).At(0, -60).Size(1000, 90);
        var message = Look.Title(card, "T_ReminderMessage", "", 44).At(0, 20).Size(1000, 200).BestFit(22, 44);
        var manager = canvas.gameObject.AddComponent<LocalNotificationManager>(m =>
        {
            m.Banner = backdrop.gameObject;
            m.T_BannerTitle = title.gameObject.GetComponent<Text>();
            m.T_BannerMessage = message.gameObject.GetComponent<Text>();
        });
        Look.Button(card, "Button_ReminderOk", "OK", Look.ButtonGreen, manager.OnClick_CloseBanner).Anchor(0.5f, 0f).At(0, 40);
        backdrop.gameObject.AddComponent<BackStep>(b => b.Back = manager.OnClick_CloseBanner);
        backdrop.Active(false);
        return manager;
    }
}
