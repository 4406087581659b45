/*
 * Creates rejoin secrets, hashes them for storage and checks a presented one against its hash.
 */
using System.Security.Cryptography;
using System.Text;

namespace Minigolf.Server.Rooms;

/// <summary>Random secrets handed out at join; only their hashes are kept.</summary>
public static class RejoinSecret
{
    /// <summary>
    /// 24 bytes give exactly 32 Base64 characters, so there is no padding to replace.
    /// </summary>
    public static string Create() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// Empty input never matches; comparison time doesn't reveal where hashes differ.
    /// </summary>
    public static bool Matches(string presented, string storedHash) =>
        !string.IsNullOrEmpty(presented) && !string.IsNullOrEmpty(storedHash)
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(presented)), Encoding.ASCII.GetBytes(storedHash));
}
