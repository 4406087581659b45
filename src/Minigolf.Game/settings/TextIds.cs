namespace Minigolf.Game.settings;

/// <summary>
/// Ids of the texts in the language tables (content/translations) that the game's code asks for by
/// number. The tables are keyed by these numbers, so an id never changes meaning; a new text gets a
/// new id. The menu, store, settings and service screens keep their own groups of ids beside them
/// (<see cref="StoreTexts"/>, SettingsPanel).
/// </summary>
public static class TextIds
{
    /// <summary>"OK".</summary>
    public const int Ok = 24;
    /// <summary>"No internet connection".</summary>
    public const int NoConnection = 88;
    /// <summary>"Coins", after the coins a level paid.</summary>
    public const int Coins = 115;
    /// <summary>"Level 5 Completed": the 5 is replaced by the level number.</summary>
    public const int LevelCompleted = 116;
    /// <summary>"Level 5 Failed": the 5 is replaced by the level number.</summary>
    public const int LevelFailed = 117;
    /// <summary>"Shots" and "Best Shots" of the fixed-shots result.</summary>
    public const int Shots = 118, BestShots = 119;
    /// <summary>"Time" and "Best Time" of the time-trial result.</summary>
    public const int Time = 120, BestTime = 121;
    /// <summary>"Cannot sign in".</summary>
    public const int CannotSignIn = 124;
    /// <summary>The control help of the settings: buttons, then swipe.</summary>
    public const int ButtonsInfo = 134, SwipeInfo = 135;
    /// <summary>"Congratulations! You have completed all 205 levels.": the 205 is replaced by the level count.</summary>
    public const int AllLevelsCompleted = 160;
    /// <summary>"Time Left" and "Shots Left" of the play dashboard.</summary>
    public const int TimeLeft = 198, ShotsLeft = 199;
    /// <summary>"Collected", before the collectables of a bonus level.</summary>
    public const int Collected = 233;
    /// <summary>
    /// The start-up notices of a player record that was repaired, could not be read, or cannot be
    /// opened; the path of the file concerned follows on the next line.
    /// </summary>
    public const int RecordRepaired = 280, RecordUnreadable = 281, RecordBlocked = 282;
    /// <summary>"Guest", the name of a player who has not chosen one.</summary>
    public const int GuestName = 316;
    /// <summary>"Level", before the level number of the dashboard.</summary>
    public const int LevelTitle = 440;
    /// <summary>"You need 5 more coins to unlock the next level": the 5 is replaced by the coins missing.</summary>
    public const int CoinsToUnlock = 444;

    // The sign-in dialog, the cloud messages and the achievements list.
    public const int SignInTitle = 900;
    public const int UserNameHint = 901;
    public const int PasswordHint = 902;
    public const int SignIn = 903;
    public const int CreateAccount = 904;
    public const int Cancel = 905;
    public const int EnterNameAndPassword = 906;
    public const int SigningIn = 907;
    public const int SignInFailed = 908;
    public const int AchievementsTitle = 909;
    public const int Unlocked = 910;
    public const int Locked = 911;
    public const int AchievementsOffline = 912;
    public const int Loading = 914;
    public const int SignInForAchievements = 915;

    // Notices: patch notes, the update notice, other games, sharing and the reminders.
    /// <summary>This version's patch notes and the upcoming updates, and the label of the latter's button.</summary>
    public const int PatchNotesText = 1500, UpcomingUpdatesText = 1501, UpcomingUpdates = 1502;
    /// <summary>The update popup's line when the server gives no message, its two buttons and the menu's update button.</summary>
    public const int NewVersion = 1503, UpdateNow = 1504, Later = 1505, Update = 1506;
    /// <summary>"More Games" and the line shown when the catalogue has none.</summary>
    public const int MoreGames = 1507, NoOtherGames = 1508;
    /// <summary>"Share", "Save picture", and the lines before the saved file's path or the reason it was not saved.</summary>
    public const int Share = 1509, SavePicture = 1510, PictureSaved = 1511, PictureNotSaved = 1512;
    /// <summary>The reminder texts, used in turn.</summary>
    public const int ReminderGift = 1513, ReminderCourses = 1514, ReminderRecord = 1515;
}
