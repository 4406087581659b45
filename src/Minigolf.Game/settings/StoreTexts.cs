namespace Minigolf.Game.settings;

/// <summary>Text ids of the main menu, the level selection and the store in the language tables.</summary>
public static class StoreTexts
{
    public const int Online = 400, Quit = 401, QuitQuestion = 402, GolfBalls = 403, GolfCourses = 404, Powerups = 405,
        Flags = 406, Special = 407, Select = 408, Selected = 409, Buy = 410, UnlockAllByVideo = 411, Country = 412,
        Colors = 413, Limited = 414, Alphabet = 415, Nature = 416, Animals = 417, Halloween = 418, Christmas = 419,
        SelectLevel = 420, ComingSoon = 421, WatchVideo = 422, CoinsMissing = 423, NotAvailable = 424, Laser = 425,
        Stop = 426, Jump = 427, Back = 428, SpecialNote = 429, Levels = 430;

    /// <summary>The best-shots prefix of a level button.</summary>
    public const int Best = 191;

    /// <summary>The labels of the ball tabs, in category order.</summary>
    public static readonly int[] CategoryTabs = [Country, Special, Colors, Limited, Alphabet, Nature, Animals, Halloween, Christmas];
}
