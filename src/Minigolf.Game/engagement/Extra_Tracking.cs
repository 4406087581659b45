/*
 * Counts videos and power-ups during a level and turns the counts into analytics events when it
 * completes or fails. The increment methods raise shared fields that Start has set to zero. Both
 * endings schedule the same two reports, which read the fields when they run, not when the ending
 * is called.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.engagement;

/// <summary>Per-level counts of videos and power-ups, reported when the level ends.</summary>
public class Extra_Tracking : Component
{
    public int Selected_Level;
    public int Video_Count;
    public int TtlLasersUsed;
    public int TtlStopsUsed;
    public int TtlJumpsUsed;

    protected override void Start()
    {
        Selected_Level = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        Video_Count = TtlLasersUsed = TtlStopsUsed = TtlJumpsUsed = 0;
    }

    public void Video_Count_Increase() => Video_Count++;
    public void Laser_Used() => TtlLasersUsed++;
    public void Stop_Used() => TtlStopsUsed++;
    public void Jump_Used() => TtlJumpsUsed++;

    // The walkthrough is not a level result; nothing to report.
    public void OnSkipping_Walkthrough() { }

    public void OnCompleting()
    {
        // The longer delay puts the video count after the power-up report, which waits only 0.1
        // seconds.
        Invoke(nameof(Send_Counts_Success), 0.15f);
        Invoke(nameof(Track_Powerups), 0.1f);
    }

    public void OnFailing()
    {
        Invoke(nameof(Send_Counts_Fail), 0.15f);
        Invoke(nameof(Track_Powerups), 0.1f);
    }

    void Send_Counts_Success() => SendVideoCount();
    void Send_Counts_Fail() => SendVideoCount();

    /// <summary>
    /// Zero is reported too, in its own category: no videos sends VideoAds_00, three send
    /// VideoAds_03 under NonZero.
    /// </summary>
    void SendVideoCount() => AnalyticsManager.LogEvent_GA(
        Video_Count <= 0 ? "VideoAds_ExtraShots_Zero" : "VideoAds_ExtraShots_NonZero",
        LevelName, "VideoAds_" + SimplifyNumber.Simplify(Video_Count));

    void Track_Powerups()
    {
        SendPowerUp("AimLasers_", TtlLasersUsed);
        SendPowerUp("StopBall_", TtlStopsUsed);
        SendPowerUp("JumpBall_", TtlJumpsUsed);
    }

    void SendPowerUp(string prefix, int used)
    {
        // Unlike videos, a power-up that was not used sends no event.
        if (used > 0) AnalyticsManager.LogEvent_GA("PowerUps_Used", LevelName, prefix + SimplifyNumber.Simplify(used));
    }

    string LevelName => "Level_" + SimplifyNumber.Simplify(Selected_Level);
}
