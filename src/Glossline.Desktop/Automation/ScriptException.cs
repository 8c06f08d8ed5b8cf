namespace Glossline.Desktop.Automation;

/// <summary>A script file that cannot be played; the message names the file and the entry.</summary>
internal sealed class ScriptException(string message) : Exception(message);
