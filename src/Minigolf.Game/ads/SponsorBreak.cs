using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>
/// The desktop stand-in for the publisher's videos: an overlay with a short countdown.
/// As a rewarded video, sitting it out earns the reward and closing it early earns nothing.
/// As an interstitial card it can only be skipped once its countdown has run out.
/// It runs on real time so a paused game still counts, and while it shows the game's sound is ducked.
/// </summary>
public class SponsorBreak : Component, IRewardedVideo
{
    public GameObject? Overlay;
    public Text? T_Countdown;
    /// <summary>"Your reward in": shown for a video only.</summary>
    public GameObject? RewardNote;
    /// <summary>Closes a video early (no reward) or skips a card once it may be skipped.</summary>
    public GameObject? Button_Close;
    public float Seconds = 5f;
    public float CardSeconds = 3f;

    static readonly HashSet<SponsorBreak> showing = [];

    float left;
    string reward = "";
    Action<bool>? finished;
    bool isCard;

    static SponsorBreak() => Runtime.OnReset += showing.Clear;

    /// <summary>True while any break or card is on screen; the music and effects duck under it.</summary>
    public static bool AnyShowing => showing.Count > 0;

    public bool IsLoaded => true;

    public bool IsShowing => finished != null;

    public void Show(string rewardName, Action<bool> onFinished) => Open(rewardName, onFinished, card: false);

    /// <summary>An interstitial between levels; <paramref name="onClosed"/> runs when the player skips it.</summary>
    public void ShowCard(Action? onClosed = null) => Open("interstitial", _ => onClosed?.Invoke(), card: true);

    void Open(string name, Action<bool> onFinished, bool card)
    {
        if (IsShowing) return;
        reward = name;
        finished = onFinished;
        isCard = card;
        left = card ? CardSeconds : Seconds;
        showing.Add(this);
        Overlay?.SetActive(true);
        RewardNote?.SetActive(!card);
        Button_Close?.SetActive(!card);
        ShowCountdown();
    }

    /// <summary>The overlay's close button: leaving a video before the end grants nothing; a card closes once skippable.</summary>
    public void OnClick_Close()
    {
        if (isCard && left > 0f) return;
        End(earned: false);
    }

    protected override void Update()
    {
        if (!IsShowing || left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (left > 0f) return;
        if (isCard) Button_Close?.SetActive(true);
        else End(earned: true);
    }

    protected override void OnDestroy()
    {
        showing.Remove(this);
        finished = null;
    }

    void ShowCountdown()
    {
        if (T_Countdown != null) T_Countdown.text = left > 0f ? ((int)MathF.Ceiling(left)).ToString() : "";
    }

    void End(bool earned)
    {
        var callback = finished;
        if (callback == null) return;
        finished = null;
        showing.Remove(this);
        Overlay?.SetActive(false);
        Debug.Log(isCard ? "Sponsor card skipped" : $"Sponsor break for {reward} {(earned ? "watched: reward granted" : "closed early: no reward")}");
        callback(earned);
    }
}
