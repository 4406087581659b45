using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The replay of the last putt in the level scene: the recorder, the replay canvas with its caption
/// and skip button, and a Replay button beside every result panel's card.
/// </summary>
public static class ReplayControls
{
    static readonly Color blue = new(0.22f, 0.52f, 0.88f);

    public static Replay_System Build(UI_Manager um, Input_Control input, Camera camera)
    {
        var labels = new TranslatedLabels();
        var canvas = Ui.Canvas("Canvas_Replay", sortingOrder: 5);
        var replay = camera.gameObject.AddComponent<Replay_System>(r =>
        {
            r.IC = input;
            r.Cam = camera;
            r.Canvas_Replay = canvas.gameObject;
        });
        var caption = Look.RoundedPanel(canvas, "Caption", Look.Panel).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -30).Size(820, 100).NoRaycast();
        labels.Mark(Look.Title(caption, "T_ReplayCaption", "", 50).Size(780, 90).BestFit(24, 50), TextIds.ReplayCaption);
        labels.Mark(Look.Button(canvas, "Button_SkipReplay", "", Look.ButtonOrange, replay.Skip_Replay).Anchor(1f, 0f).Pivot(1f, 0f).At(-40, 40).Size(300, 110), TextIds.SkipReplay);
        foreach (var panel in new[] { um.Panel_Level_Completed, um.Panel_Level_Failed, um.Panel_Result_MP })
            if (panel != null) ReplayButton(panel, replay, labels);
        labels.AttachTo(camera);
        return replay;
    }

    /// <summary>To the left of the panel's card, shown only when there is a putt to watch.</summary>
    static void ReplayButton(GameObject panel, Replay_System replay, TranslatedLabels labels)
    {
        var card = panel.transform.Find("Card");
        if (card == null) return;
        var halfWidth = card.gameObject.GetComponent<RectTransform>()!.sizeDelta.X / 2f;
        var button = labels.Mark(Look.Button(panel.transform, "Button_Replay", "", blue, () => replay.Watch(panel)).At(-halfWidth - 180, -120).Size(280, 110).BestFit(24, 50), TextIds.Replay);
        replay.ReplayButtons.Add(button.gameObject);
    }
}
