using System.Text;
using System.Text.RegularExpressions;

namespace Minigolf.Services.Accounts;

/// <summary>What a user name and a password must look like, with the message a player sees when they do not.</summary>
public static partial class Credentials
{
    public const int MinPasswordChars = 8;
    /// <summary>bcrypt reads only the first 72 bytes; a longer password would be silently cut, so it is refused.</summary>
    public const int MaxPasswordBytes = 72;

    [GeneratedRegex("^[A-Za-z0-9_.-]{3,24}$")]
    private static partial Regex UserNamePattern();

    public static string? Problem(string? userName, string? password)
    {
        if (userName is null || !UserNamePattern().IsMatch(userName))
            return "A user name has 3 to 24 letters, digits, '_', '.' or '-'.";
        if (password is null || password.Length < MinPasswordChars)
            return $"A password has at least {MinPasswordChars} characters.";
        if (Encoding.UTF8.GetByteCount(password) > MaxPasswordBytes)
            return $"A password has at most {MaxPasswordBytes} bytes.";
        return null;
    }

    /// <summary>User names are unique without regard to case, so "Ann" and "ann" are one account.</summary>
    public static string Key(string userName) => userName.ToLowerInvariant();
}
