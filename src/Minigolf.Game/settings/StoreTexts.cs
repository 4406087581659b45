namespace Minigolf.Game.settings;

/// <summary>Text ids of the main menu, the level selection and the store in the language tables.</summary>
public static class StoreTexts
{
    public const int Online = 300, Quit = 301, QuitQuestion = 302, GolfBalls = 303, GolfCourses = 304, Powerups = 305,
        Flags = 306, Special = 307, Select = 308, Selected = 309, Buy = 310, UnlockAllByVideo = 311, Country = 312,
        Colors = 313, Limited = 314, Alphabet = 315, Nature = 316, Animals = 317, Halloween = 318, Christmas = 319,
        SelectLevel = 320, ComingSoon = 321, WatchVideo = 322, CoinsMissing = 323, NotAvailable = 324, Laser = 325,
        Stop = 326, Jump = 327, Back = 328, SpecialNote = 329, Levels = 330;

    /// <summary>The best-shots prefix of a level button.</summary>
    public const int Best = 191;

    /// <summary>The labels of the ball tabs, in category order.</summary>
    public static readonly int[] CategoryTabs = [Country, Special, Colors, Limited, Alphabet, Nature, Animals, Halloween, Christmas];
}
