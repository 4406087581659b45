namespace Minigolf.Services.Accounts;

/// <summary>bcrypt from BCrypt.Net-Next; only its hashes are stored.</summary>
public static class PasswordHasher
{
    private const int WorkFactor = 11;

    // Checked against when the user name does not exist, so a wrong name costs as long as a wrong password.
    private static readonly string dummyHash = BCrypt.Net.BCrypt.HashPassword("not a real password", WorkFactor);

    public static string Hash(string password) => BCrypt.Net.BCrypt.HashPassword(password, WorkFactor);

    public static bool Verify(string password, string? hash)
    {
        if (hash is not null)
            return BCrypt.Net.BCrypt.Verify(password, hash);
        BCrypt.Net.BCrypt.Verify(password, dummyHash);
        return false;
    }
}
