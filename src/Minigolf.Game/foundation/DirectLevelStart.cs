using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// Starts a single-player level straight from the boot scene, skipping splash and menus, the way
/// the menu's direct play would: once the boot scene is up it writes the level into the record
/// and asks the loader for the level scene.
/// </summary>
public class DirectLevelStart : Component
{
    public int Level = 1;

    // Made before the boot scene loads, so it must survive that load.
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start() => StartCoroutine(StartWhenBooted());

    IEnumerator StartWhenBooted()
    {
        // One frame, so the boot scene's own Start calls have set the loader up first.
        Loading_Manager? loader;
        do yield return null;
        while ((loader = FindObjectOfType<Loading_Manager>()) == null);
        FindObjectOfType<GoToMain>()?.CancelInvoke();
        PlayerPrefs.SetInt(RecordKeys.GameType, 0);
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, Level);
        PlayerPrefs.Save();
        loader.Load_Level(3, 0.5f, true, true);
        Destroy(gameObject);
    }
}
