/*
 * One log line, stamped with its time and frame number.
 */
namespace Glossline.Platform.Hosting;

public readonly record struct LogEntry(float Time, int Frame, LogKind Kind, string Text);
