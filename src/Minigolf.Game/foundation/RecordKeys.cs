namespace Minigolf.Game.foundation;

/// <summary>
/// The keys of the player record (the preference store). Players' saved files and cloud copies are
/// written under these exact strings: never change one, or every existing player loses that value.
/// Each entry says its kind and the default a reader assumes when it is absent. Where readers of one
/// key assume different defaults, the entry says so and every read names its default at the call.
/// Keys with a number in them are built by the helpers at the end ("Best_Shots_" + 12).
/// </summary>
public static class RecordKeys
{
    // Progress and play

    /// <summary>int, default 0: 0 single player, 1 multiplayer (online or bot match).</summary>
    public const string GameType = "GameType";
    /// <summary>int, default 0: single-player mode, 0 fixed shots, 1 time trial.</summary>
    public const string GameMode = "GameMode";
    /// <summary>int; default 1 in the level scene, 0 or 1 elsewhere (named at each read): the level being or to be played.</summary>
    public const string SelectedLevel = "Selected_Level";
    /// <summary>int, default 0: highest single-player level completed, skipped or unlocked.</summary>
    public const string LevelsPlayed = "Levels_Played";
    /// <summary>int, default 0: failed attempts since the last completion.</summary>
    public const string TotalFails = "TotalFails";
    /// <summary>int, default 0: multiplayer matches since the last rating check.</summary>
    public const string TotalPlaysForVote = "TotalPlays_ForVote";
    /// <summary>string, default "none": the player's answer to the rating prompt.</summary>
    public const string RatingResponse = "Rating_Response";
    /// <summary>The values of <see cref="RatingResponse"/>: not asked yet (the default), rated, "not now", "never ask".</summary>
    public const string RatingResponseNone = "none", RatingResponseDone = "done", RatingResponseMaybe = "maybe", RatingResponseDeny = "deny";
    /// <summary>int, default 0: the player asked for more levels at the end of the last level.</summary>
    public const string RequestedForMoreLevels = "RequestedForMoreLevels";
    /// <summary>int, default 0 (0 means never): date on which the daily level skips were used up.</summary>
    public const string LastSkipDay = "LastSkipDay", LastSkipMonth = "LastSkipMonth", LastSkipYear = "LastSkipYear";
    /// <summary>int, default 0: levels skipped or unlocked by video on the current day.</summary>
    public const string TotalSkipsByVideo = "TotalSkipsByVideo";
    /// <summary>int, default 0: the one-off progress repair has run; its apology popup is due.</summary>
    public const string CountingProcess = "CountingProcess", SaySorry = "SaySorry";
    /// <summary>int, default 0: the control scheme was chosen on a first run.</summary>
    public const string FirstControls = "FirstControls";
    /// <summary>int, default 0: the matching control instruction was shown.</summary>
    public const string InstructionsButtonsH = "Instructions_ButtonsH", InstructionsButtonsV = "Instructions_ButtonsV",
        InstructionsSwipeH = "Instructions_SwipeH", InstructionsSwipeV = "Instructions_SwipeV", InstructionsShoot = "Instructions_Shoot";
    /// <summary>int, default 0: the power-up instruction was shown.</summary>
    public const string PowerUpInstructions = "PowerUpInstructions";
    /// <summary>int, default 1: camera zoom step chosen in play.</summary>
    public const string ZoomLevel = "ZoomLevel";
    /// <summary>int, default 0: the seasonal popup of the splash was shown.</summary>
    public const string ShownChristmasPopup = "ShownChristmasPopup";

    // Settings and language

    /// <summary>string, default "Auto": shadow quality chosen in the settings, one of Auto, Off, Low, Medium, High.</summary>
    public const string ShadowQuality = "ShadowQuality";
    /// <summary>string, default "Auto": edge smoothing chosen in the settings, one of Auto, Off, Msaa4x; used from the next start.</summary>
    public const string AntiAliasing = "AntiAliasing";
    /// <summary>float, default 0.5: music volume 0..1.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>float; default 0.5 in the settings, 0 in sound players (named at each read): effect volume 0..1.</summary>
    public const string AudioVolume = "AudioVolume";
    /// <summary>int; default 56 in the settings, 50 in the shot input (named at each read): aiming sensitivity.</summary>
    public const string InputSensitivity = "InputSensitivity";
    /// <summary>int; default 1 (0 in the quarter-turn buttons; named at each read): 0 buttons, 1 swipe.</summary>
    public const string InputType = "InputType";
    /// <summary>int; created as 1 when absent, read with 0 elsewhere (named at each read): 0 left, 1 right.</summary>
    public const string ControlSide = "ControlSide";
    /// <summary>int, default 0: chosen language.</summary>
    public const string LanguageIndex = "LanguageIndex";
    /// <summary>int, absent until 1: a language was chosen by hand.</summary>
    public const string LanguageDetection = "LanguageDetection";

    // Coins, power-ups and store

