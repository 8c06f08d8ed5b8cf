/*
 * One logged event, stamped by EventLog's clock with the time and frame.
 */
namespace Glossline.Platform.Diagnostics;

public readonly record struct LogEntry(float Time, int Frame, LogKind Kind, string Text);
