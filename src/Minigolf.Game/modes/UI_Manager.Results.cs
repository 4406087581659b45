/*
 * Ends an attempt: both result entry points stop the controls and then either finish single play
 * here or pass an online match (GameType other than 0) to OpenMultiplayerResult. A completed level
 * stores progress and best result, sets Level_Credits and a second later shows its panel and pays.
 * A failed one opens its panel and offers to continue or to skip, depending on the stored count of
 * failures. Continuing reopens the same attempt through ReopenAttempt, while skipping or unlocking
 * raises the stored progress and reloads. PlayerPrefs holds what must last between attempts.
 */
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.powerups;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Minigolf.Game.settings.sound;
using Minigolf.Game.store;

namespace Minigolf.Game.modes;

/// <summary>How a single-player attempt ends: records, coins, unlocks and the offers after a failure.</summary>
public partial class UI_Manager
{
    const int UnlockPrice = 1000;
    const int ContinueShots = 3;
    const float ContinueSeconds = 45f;
    /// <summary>
    /// Levels after which CheckForRateUsPopup may ask for a rating, at most once for each of them.
    /// </summary>
    static readonly int[] rateUsLevels = [8, 18, 27, 36, 45, 66, 75];

    public Text? T_Level_Credits, T_Current, T_Best, T_LeftUnlocks, T_NoCoins, T_Doubled;
    public GameObject? ButtonContinue_Shots, ButtonContinue_Time, ButtonSkipLevel, ButtonSkipCoins, ObjText, PopupNoCoins;
    public GameObject? Button_3_Shots, ButtonNext, SignPlus, ObjEarned, ObjDoubled;
    public ShineScript? SS_NextLevel;
    public CoinsParticleAnimations? CPA_ArcadeWin;

    /// <summary>The rewarded videos behind the offers of play and of the failed panel.</summary>
    public IRewardedVideo? Videos;

    /// <summary>
    /// No video source at all counts as not ready, so a caller needs no null check of its own.
    /// </summary>
    public bool IsRewardedVideoReady() => Videos is { IsLoaded: true };

    /// <summary>
    /// ReasonNumber and isMyCall matter just online; single play ignores both. SmartCamera is
    /// switched off first for either kind of game.
    /// </summary>
    public void Open_Panel_Level_Completed(int ReasonNumber, bool isMyCall)
    {
        if (FindObjectOfType<SmartCamera>() is { } smartCamera) smartCamera.isSystemActive = false;
        Show(false, Panel_In_Game_UI, Panel_Gizmos);
        if (GameType != 0)
        {
            ReleaseControls();
            OpenMultiplayerResult(won: true, ReasonNumber, isMyCall);
            return;
        }
        ReleaseControls();
        // The second argument says that the level was completed. Replay_System then records for
        // another 0.6 seconds to catch the drop into the hole, while after a failure it stops
        // without that wait.
        OnTimerStop?.Invoke(true, true);
        OnBallPutt?.Invoke();
        OnLevelComplete_SinglePlayer();
    }

    public void Open_Panel_Level_Failed(int ReasonNumber, bool isMyCall)
    {
        // The ball is frozen before anything else, so it cannot roll on behind the panel.
        // ReopenAttempt releases it if the player continues.
        if (IC?.BallR != null) IC.BallR.isKinematic = true;
        ReleaseControls();
        Show(false, Panel_Gizmos, Panel_In_Game_UI);
        if (GameType != 0)
        {
            OpenMultiplayerResult(won: false, ReasonNumber, isMyCall);
            return;
        }
        OnTimerStop?.Invoke(true, false);
        OnLevelFail_SinglePlayer();
    }

    /// <summary>
    /// The controls are about to be out of reach, so their release handlers are called by hand; a
    /// button or touch still held at the result would otherwise stay held.
    /// </summary>
    void ReleaseControls()
    {
        EndPowerUps();
        IC?.RightReleased();
        IC?.LeftReleased();
        IC?.TouchAreaOut();
    }

    /// <summary>A result ends every running power-up at its next frame.</summary>
    void EndPowerUps()
    {
        // Each power-up may be missing, as may PC itself; the null entries are skipped.
        foreach (var running in new PowerupInUse?[] { PC?.PLI, PC?.PJI, PC?.PSI })
            if (running != null) running.T = 0f;
    }

