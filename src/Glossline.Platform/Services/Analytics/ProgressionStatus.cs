/*
 * Marks a progression event's stage; member names appear verbatim in log and JSON, so renaming
 * changes both.
 */
namespace Glossline.Platform.Services.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }
