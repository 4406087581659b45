/*
 * Chooses the language and publishes its text table for labels to read by id. Awake adds one table
 * component per language, takes a starting index from the saved choice or the system culture, and
 * loads the table whose name matches CurrentLanguage. A choice by hand is saved, loaded the same
 * way and pushed to the label list on the main camera.
 */
using System.Globalization;
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;

namespace Minigolf.Game.settings;

/// <summary>Holds the current language's table for the whole run.</summary>
public class Translation_Manager : SingletonMonoBase<Translation_Manager>
{
    /// <summary>
    /// The position is what gets saved as the language index, and it also pairs each name with a
    /// table in LoadTranslationText, so reordering breaks both.
    /// </summary>
    public static readonly string[] LanguageOrder =
        ["English", "Dutch", "Spanish", "French", "German", "Russian", "Italian", "Portuguese", "Chinese"];

    public int LanguageIndex;
    public string CurrentLanguage = "";
    public List<string> AvailableLanguages = [.. LanguageOrder];
    public string[] TranslatedText = [];
    // Chinese came ninth, after the eight first tables, so a stored language index keeps its meaning.
    public PreTranslated? PTE, PTD, PTS, PTF, PTG, PTR, PTI, PTP, PTC;
    public TranslationElementsList? TEL;
    public string[] LanguageNames = [.. LanguageOrder];
    public string Sample = "";

    protected override void Awake()
    {
        base.Awake();
        PTE = gameObject.AddComponent<PreTranslated_English>();
        PTD = gameObject.AddComponent<PreTranslated_Dutch>();
        PTS = gameObject.AddComponent<PreTranslated_Spanish>();
        PTF = gameObject.AddComponent<PreTranslated_French>();
        PTG = gameObject.AddComponent<PreTranslated_German>();
        PTR = gameObject.AddComponent<PreTranslated_Russian>();
        PTI = gameObject.AddComponent<PreTranslated_Italian>();
        PTP = gameObject.AddComponent<PreTranslated_Portuguese>();
        PTC = gameObject.AddComponent<PreTranslated_Chinese>();
        // The table components must exist before this point, because LoadTranslationText reads
        // them.
        LanguageIndex = StartingLanguage();
        CurrentLanguage = AvailableLanguages[LanguageIndex];
        LoadTranslationText();
    }

    // A language the player picked by hand wins over the system's, which wins over English.
    static int StartingLanguage()
    {
        if (PlayerPrefs.GetInt(RecordKeys.LanguageDetection, 0) == 1)
            return Math.Clamp(PlayerPrefs.GetInt(RecordKeys.LanguageIndex, 0), 0, LanguageOrder.Length - 1);
        var system = CultureInfo.CurrentUICulture.EnglishName;
        // A culture name such as "French (France)" starts with "French" and gives 3. No match
        // gives -1, which becomes 0, English.
        var match = Array.FindIndex(LanguageOrder, l => system.StartsWith(l, StringComparison.Ordinal));
        return Math.Max(match, 0);
    }

    public void LoadTranslationText()
    {
        // Same order as LanguageOrder. If no name equals CurrentLanguage, TranslatedText keeps its
        // previous table.
        PreTranslated?[] tables = [PTE, PTD, PTS, PTF, PTG, PTR, PTI, PTP, PTC];
        for (var k = 0; k < AvailableLanguages.Count && k < tables.Length; k++)
        {
            if (AvailableLanguages[k] != CurrentLanguage) continue;
            TranslatedText = tables[k]!.ListTextData;
            return;
        }
    }

    /// <summary>
    /// Indx must be a valid position in AvailableLanguages and LanguageNames.
    /// </summary>
    public void OnLanguageManuallyChanged(int Indx)
    {
        PlayerPrefs.SetInt(RecordKeys.LanguageDetection, 1);
        PlayerPrefs.SetInt(RecordKeys.LanguageIndex, Indx);
        PlayerPrefs.Save();
        LanguageIndex = Indx;
        CurrentLanguage = AvailableLanguages[Indx];
        LoadTranslationText();
        AnalyticsManager.LogEvent_GA("Translation_Language", "From_Popup", LanguageNames[Indx]);
        // Labels already on screen need this push, since a label reads the table by itself just
        // when it is enabled.
        TEL = Camera.main?.GetComponent<TranslationElementsList>();
        TEL?.TranslateAllTexts();
    }
}
