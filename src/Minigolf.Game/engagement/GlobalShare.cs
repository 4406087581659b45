/*
 * Captures the screen, shows the capture in a panel and, on request, saves it as a PNG and reveals
 * the saved file. PrepareScreenshot starts the Capture coroutine, which fills screenTexture.
 * Share_Screenshot does nothing until that is set, then leaves the saved path in destination for
 * the delayed OpenSharDialogue.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.engagement;

/// <summary>
/// Sharing a picture of the game: the screen is captured and shown; sharing saves it as a PNG in the player's
/// pictures folder and opens that folder, from where any other program can take it.
/// </summary>
public class GlobalShare : Component
{
    public Texture? screenTexture;
    public string destination = "";
    public Image? Im;
    public GameObject? ImObj, ImObjFB, FbLogin2;
    public Text? T_Result;

    public const string PictureName = "Minigolf";
    const float ShowDelaySeconds = 0.02f;
    const float OpenDelaySeconds = 0.2f;

    public void PrepareScreenshot()
    {
        ImObjFB?.SetActive(false);
        StartCoroutine(Capture());
        // Hiding this after starting the coroutine is early enough, because the capture is
        // requested for after this frame.
        FbLogin2?.SetActive(false);
    }

    System.Collections.IEnumerator Capture()
    {
        Texture? shot = null;
        // A separate flag ends the wait, since the callback may answer with null and testing the
        // texture alone would then loop forever.
        var answered = false;
        ScreenCapture.CaptureAfterThisFrame(t => (shot, answered) = (t, true));
        while (!answered) yield return new WaitForEndOfFrame();
        yield return new WaitForSecondsRealtime(ShowDelaySeconds);
        // Assigned before the null check, so a failed capture also clears the older picture and it
        // cannot be shared instead.
        screenTexture = shot;
        if (shot == null)
        {
            Debug.LogWarning("Nothing is drawn to capture (no window)");
            yield break;
        }
        if (Im != null) Im.sprite = new Sprite("ScreenCapture", shot.width, shot.height, shot.pixels);
        SetResult("");
        ImObj?.SetActive(true);
    }

    public void Share_Screenshot()
    {
        if (screenTexture == null) return;
        var saved = GameServices.Current.Pictures.Save(PngFile.Encode(screenTexture), PictureName, out var problem);
        // On failure the reason is shown, destination keeps its earlier value and no folder is
        // opened.
        if (saved == null)
        {
            SetResult(DynamicTranslation.TranslateTextOnIndex(TextIds.PictureNotSaved) + " " + problem);
            return;
        }
        destination = saved;
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Share_Screenshot", "Saved");
        SetResult(DynamicTranslation.TranslateTextOnIndex(TextIds.PictureSaved) + "\n" + saved);
        Invoke(nameof(OpenSharDialogue), OpenDelaySeconds);
    }

    public void OpenSharDialogue() => GameServices.Current.Pictures.Reveal(destination);

    public void OnClick_Close() => ImObj?.SetActive(false);

    void SetResult(string text)
    {
        if (T_Result != null) T_Result.text = text;
    }
}
