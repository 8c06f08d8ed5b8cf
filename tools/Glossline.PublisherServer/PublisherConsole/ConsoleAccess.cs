namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>The console's password hash, handed to the sign-in page.</summary>
public sealed record ConsoleAccess(string PasswordHash)
{
    public bool Verify(string? password) => ConsolePassword.Verify(PasswordHash, password);
}