    /// <summary>int; default 0, 10000 for the start-up handler and the counter refresh (named at each read): coin balance.</summary>
    public const string Credits = "Credits";
    /// <summary>int, default 0: power-ups owned.</summary>
    public const string TotalLasers = "TotalLasers", TotalStops = "TotalStops", TotalJumps = "TotalJumps";
    /// <summary>int, default 1: chosen ball skin, 1-based.</summary>
    public const string SelectedBall = "Selected_Ball";
    /// <summary>int, default 0: chosen flag; 0 keeps the course's own pole.</summary>
    public const string SelectedFlag = "Selected_Flag";
    /// <summary>int, default 0: chosen course skin.</summary>
    public const string SelectedTrack = "Selected_Track";
    /// <summary>int, default 0: the whole ball category was unlocked by a rewarded video.</summary>
    public const string AnimalGolfBalls = "AnimalGolfBalls", NatureGolfBalls = "NatureGolfBalls",
        HalloweenGolfBalls = "HalloweenGolfBalls", SportsGolfBalls = "SportsGolfBalls";
    /// <summary>int, default 0: every course skin was unlocked by a rewarded video.</summary>
    public const string AllGolfCourses = "AllGolfCourses";

    // Multiplayer and bots

    /// <summary>int, absent until surveyed: index of the fastest region.</summary>
    public const string BestPingRegion = "BestPingRegion";
    /// <summary>int, default 0: the player's profile picture.</summary>
    public const string PlayerProfilePicIndex = "PlayerProfilePicIndex";
    /// <summary>string, default "": the name shown to the opponent.</summary>
    public const string PlayerName = "PlayerName";
    /// <summary>int, default 1: the opponent's ball skin index.</summary>
    public const string OpponentSkin = "OpponentSkin";
    /// <summary>int, default 0: the opponent's flag.</summary>
    public const string OpponentFlag = "OpponentFlag";
    /// <summary>int, absent until unlocked: multiplayer unlocked.</summary>
    public const string MultiplayerAchievement = "MultiplayerAchievement";
    /// <summary>int, default 0: bot chat rotation.</summary>
    public const string BotChatIndex = "BotChatIndex", BotRequestDelay = "BotRequestDelay", BotResponseDelay = "BotResponseDelay",
        BotWillRequest = "BotWillRequest", BotWillRespond = "BotWillRespond";

    // Rewards, offers and bonus

    /// <summary>int, default 1, 1, 2018: date of the last daily collection.</summary>
    public const string RewardDay = "RewardDay", RewardMonth = "RewardMonth", RewardYear = "RewardYear";
    /// <summary>int, default 0: daily gifts collected so far (never reset).</summary>
    public const string CollectedRewards = "CollectedRewards";
    /// <summary>int, absent until shown: the video offer shown last.</summary>
    public const string RandomOfferIndex = "RandomOfferIndex";
    /// <summary>int, default 0: the Halloween gift was collected.</summary>
    public const string HalloweenFreeGift = "HalloweenFreeGift";
    /// <summary>int, default 0: next position in the list of bonus courses.</summary>
    public const string TotalBonus = "TotalBonus";
    /// <summary>string, absent until set: local date and time at which the next bonus level becomes available.</summary>
    public const string NextBonus = "NextBonus";

    // Cloud and engagement

    /// <summary>int, default 0: the game-services sign-in succeeded.</summary>
    public const string IsLoggedIn = "IsLoggedIn";
    /// <summary>int, default 0: reminder text rotation.</summary>
    public const string NotificationIndex = "NotificationIndex", LasMsgIndex = "LasMsgIndex";
    /// <summary>int, default 0: the "new" badge of the other-games button was pressed.</summary>
    public const string BadgeMoreGames = "Badge_MoreGames";

    // Families: a fixed prefix and a decimal number without leading zeros.

    /// <summary>int, default 0 (no record): fewest shots with which level <paramref name="level"/> was completed.</summary>
    public static string BestShots(int level) => "Best_Shots_" + level;
    /// <summary>float, default 0 (no record): best time for the level, seconds.</summary>
    public static string BestTime(int level) => "Best_Time_" + level;
    /// <summary>int, default 0: a new fixed-shots record of the level not yet celebrated in level selection.</summary>
    public static string IsBestFixedShots(int level) => "IsBest_FixedShots_" + level;
    /// <summary>int, default 0: a new time-trial record of the level not yet celebrated in level selection.</summary>
    public static string IsBestTimeTrial(int level) => "IsBest_TimeTrial_" + level;
    /// <summary>int, default 0: the rating prompt of the level was shown.</summary>
    public static string RateUsShown(int level) => "RaeteUs_Shown_" + level;
    /// <summary>int, default 0: ball number <paramref name="ball"/> is owned.</summary>
    public static string BallStatus(int ball) => "Ball_" + ball + "_Status";
    /// <summary>int, default 0: flag n is owned.</summary>
    public static string Flag(int flag) => "Flag_" + flag;
    /// <summary>int, default 0: course skin n is owned.</summary>
    public static string IsPurchaseTrack(int track) => "IsPurchaseTrack_" + track;
    /// <summary>int, absent until used: next recording to use for the level.</summary>
    public static string BotLevel(int level) => "BotLevel_" + level;
    /// <summary>int, default 0: the patch notes of info version n were opened.</summary>
    public static string InfoPatchNotes(int version) => "InfoPatchNotes_" + version;
    /// <summary>int, default 0: the upcoming-updates text of info version n was opened.</summary>
    public static string InfoUpcomingUpdates(int version) => "InfoUpcomingUpdates_" + version;
}
