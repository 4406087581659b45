using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.modes;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.modes;

/// <summary>The menu and store scenes entered as a player reaches them, pressed through the mouse.</summary>
public abstract class MenuTest : GameTest
{
    protected static void Boot(int levelsPlayed = 0, int? credits = null)
    {
        PlayerPrefs.SetInt("Levels_Played", levelsPlayed);
        if (credits is { } c) PlayerPrefs.SetInt("Credits", c);
        Enter(GameScenes.Boot);
    }

    protected static Main_Menu_UI OpenMenu()
    {
        Enter(GameScenes.MainMenu);
        Frames(2);
        return EngineObject.FindObjectOfType<Main_Menu_UI>()!;
    }

    protected static StoreManager OpenStore()
    {
        Enter(GameScenes.Store);
        Frames(2);
        return EngineObject.FindObjectOfType<StoreManager>()!;
    }

    /// <summary>The element of that name, the one on screen first when the persistent canvases hold one too.</summary>
    protected static GameObject Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Where(t => t.name == name)
            .OrderByDescending(t => t.gameObject.activeInHierarchy).First().gameObject;

    protected static GameObject Named(string parent, string name) =>
        Named(parent).transform.FindDeep(name)?.gameObject ?? throw new InvalidOperationException($"{parent} has no {name}");

    protected static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    protected static bool Shown(string name) => Shown(Named(name));

    /// <summary>Presses and releases the mouse on the middle of an element, as a player clicks it.</summary>
    protected static void Click(GameObject element)
    {
        Assert.True(element.activeInHierarchy, $"{element.name} is not on screen");
        var at = element.GetComponent<RectTransform>()!.screenRect.center;
        Input.InjectPointer(0, true, at);
        Frames(1);
        Input.InjectPointer(0, false, at);
        Frames(2);
    }

    protected static void Click(string name) => Click(Named(name));

    protected static string TextOf(GameObject o) => (o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(includeInactive: true))!.text;
}
