using System.Security.Cryptography;
using System.Text;

namespace Minigolf.Services.Accounts;

/// <summary>Random bearer tokens; the database keeps only their SHA-256, so a copy of it signs nobody in.</summary>
public static class SessionTokens
{
    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
