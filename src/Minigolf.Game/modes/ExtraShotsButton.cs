using Minigolf.Engine;
using Minigolf.Game.engagement;

namespace Minigolf.Game.modes;

/// <summary>The more-shots popup's buy button of an online match: coins for shots.</summary>
public class ExtraShotsButton : Component
{
    const float CheckEvery = 0.5f;

    public static event Action<int>? OnCoinsUpdated;

    public int Cost = 100;
    public int RewardShots = 3;
    public UI_Manager? UM;
    public CanvasGroup? CG;
    public Button? CGButton;
    public GameObject? Popup;

    protected override void Start() => InvokeRepeating(nameof(CheckButton), 0.01f, CheckEvery);

    public void CheckButton()
    {
        var affordable = PlayerPrefs.GetInt("Credits", 0) >= Cost;
        if (CG != null)
        {
            CG.interactable = affordable;
            CG.alpha = affordable ? 1f : 0.6f;
        }
    }

    public void OnBuyExtraShots()
    {
        var credits = PlayerPrefs.GetInt("Credits", 0);
        if (credits >= Cost && UM != null)
        {
            UM.Shots_Left += RewardShots;
            AnalyticsManager.LogEvent_GA("Multiplayer", "Get_More_Shots", "Shots_" + RewardShots);
            PlayerPrefs.SetInt("Credits", credits - Cost);
            PlayerPrefs.Save();
            OnCoinsUpdated?.Invoke(-Cost);
            Popup?.SetActive(false);
        }
        CheckButton();
    }
}
