using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>Scene 3: the store's front; its sections come with the store itself.</summary>
public static class StoreScene
{
    public static void Build()
    {
        SceneCamera.Add(LevelType.Level_Type.Store, new Color(0.16f, 0.34f, 0.52f));
        new GameObject("Skins_Container").AddComponent<Skins_Container>(SkinArt.Fill);
        var canvas = Ui.Canvas("Store");
        var store = canvas.gameObject.AddComponent<StoreManager>();
        var front = Look.RoundedPanel(canvas, "Panel_Store", Look.Panel).Stretch(120, 120, 120, 120);
        Look.Title(front, "T_Title", "Store", 110).Anchor(0.5f, 0.85f).Size(900, 180);
        Look.Button(canvas, "Button_Back", "Back", Look.ButtonOrange, store.OnClick_MainMenu).Anchor(0f, 1f).At(40, -40).Size(260, 110);
        canvas.gameObject.AddComponent<BackKey>(k => k.NothingOpen = store.OnClick_MainMenu);
    }
}
