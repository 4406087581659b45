using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>
/// The erase screen. It asks once more; then the whole player record is replaced by an empty one in a
/// single save (so no half-erased file can be left behind), checked again a second later, and the game
/// closes so the next start is a first run.
/// </summary>
public class ClearAllData : Component
{
    public const string Prompt = "Click to erase all data & cache";
    public const string Deleting = "Deleting game data. Please wait..";
    public const string Done = "Done! Exiting game in 2 seconds";

    public Text? T;
    public Button? ButtonErase;
    /// <summary>The "are you sure" step shown before anything is erased.</summary>
    public GameObject? Confirmation;

    protected override void Start()
    {
        if (T != null) T.text = Prompt;
        Confirmation?.SetActive(false);
    }

    /// <summary>The erase button: asks once more first.</summary>
    public void OnClick_Erase() => Confirmation?.SetActive(true);

    public void OnClick_Cancel() => Confirmation?.SetActive(false);

    public void OnClearAll()
    {
        Confirmation?.SetActive(false);
        if (ButtonErase != null) ButtonErase.interactable = false;
        if (T != null) T.text = Deleting;
        EraseRecord();
        StartCoroutine(Finish());
    }

    // Real time, so erasing from a paused level still finishes.
    IEnumerator Finish()
    {
        yield return new WaitForSecondsRealtime(1f);
        DoItAgain();
        yield return new WaitForSecondsRealtime(2f);
        ExitNow();
    }

    public void DoItAgain()
    {
        EraseRecord();
        if (T != null) T.text = Done;
    }

    public void ExitNow() => Application.Quit();

    static void EraseRecord()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }
}
