/*
 * Sells RewardShots shots for Cost coins. CheckButton runs twice a second and after each purchase
 * attempt, because the balance can also change elsewhere; it dims the button when the coins fall
 * short.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;

using Minigolf.Game.store;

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
        var affordable = Coins.Read() >= Cost;
        if (CG != null)
        {
            CG.interactable = affordable;
            CG.alpha = affordable ? 1f : 0.6f;
        }
    }

    public void OnBuyExtraShots()
    {
        // UM is tested first, so no coins are spent when nothing can receive the shots.
        if (UM != null && Coins.Spend(Cost))
        {
            UM.Shots_Left += RewardShots;
            AnalyticsManager.LogEvent_GA("Multiplayer", "Get_More_Shots", "Shots_" + RewardShots);
            // Listeners get the change in coins, not the balance: -100 at the default cost.
            OnCoinsUpdated?.Invoke(-Cost);
            Popup?.SetActive(false);
        }
        CheckButton();
    }
}
