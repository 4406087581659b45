/*
 * Names the consecutive text ids 900 to 915; each is an index into a language table, so a table
 * that ends before an id makes DynamicTranslation log an error and return an empty text.
 */
namespace Minigolf.Game.services;

/// <summary>Ids in the language tables of the sign-in, cloud and achievement screens.</summary>
public static class ServiceTexts
{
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
    public const int Close = 913;
    public const int Loading = 914;
    public const int SignInForAchievements = 915;
}
