namespace Glossline.Desktop.Hosting;

/// <summary>The command line asked for something this build does not have (exit code 2).</summary>
internal sealed class UsageException(string message) : Exception(message);
