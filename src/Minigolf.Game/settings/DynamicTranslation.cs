/*
 * Looks up a text by id in the table of the main camera's translation manager, or of the shared
 * instance when the camera offers none.
 */
using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>Translated texts for messages built at run time.</summary>
public static class DynamicTranslation
{
    public static Camera? MainCam;

    static DynamicTranslation() => Runtime.OnReset += () => MainCam = null;

    public static string TranslateTextOnIndex(int Index)
    {
        // The cached camera is replaced once it is gone or no longer active and enabled.
        if (!MainCam || !MainCam!.isActiveAndEnabled) MainCam = Camera.main;
        var manager = MainCam?.GetComponent<TranslationElementsList>()?.TM ?? Translation_Manager.instance;
        var table = manager.TranslatedText;
        if (Index >= 0 && Index < table.Length) return table[Index];
        Debug.LogError($"Text id {Index} is missing from the {manager.CurrentLanguage} table");
        return "";
    }
}
