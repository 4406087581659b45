using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.store;

namespace Minigolf.Game.modes;

/// <summary>
/// How long a level or a match lasted, reported to analytics when it ends. A rematch's reset and a
/// menu or store start stop the clock without a report.
/// </summary>
public class LevelTimer_TrackEvent : Component
{
    public bool isRunning;
    public float TimeFloat;
    public int Seconds;

    protected override void OnEnable()
    {
        UI_Manager.OnTimerStart += OnTimer_Start;
        UI_Manager.OnTimerStop += OnTimer_Stop;
        Main_Menu_UI.OnTimerStop += OnTimer_Stop;
        StoreManager.OnTimerStop += OnTimer_Stop;
    }

    protected override void OnDisable()
    {
        UI_Manager.OnTimerStart -= OnTimer_Start;
        UI_Manager.OnTimerStop -= OnTimer_Stop;
        Main_Menu_UI.OnTimerStop -= OnTimer_Stop;
        StoreManager.OnTimerStop -= OnTimer_Stop;
    }

    public void OnTimer_Start()
    {
        TimeFloat = 0;
        isRunning = true;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        TimeFloat += Time.deltaTime;
        Seconds = (int)TimeFloat;
    }

    public void OnTimer_Stop(bool isFinihsed, bool isWin)
    {
        if (!isRunning) return;
        isRunning = false;
        if (!isFinihsed) return;
        var level = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        var online = PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0;
        AnalyticsManager.LogEvent_GA(isWin ? "LevelTime_Completed" : "LevelTime_Failed", (online ? "Multiplayer_" : "Level_") + level, Seconds.ToString());
    }
}
