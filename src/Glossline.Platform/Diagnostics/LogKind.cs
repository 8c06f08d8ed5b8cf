/*
 * Sorts log entries; values index EventLog's per-kind drop counts, so keep them contiguous from
 * zero.
 */
namespace Glossline.Platform.Diagnostics;

public enum LogKind { Info, Warning, Error, SceneLoad, Click, Sound, Analytics, Toast, Url, Ad, Event }
