/*
 * Fits and fills the labels listed for a scene. At start each label's font range is set before its
 * text is written from the translation manager's current table by id; the manager calls
 * TranslateAllTexts again when the language changes.
 */
using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>On a scene's main camera: the scene's translated labels, filled at start and on a language change.</summary>
public class TranslationElementsList : Component
{
    const int MinimumFontSize = 8;

    public Translation_ID[] ElementList = [];
    public Translation_Manager? TM;
    public int Len;
    public int i;
    public Translation_ID? TID;
    public Text? T;

    protected override void Awake() => TM = Translation_Manager.instance;

    protected override void Start()
    {
        Len = ElementList.Length;
        AlignTextProperties();
        TranslateAllTexts();
    }

    public void AlignTextProperties()
    {
        foreach (var element in ElementList)
        {
            if (!element || element.GetComponent<Text>() is not { } label) continue;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = MinimumFontSize;
            // The label's own size becomes the ceiling, so a long translation can shrink towards 8
            // but a short one does not grow.
            label.resizeTextMaxSize = label.fontSize;
        }
    }

    public void TranslateAllTexts()
    {
        // Without a manager the labels keep their present text.
        if (!TM || ElementList.Length == 0) return;
        for (i = 0; i < ElementList.Length; i++)
        {
            TID = ElementList[i];
            if (!TID) continue;
            T = TID!.GetComponent<Text>();
            if (T != null) T.text = TM!.TranslatedText[TID.MyID];
        }
    }
}
