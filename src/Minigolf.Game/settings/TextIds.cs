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

    // Online matches: the matchmaking status line, the connection overlay, the result panel and the
    // match's own buttons and labels.
    /// <summary>"Searching for an opponent...", as a search starts.</summary>
    public const int SearchStarting = 87;
    /// <summary>"Joining a room...".</summary>
    public const int JoiningRoom = 95;
    /// <summary>"Connecting to the server...": the service is not ready yet, or a room could not be made.</summary>
    public const int WaitingForConnection = 85;
    /// <summary>"Creating a room..." and "Room created".</summary>
    public const int CreatingRoom = 94, RoomCreated = 1100;
    /// <summary>"Waiting for the opponent...", alone in a room of one's own.</summary>
    public const int WaitingForOpponent = 90;
    /// <summary>"Opponent found!" for the player who joined; the room creator's line when someone joins.</summary>
    public const int OpponentFound = 89, OpponentJoined = 1101;
    /// <summary>"Connected" and "Connection lost": titles of the connection overlay; the second is also the status line.</summary>
    public const int Connected = 86, ConnectionLost = 92;
    /// <summary>The connection overlay's message while this device is off the service, then while it rejoins.</summary>
    public const int ReconnectingToMatch = 1102, RejoiningMatch = 1103;
    /// <summary>"Your opponent left the match".</summary>
    public const int OpponentLeftMatch = 91;
    /// <summary>The overlay's message when the match cannot go on after a rejoin.</summary>
    public const int MatchOver = 1104;
    /// <summary>"Opponent offline", before the seconds left for the opponent to come back.</summary>
    public const int OpponentOffline = 1105;
    /// <summary>The reasons of a win: first in the hole, the opponent out of shots, disconnected (a quit is <see cref="OpponentLeftMatch"/>).</summary>
    public const int WonFirstInHole = 1106, WonOpponentOutOfShots = 1107, WonOpponentDisconnected = 1108;
    /// <summary>The reasons of a loss: the opponent first in the hole, then "Out of shots".</summary>
    public const int LostOpponentFirstInHole = 1109, OutOfShots = 130;
    /// <summary>"You won!" and "You lost", the headers of the result panel.</summary>
    public const int YouWon = 99, YouLost = 100;
    /// <summary>The header of the matchmaking screen and its pop-up when the probe fails.</summary>
    public const int OnlineMatch = 1110, NoConnectionCheck = 1111;
    /// <summary>"Go!", the last step of the count-down.</summary>
    public const int Go = 1112;
    /// <summary>The chat button; the quick-chat messages are <see cref="ChatMessages"/>.</summary>
    public const int Chat = 1113;
    /// <summary>The quick-chat messages, in the order both devices share: a message travels as its place in this list.</summary>
    public static readonly int[] ChatMessages = [700, 701, 702, 703, 704, 705];
    /// <summary>Buttons of the match: "Rematch", "Next Match", "Quit match" (pause) and "Quit" (connection overlay).</summary>
    public const int Rematch = 203, NextMatch = 1114, QuitMatch = 1115, Quit = 401;
    /// <summary>Row captions of the result panel: "Reward" and "Coins before" (with <see cref="Collected"/>).</summary>
    public const int Reward = 1116, CoinsBefore = 1117;
    /// <summary>Buttons shared with the other screens: "Resume" and "Main Menu".</summary>
    public const int Resume = 2, MainMenu = 4;
}
