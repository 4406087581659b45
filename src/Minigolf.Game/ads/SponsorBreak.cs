using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>
/// The desktop stand-in for a rewarded video: an overlay with a short countdown. Sitting it out
/// earns the reward; closing it early earns nothing. It runs on real time so a paused game still counts.
/// </summary>
public class SponsorBreak : Component, IRewardedVideo
{
    public GameObject? Overlay;
    public Text? T_Countdown;
    public float Seconds = 5f;

    float left;
    string reward = "";
    Action<bool>? finished;

    public bool IsLoaded => true;

    public bool IsShowing => finished != null;

    public void Show(string rewardName, Action<bool> onFinished)
    {
        if (IsShowing) return;
        reward = rewardName;
        finished = onFinished;
        left = Seconds;
        Overlay?.SetActive(true);
        ShowCountdown();
    }

    /// <summary>The overlay's close button: leaving before the end grants nothing.</summary>
    public void OnClick_Close() => End(earned: false);

    protected override void Update()
    {
        if (!IsShowing) return;
        left -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (left <= 0f) End(earned: true);
    }

    void ShowCountdown()
    {
        if (T_Countdown != null) T_Countdown.text = Math.Max(0, (int)MathF.Ceiling(left)).ToString();
    }

    void End(bool earned)
    {
        var callback = finished;
        if (callback == null) return;
        finished = null;
        Overlay?.SetActive(false);
        Debug.Log($"Sponsor break for {reward} {(earned ? "watched: reward granted" : "closed early: no reward")}");
        callback(earned);
    }
}
