using Microsoft.AspNetCore.Identity;

namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>
/// The console's one password, kept only as a salted PBKDF2 hash (ASP.NET Core Identity's format). The
/// server is given the hash; the password itself is typed at sign-in and nowhere else.
/// </summary>
public static class ConsolePassword
{
    public const int MinLength = 10;

    private static readonly PasswordHasher<string> Hasher = new();

    public static string Hash(string password)
    {
        if (password.Length < MinLength) throw new ArgumentException($"the console password must be at least {MinLength} characters", nameof(password));
        return Hasher.HashPassword("console", password);
    }

    /// <summary>Whether <paramref name="hash"/> is one <see cref="Hash"/> made (so a plain password put there by mistake is refused).</summary>
    public static bool IsHash(string? hash)
    {
        if (string.IsNullOrEmpty(hash)) return false;
        try { return Convert.FromBase64String(hash) is { Length: > 13 } bytes && bytes[0] == 0x01; }
        catch (FormatException) { return false; }
    }

    public static bool Verify(string hash, string? password) =>
        !string.IsNullOrEmpty(password) && Hasher.VerifyHashedPassword("console", hash, password) != PasswordVerificationResult.Failed;
}
