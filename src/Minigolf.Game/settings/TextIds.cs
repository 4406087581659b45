namespace Minigolf.Game.settings;

/// <summary>
/// Ids of the texts in the language tables (content/translations) that the game's code asks for by
/// number, each named once. The tables are keyed by these numbers, so an id never changes meaning; a
/// new text gets a new id. Scene builders that use many of them import the class statically.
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
    /// <summary>The playing tips the loading screen shows, one at a time.</summary>
    public static readonly int[] LoadingTips = [240, 241, 242, 243, 244];
    /// <summary>"Collected", before the collectables of a bonus level.</summary>
    public const int Collected = 233;
    /// <summary>
    /// The start-up notices of a player record that was repaired, could not be read, or cannot be
    /// opened; the path of the file concerned follows on the next line.
    /// </summary>
    public const int RecordRepaired = 280, RecordUnreadable = 281, RecordBlocked = 282;
    /// <summary>"Guest", the name of a player who has not chosen one.</summary>
    public const int GuestName = 316;
    /// <summary>"Next claim in ", before the countdown to the next daily gift.</summary>
    public const int NextClaimIn = 443;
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
    public const int SignInCancel = 905;
    public const int EnterNameAndPassword = 906;
    public const int SigningIn = 907;
    public const int SignInFailed = 908;
    public const int AchievementsTitle = 909;
    public const int Unlocked = 910;
    public const int Locked = 911;
    public const int AchievementsOffline = 912;
    public const int Loading = 914;
    public const int SignInForAchievements = 915;

    // Buttons and labels the screens share.
    /// <summary>"Resume".</summary>
    public const int Resume = 2;
    /// <summary>"Restart".</summary>
    public const int Restart = 3;
    /// <summary>"Main Menu".</summary>
    public const int MainMenu = 4;
    /// <summary>"Store".</summary>
    public const int Store = 5;
    /// <summary>"Next".</summary>
    public const int Next = 7;
    /// <summary>"Yes".</summary>
    public const int Yes = 21;
    /// <summary>"No".</summary>
    public const int No = 22;
    /// <summary>"Close".</summary>
    public const int Close = 26;
    /// <summary>"Play".</summary>
    public const int Play = 28;
    /// <summary>"Help".</summary>
    public const int Help = 36;
    /// <summary>"Cancel".</summary>
    public const int Cancel = 103;
    /// <summary>"Paused".</summary>
    public const int Paused = 185;

    // The level's offers and prompts.
    /// <summary>"Continue +3 Shots".</summary>
    public const int ContinueShots = 9;
    /// <summary>"Continue +45 Seconds".</summary>
    public const int ContinueTime = 10;
    /// <summary>"Skip Level".</summary>
    public const int SkipLevel = 11;
    /// <summary>"Choose your controls".</summary>
    public const int ChooseControls = 13;
    /// <summary>"Swipe".</summary>
    public const int Swipe = 14;
    /// <summary>"Buttons".</summary>
    public const int Buttons = 15;
    /// <summary>"Enjoying Minigolf? Please rate us!".</summary>
    public const int RateUsQuestion = 16;
    /// <summary>"Rate now".</summary>
    public const int RateNow = 17;
    /// <summary>"Not now".</summary>
    public const int NotNow = 18;
    /// <summary>"Never ask".</summary>
    public const int NeverAsk = 19;
    /// <summary>"You have played every level! Would you like more levels?".</summary>
    public const int AllLevelsQuestion = 20;
    /// <summary>"Not enough coins".</summary>
    public const int NotEnoughCoins = 23;
    /// <summary>"+45 s".</summary>
    public const int ExtraTimeLabel = 31;
    /// <summary>"Level Completed!".</summary>
    public const int CompletedTitle = 127;
    /// <summary>"Level Failed".</summary>
    public const int FailedTitle = 128;

    // The sponsor break.
    /// <summary>"Sponsor break".</summary>
    public const int SponsorTitle = 25;
    /// <summary>"Your reward in".</summary>
    public const int RewardIn = 27;
    /// <summary>"Bonus levels pay coins, extra shots and power-ups!".</summary>
    public const int SponsorMessage = 334;

    // The main menu and its level buttons.
    /// <summary>"Time Trial".</summary>
    public const int TimeTrial = 29;
    /// <summary>"Fixed Shots".</summary>
    public const int FixedShots = 30;
    /// <summary>"Unlock with 1000 coins".</summary>
    public const int UnlockByCoins = 34;
    /// <summary>"Sorry! We found a fault in your saved progress and repaired it. You...".</summary>
    public const int Sorry = 35;
    /// <summary>"Choose a mode".</summary>
    public const int ChooseMode = 37;
    /// <summary>"Best".</summary>
    public const int Best = 191;

    // The settings panel.
    /// <summary>"Settings".</summary>
    public const int SettingsTitle = 300;
    /// <summary>"Profile".</summary>
    public const int Profile = 301;
    /// <summary>"Controls".</summary>
    public const int Controls = 302;
    /// <summary>"Sound".</summary>
    public const int Sound = 303;
    /// <summary>"Music".</summary>
    public const int Music = 304;
    /// <summary>"Sound effects".</summary>
    public const int Effects = 305;
    /// <summary>"ON".</summary>
    public const int On = 306;
    /// <summary>"OFF".</summary>
    public const int Off = 307;
    /// <summary>"Control scheme".</summary>
    public const int ControlScheme = 308;
    /// <summary>"Shot controls side".</summary>
    public const int Side = 309;
    /// <summary>"Left".</summary>
    public const int Left = 310;
    /// <summary>"Right".</summary>
    public const int Right = 311;
    /// <summary>"Aim sensitivity".</summary>
    public const int Sensitivity = 312;
    /// <summary>"Language".</summary>
    public const int Language = 313;
    /// <summary>"Sign in to game services".</summary>
    public const int SignInToServices = 314;
    /// <summary>"Sign in to keep your progress in the cloud and collect achievements.".</summary>
    public const int SignInNote = 315;
    /// <summary>"Save".</summary>
    public const int Save = 317;
    /// <summary>"Load".</summary>
    public const int Load = 318;
    /// <summary>"Achievements".</summary>
    public const int Achievements = 319;
    /// <summary>"Privacy policy".</summary>
    public const int Privacy = 321;
    /// <summary>"Contact us".</summary>
    public const int Contact = 322;
    /// <summary>"Erase all data".</summary>
    public const int EraseAll = 323;
    /// <summary>"Erase everything? Your coins, levels and purchases cannot be brough...".</summary>
    public const int EraseQuestion = 324;
    /// <summary>"Erase".</summary>
    public const int Erase = 325;

    // The daily reward, the bonus level, the video offers and the seasonal gifts.
    /// <summary>"Day".</summary>
    public const int Day = 12;
    /// <summary>"Next bonus in".</summary>
    public const int NextBonusIn = 236;
    /// <summary>"Bonus Level".</summary>
    public const int BonusLevel = 237;
    /// <summary>"Daily reward".</summary>
    public const int DailyTitle = 330;
    /// <summary>"Collect".</summary>
    public const int Collect = 331;
    /// <summary>"Collect x2 (video)".</summary>
    public const int CollectDouble = 332;
    /// <summary>"Double coins (video)".</summary>
    public const int DoubleCoins = 333;
    /// <summary>"A gift for a video".</summary>
    public const int OfferTitle = 336;
    /// <summary>"Watch".</summary>
    public const int Watch = 337;
    /// <summary>"Thank you! Your gift:".</summary>
    public const int OfferThanks = 338;
    /// <summary>"+1 aim laser".</summary>
    public const int LaserGift = 343;
    /// <summary>"Happy Halloween! A spooky ball and 250 coins".</summary>
    public const int HalloweenText = 346;
    /// <summary>"Merry Christmas! The Christmas ball is yours".</summary>
    public const int ChristmasText = 347;
    /// <summary>"Use it now".</summary>
    public const int PutOn = 348;
    /// <summary>"Limited edition balls end in".</summary>
    public const int LimitedEndsIn = 349;
    /// <summary>The first of the video offers' gift texts ("+140 coins"), one per offer in order.</summary>
    public const int FirstOfferText = 340;

    // The store and the level selection.
    /// <summary>"Online".</summary>
    public const int Online = 400;
    /// <summary>"Quit".</summary>
    public const int Quit = 401;
    /// <summary>"Do you really want to quit?".</summary>
    public const int QuitQuestion = 402;
    /// <summary>"Golf Balls".</summary>
    public const int GolfBalls = 403;
    /// <summary>"Courses".</summary>
    public const int GolfCourses = 404;
    /// <summary>"Power-ups".</summary>
    public const int Powerups = 405;
    /// <summary>"Flags".</summary>
    public const int Flags = 406;
    /// <summary>"Special".</summary>
    public const int Special = 407;
    /// <summary>"Select".</summary>
    public const int Select = 408;
    /// <summary>"In use".</summary>
    public const int Selected = 409;
    /// <summary>"Buy".</summary>
    public const int Buy = 410;
    /// <summary>"Watch a video: unlock them all".</summary>
    public const int UnlockAllByVideo = 411;
    /// <summary>"Countries".</summary>
    public const int Country = 412;
    /// <summary>"Colours".</summary>
    public const int Colors = 413;
    /// <summary>"Sports".</summary>
    public const int Limited = 414;
    /// <summary>"Letters".</summary>
    public const int Alphabet = 415;
    /// <summary>"Nature".</summary>
    public const int Nature = 416;
    /// <summary>"Animals".</summary>
    public const int Animals = 417;
    /// <summary>"Halloween".</summary>
    public const int Halloween = 418;
    /// <summary>"Christmas".</summary>
    public const int Christmas = 419;
    /// <summary>"Select a Level".</summary>
    public const int SelectLevel = 420;
    /// <summary>"Nothing here yet".</summary>
    public const int ComingSoon = 421;
    /// <summary>"Watch video".</summary>
    public const int WatchVideo = 422;
    /// <summary>"You need {0} more coins".</summary>
    public const int CoinsMissing = 423;
    /// <summary>"This level is not available".</summary>
    public const int NotAvailable = 424;
    /// <summary>"Aim Laser".</summary>
    public const int Laser = 425;
    /// <summary>"Stop Ball".</summary>
    public const int Stop = 426;
    /// <summary>"Jump".</summary>
    public const int Jump = 427;
    /// <summary>"Back".</summary>
    public const int Back = 428;
    /// <summary>"Nine sports balls in one set: football, basketball, tennis and more".</summary>
    public const int SpecialNote = 429;
    /// <summary>"Levels".</summary>
    public const int Levels = 430;
    /// <summary>The labels of the ball tabs, in category order.</summary>
    public static readonly int[] BallCategoryTabs = [Country, Special, Colors, Limited, Alphabet, Nature, Animals, Halloween, Christmas];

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
    /// <summary>Buttons of the match: "Rematch", "Next Match" and "Quit match" (pause); the connection overlay's is <see cref="Quit"/>.</summary>
    public const int Rematch = 203, NextMatch = 1114, QuitMatch = 1115;
    /// <summary>Row captions of the result panel: "Reward" and "Coins before" (with <see cref="Collected"/>).</summary>
    public const int Reward = 1116, CoinsBefore = 1117;
    /// <summary>"Offline", shown beside the online button in place of the players-online count.</summary>
    public const int Offline = 1118;
    /// <summary>The start-up notice of a second copy of the game on the same data folder; the path of its own record follows.</summary>
    public const int RecordInUse = 1119;
    /// <summary>The status line while the service is not reached yet: "Connecting to server.. Please wait!".</summary>
    public const int ConnectingToServer = 1120;
    /// <summary>The rematch button's status line: "Waiting", "Opponent Requesting", "Opponent left the room!".</summary>
    public const int RematchWaiting = 1121, RematchRequested = 1122, RematchOpponentLeft = 1123;
    /// <summary>"Waiting : {0}", the seconds left to get back into the match.</summary>
    public const int QuitCountdown = 1124;
    /// <summary>"Opponent collected {0} coins".</summary>
    public const int OpponentCollected = 1125;
    /// <summary>"{0} Online", the players-online count.</summary>
    public const int PlayersOnline = 1126;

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

    // Power-ups: the popup's refusals, the laser count, the hint while a tap acts.
    /// <summary>"Laser power up is empty!", and the same for the jump and the stop.</summary>
    public const int LaserEmpty = 1150, JumpEmpty = 1151, StopEmpty = 1152;
    /// <summary>"Jump power up cannot be used with Stop power up selected!" and the stop's mirror.</summary>
    public const int JumpWithStop = 1153, StopWithJump = 1154;
    /// <summary>"Maximum 2 power ups can be activated at a time!" and "... selected ...".</summary>
    public const int MaximumActivated = 1155, MaximumSelected = 1156;
    /// <summary>"You Have", before the number of lasers held.</summary>
    public const int YouHave = 1157;
    /// <summary>"Tap to use it!", while a tap would throw or halt the rolling ball.</summary>
    public const int TapToUse = 1158;

    // The tutorial's notes.
    /// <summary>"Got it": the tip button once shooting has been learnt.</summary>
    public const int GotIt = 1170;
    public const int TipButtonsH = 1172, TipButtonsV = 1173, TipSwipeH = 1174, TipSwipeV = 1175, TipShoot = 1176;
    /// <summary>The power-up lesson: open the list, choose the laser, close the list.</summary>
    public const int TipPowerupOpen = 1177, TipPowerupChoose = 1178, TipPowerupClose = 1179;

    // The free camera.
    /// <summary>"Look around", its button; "Drag to move, wheel or pinch to zoom", its note.</summary>
    public const int LookAround = 1190, FreeCameraHint = 1191;

    // The replay of the last putt.
    /// <summary>"Replay": the result panels' button that plays the last putt again.</summary>
    public const int Replay = 1250;
    /// <summary>"Skip": ends a replay.</summary>
    public const int SkipReplay = 1251;
    /// <summary>"Replay of the last putt": the caption over a replay.</summary>
    public const int ReplayCaption = 1252;

    // Drawing quality, in the sound tab of the settings.
    /// <summary>"Shadows": the shadow quality row.</summary>
    public const int Shadows = 1580;
    /// <summary>"Auto", "Low", "Medium", "High": the quality choices (with <see cref="Off"/>).</summary>
    public const int QualityAuto = 1581, QualityLow = 1582, QualityMedium = 1583, QualityHigh = 1584;
    /// <summary>"Edge smoothing (from next start)": the multisampling row, which needs a new window.</summary>
    public const int EdgeSmoothing = 1585;
    /// <summary>"4x": four-sample edge smoothing.</summary>
    public const int Msaa4x = 1586;
}