    public void OnLevelComplete_SinglePlayer()
    {
        // The panel waits a second, and by then the rest of this method has set the Level_Credits
        // that ShowLevelCompleteUI pays out.
        Invoke(nameof(ShowLevelCompleteUI), 1f);
        // A completed level clears the count of failures, so the next failure is treated as a
        // first one and offers to continue.
        PlayerPrefs.SetInt(RecordKeys.TotalFails, 0);
        PlayerPrefs.Save();
        Show(false, Panel_Gizmos, Panel_In_Game_UI);
        CheckForRateUsPopup();
        ET?.OnCompleting();
        // A bonus level pays its collectibles but neither opens a level nor sets a best result.
        var bonus = Main_Menu_UI.isBonusLevel;
        // Read before LevelsPlayed is raised below. With 11 levels played, completing level 12 is
        // a first time and earns Full_Credits; completing level 11 again earns Half_Credits, as
        // does a bonus level.
        var first = !bonus && PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0) < Selected_Level;
        Level_Credits = first ? Full_Credits : Half_Credits;
        if (first)
        {
            PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, CourseLibrary.ProgressThrough(Selected_Level));
            PlayerPrefs.Save();
        }
        AchievementManager.OnLevelCompleted(first);
        // Shown on the last level until Track_levels_yes has stored the player's request.
        prompt_new_levels?.SetActive(Selected_Level == MaxLevels && PlayerPrefs.GetInt(RecordKeys.RequestedForMoreLevels, 0) == 0);
        // The store methods also fill the result texts and return the analytics category, so this
        // choice decides which record is written. A bonus level calls neither.
        var category = bonus ? "Bonus_Level" : GameMode != 0 ? StoreBestTime() : StoreBestShots();
        AnalyticsManager.LogEvent_GA(category, "Level_Completed", LevelName);
        if (SS_NextLevel != null) SS_NextLevel.enabled = true;
    }

    string StoreBestTime()
    {
        var key = RecordKeys.BestTime(Selected_Level);
        BestTime = PlayerPrefs.GetFloat(key, 0f);
        // Zero stands for no record yet. With a best of 42.5 seconds, 40 replaces it while 45 or
        // an equal time leaves it alone.
        if (BestTime == 0f || BestTime > T_Elapsed)
        {
            BestTime = T_Elapsed;
            PlayerPrefs.SetInt(RecordKeys.IsBestTimeTrial(Selected_Level), 1);
            PlayerPrefs.SetFloat(key, T_Elapsed);
            PlayerPrefs.Save();
        }
        SetText(T_Current, DynamicTranslation.TranslateTextOnIndex(TextIds.Time) + " : " + ConvertTimeIntoTimeFormat(T_Elapsed));
        SetText(T_Best, DynamicTranslation.TranslateTextOnIndex(TextIds.BestTime) + " : " + ConvertTimeIntoTimeFormat(BestTime));
        return "Level_Result_TimeTrial";
    }

    /// <summary>
    /// The same scheme as StoreBestTime, with fewer shots being better. Solution.CheckLevels reads
    /// this key too and takes a level without a positive value as not completed, so the record must
    /// go on being written under it.
    /// </summary>
    string StoreBestShots()
    {
        var key = RecordKeys.BestShots(Selected_Level);
        BestShots = PlayerPrefs.GetInt(key, 0);
        if (BestShots == 0 || BestShots > ShotsRequired)
        {
            BestShots = ShotsRequired;
            PlayerPrefs.SetInt(RecordKeys.IsBestFixedShots(Selected_Level), 1);
            PlayerPrefs.SetInt(key, ShotsRequired);
            PlayerPrefs.Save();
        }
        SetText(T_Current, DynamicTranslation.TranslateTextOnIndex(TextIds.Shots) + " : " + ConvertShotsIntoFormat(ShotsRequired));
        SetText(T_Best, DynamicTranslation.TranslateTextOnIndex(TextIds.BestShots) + " : " + ConvertShotsIntoFormat(BestShots));
        AnalyticsManager.LogEvent_GA("TotalShots_Needed", LevelName, "TotalShots_" + SimplifyNumber.Simplify(ShotsRequired));
        return "Level_Result_FixedShots";
    }

    string LevelName => "Level_" + SimplifyNumber.Simplify(Selected_Level);

    public void ShowLevelCompleteUI()
    {
        Panel_Level_Completed?.SetActive(true);
        EffectPlayer.Play(GameSounds.Win);
        EffectPlayer.Play(GameSounds.CoinsCounting, 0.6f);
        // The amount shown and paid is twice Level_Credits: 50 gives 100. Both uses take it from
        // this one value, so the text matches the wallet.
        var paid = 2 * Level_Credits;
        SetText(T_Level_Credits, paid + " " + DynamicTranslation.TranslateTextOnIndex(TextIds.Coins));
        AddCredits(paid);
        CPA_ArcadeWin?.ShowCoinParticleAnimation();
        OnArcadescreenShown?.Invoke(NumberInText.Replace(DynamicTranslation.TranslateTextOnIndex(TextIds.LevelCompleted), 5, Selected_Level));
    }

    /// <summary>
    /// A negative amount takes coins away, as SwitchResult does with a reward already paid. The
    /// wallet changes before the event, and the event carries the change and not the new balance.
    /// </summary>
    void AddCredits(int amount)
    {
        Coins.Add(amount);
        OnCoinsUpdated?.Invoke(amount);
    }

    public void OnLevelFail_SinglePlayer()
    {
        Show(false, Panel_Gizmos, Panel_In_Game_UI);
        ET?.OnFailing();
        AchievementManager.OnLevelFailed();
        Panel_Level_Failed?.SetActive(true);
        EffectPlayer.Play(GameSounds.Lose);
        OnArcadescreenShown?.Invoke(NumberInText.Replace(DynamicTranslation.TranslateTextOnIndex(TextIds.LevelFailed), 5, Selected_Level));
        // The offer made during play is withdrawn; the failed panel makes its own below.
        Button_3_Shots?.SetActive(false);
        HandleTheLevelSkip_And_Continue();
        AnalyticsManager.LogEvent_GA(GameMode != 0 ? "Level_Result_TimeTrial" : "Level_Result_FixedShots", "Level_Fail", LevelName);
    }

    /// <summary>
    /// Chooses the failed panel's offer and counts the failure as it does so, so it must run once
    /// per failure. The count is not kept per level: failing level 12 and then level 13 makes two.
    /// The first failure offers to continue. From the second on a skip is offered if the level can
    /// be skipped and today's skips are not used up; with none left it is the continue offer again.
    /// </summary>
    public void HandleTheLevelSkip_And_Continue()
    {
        var fails = PlayerPrefs.GetInt(RecordKeys.TotalFails, 0) + 1;
        PlayerPrefs.SetInt(RecordKeys.TotalFails, fails);
        PlayerPrefs.Save();
        if (fails <= 1)
        {
            Show(false, ObjText, ButtonSkipLevel, ButtonSkipCoins);
            OfferContinue();
            return;
        }
        // Must come before Used is read below, so that the count compared belongs to the current
        // day.
        DailySkips.Renew();
        Show(false, ButtonContinue_Shots, ButtonContinue_Time);
        // The last level has nothing after it, and a level already played needs no skip. With 20
        // levels played, level 20 gets no offer at all, since the continue buttons were hidden
        // above, while level 21 goes on to the skip check.
        if (Selected_Level >= MaxLevels || PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0) >= Selected_Level)
        {
            Show(false, ButtonSkipLevel, ButtonSkipCoins, ObjText);
            return;
        }
        if (DailySkips.Used < DailySkips.PerDay) OfferSkip();
        else
        {
            Show(false, ObjText, ButtonSkipLevel, ButtonSkipCoins);
            OfferContinue();
        }
    }

    // More shots cannot rescue a run against the clock, so time trial offers more time instead.
    void OfferContinue()
    {
        // Exactly one of the two conditions holds, so this also hides the button that belongs to
        // the other mode.
        ButtonContinue_Shots?.SetActive(GameMode == 0);
        ButtonContinue_Time?.SetActive(GameMode != 0);
    }

    void OfferSkip()
    {
        Show(true, ButtonSkipLevel, ObjText);
        ButtonSkipCoins?.SetActive(false);
        // At least 1 here, because the caller has checked that Used is below PerDay; with 1 the
        // text uses the singular.
        var left = DailySkips.PerDay - DailySkips.Used;
        SetText(T_LeftUnlocks, left + (left == 1 ? " unlock left for today" : " unlocks left for today"));
        if (ButtonSkipLevel?.GetComponent<ShineScript>() is { } shine)
        {
            // Set before the script is enabled, so the setting is in place when the glow starts.
            shine.GlowOnce = true;
            shine.enabled = true;
        }
    }

    public void Continue_From_Level_Fail()
    {
        // The attempt goes on where it stopped, and the three shots are added to what is left. The
        // stored count of failures stays, so failing again counts as the next failure.
        ReopenAttempt();
        Shots_Left += ContinueShots;
        if (IC != null) IC.ContinueAfterFail = true;
    }

    public void Continue_From_Level_Fail_Time()
    {
        ReopenAttempt();
        // The timer has to be set going again as well as given time, since the attempt ended with
        // it stopped. The 45 seconds are added to what remains.
        StartTime = true;
        T_Remaining += ContinueSeconds;
    }

    /// <summary>
    /// Undoes what Open_Panel_Level_Failed did to ball and panels, and clears IsCompleted so that
    /// the input treats the level as open again. Both ways of continuing go through it before they
    /// add shots or time.
    /// </summary>
    void ReopenAttempt()
    {
        if (IC?.BallR != null) IC.BallR.isKinematic = false;
        Panel_Gizmos?.SetActive(true);
        Panel_Level_Failed?.SetActive(false);
        if (IC != null) IC.IsCompleted = false;
        Panel_In_Game_UI?.SetActive(true);
        if (IC?.ArrowGismoz != null) IC.ArrowGismoz.material.color = IC.ArrowGismoz.material.color.WithAlpha(1f);
    }

    public void DoubleTheReward_TT() =>
        DoubleTheReward(Level_Credits + " Earned + " + Level_Credits + " Coins = " + 2 * Level_Credits + " Total Earned");

    public void DoubleTheReward_FS() =>
        DoubleTheReward(Level_Credits + " + " + Level_Credits + " = " + 2 * Level_Credits + " Coins Earned");

    /// <summary>Doubles the coins of a won online match.</summary>
    public void DoubleTheReward_Multi() =>
        DoubleTheReward(Level_Credits + " + " + Level_Credits + " = " + 2 * Level_Credits + " Coins Earned");

    /// <summary>
    /// The public variants all pay and switch the display here; what they choose themselves is the
    /// note.
    /// </summary>
    void DoubleTheReward(string note)
    {
        AddCredits(Level_Credits);
        SetText(T_Doubled, note);
        Show(false, SignPlus, ObjEarned);
        ObjDoubled?.SetActive(true);
        if (SS_NextLevel != null) SS_NextLevel.enabled = true;
    }

    /// <summary>The three-shots offer of play, granted after its video.</summary>
    public void Grant_Extra_Shots()
    {
        // The attempt is still running, so unlike Continue_From_Level_Fail nothing has to be
        // reopened. Hiding the button ends the offer once it is granted.
        Shots_Left += ContinueShots;
        Button_3_Shots?.SetActive(false);
    }

    /// <summary>The time-trial offer of play, granted after its video.</summary>
    public void Grant_Extra_Time()
    {
        T_Remaining += ContinueSeconds;
        StartTime = true;
    }

    public void Skip_Level_By_Video()
    {
        // Kept aside so that the event after Reload names the level that was skipped, even if the
        // selection has changed by then.
        var skipped = Selected_Level;
        // Progress and selection are both stored and saved before Reload, so the new level is in
        // place when the scene starts over.
        PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, CourseLibrary.ProgressThrough(LevelsPlayedTotal + 1));
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, CourseLibrary.NextLevel(Selected_Level));
        PlayerPrefs.Save();
        Panel_Gizmos?.SetActive(false);
        // Counts against DailySkips.PerDay, which HandleTheLevelSkip_And_Continue checks before it
        // offers another skip.
        DailySkips.Spend();
        Time.timeScale = 1f;
        Reload();
        AnalyticsManager.LogEvent_GA("Rewarded_Video", "LevelSkipButton", "Level_" + skipped);
    }

    public void OnLevelUnlocked_ByCoins()
    {
        // Read before the attempt to spend, to work out what is missing: with 640 coins and a
        // price of 1000 the popup names 360.
        var credits = Coins.Read();
        // Progress is raised just after the price has been paid; a refusal opens the popup and
        // leaves the stored levels as they were.
        if (!Coins.Spend(UnlockPrice))
        {
            SetText(T_NoCoins, NumberInText.Replace(DynamicTranslation.TranslateTextOnIndex(TextIds.CoinsToUnlock), 5, UnlockPrice - credits));
            PopupNoCoins?.SetActive(true);
            return;
        }
        PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, CourseLibrary.ProgressThrough(LevelsPlayedTotal + 1));
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, CourseLibrary.NextLevel(Selected_Level));
        PlayerPrefs.Save();
        // Spend does not go through AddCredits, so the event is raised here by hand, with the
        // price as a negative change.
        OnCoinsUpdated?.Invoke(-UnlockPrice);
        Reload();
    }

    public void CheckForRateUsPopup()
    {
        var response = PlayerPrefs.GetString(RecordKeys.RatingResponse, RecordKeys.RatingResponseNone);
        // The same rule as after online matches: no answer yet needs a connection, "not now" does
        // not, and the other answers end the asking.
        if (!(response == RecordKeys.RatingResponseNone && HasInternetConnection) && response != RecordKeys.RatingResponseMaybe) return;
        if (!rateUsLevels.Contains(Selected_Level)) return;
        // The mark is set when the popup is about to open, after the other checks. A listed level
        // completed without a connection by a player who has not answered therefore stays unmarked
        // and can ask another time.
        var key = RecordKeys.RateUsShown(Selected_Level);
        if (PlayerPrefs.GetInt(key, 0) != 0) return;
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        PoupRateUs?.SetActive(true);
    }

    public void OnRateUS_Yes()
    {
        PoupRateUs?.SetActive(false);
        // Stored before the store page opens, so the answer is kept even if the player does not
        // come back to the game.
        SaveRating(RecordKeys.RatingResponseDone);
        AnalyticsManager.LogEvent_GA("Promotion_Clicks", "Rate_Us", "Yes_I_Will");
        GameServices.Current.OpenUrl(GameServices.Current.Addresses.StorePageUrl);
    }

    public void OnRateUS_NotNow()
    {
        PoupRateUs?.SetActive(false);
        AnalyticsManager.LogEvent_GA("Promotion_Clicks", "Rate_Us", "Not_Now");
        // This answer keeps the question alive: CheckForRateUsPopup and CountMatchForRateUs both
        // go on asking after it, even without a connection.
        SaveRating(RecordKeys.RatingResponseMaybe);
    }

    public void OnRateUS_NeverAsk()
    {
        PoupRateUs?.SetActive(false);
        AnalyticsManager.LogEvent_GA("Promotion_Clicks", "Rate_Us", "Never_Ask");
        // Neither of the two rating checks accepts this answer, so the popup stays away from then
        // on.
        SaveRating(RecordKeys.RatingResponseDeny);
    }

    static void SaveRating(string response)
    {
        PlayerPrefs.SetString(RecordKeys.RatingResponse, response);
        PlayerPrefs.Save();
    }

    public void Track_levels_yes()
    {
        // Stops the prompt from appearing when the last level is completed again.
        PlayerPrefs.SetInt(RecordKeys.RequestedForMoreLevels, 1);
        PlayerPrefs.Save();
        AnalyticsManager.LogEvent_GA("Button_Clicks", "AllLevels_Played_Popup", "Yes");
        prompt_new_levels?.SetActive(false);
    }

    /// <summary>
    /// Nothing is stored on a refusal, so completing the last level once more brings the prompt
    /// back.
    /// </summary>
    public void Track_levels_no()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "AllLevels_Played_Popup", "No");
        prompt_new_levels?.SetActive(false);
    }
}
