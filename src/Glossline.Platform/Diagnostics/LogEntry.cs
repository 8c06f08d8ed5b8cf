namespace Glossline.Platform.Diagnostics;

/// <summary>One event of the run; a quiet one is for the report and the log only, never echoed to the console.</summary>
public readonly record struct LogEntry(float Time, int Frame, LogKind Kind, string Text, bool Quiet = false);
