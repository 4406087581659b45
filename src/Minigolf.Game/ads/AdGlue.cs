using Minigolf.Engine;

namespace Minigolf.Game.ads;

/// <summary>Hides <see cref="Obj"/> for good once the record entry named <see cref="buttonID"/> is 1.</summary>
public class FREE_Button_Visibility : Component
{
    public string buttonID = "";
    public GameObject? Obj;

    protected override void OnEnable()
    {
        if (buttonID.Length > 0 && PlayerPrefs.GetInt(buttonID, 0) == 1) Obj?.SetActive(false);
    }

    public void OnClickMe()
    {
        if (buttonID.Length == 0) return;
        PlayerPrefs.SetInt(buttonID, 1);
        PlayerPrefs.Save();
        Obj?.SetActive(false);
    }
}

/// <summary>The eye-care notice: its confirm button closes it.</summary>
public class EyeCarePanel : Component
{
    public Button? confirmBtn;

    protected override void Start() => confirmBtn?.onClick.AddListener(() => gameObject.SetActive(false));

    protected override void OnDestroy() => confirmBtn?.onClick.RemoveAllListeners();
}
