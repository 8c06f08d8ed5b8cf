/*
 * Categories a LogEntry carries, from plain severities to game events.
 */
namespace Glossline.Platform.Hosting;

public enum LogKind { Info, Warning, Error, SceneLoad, Click, Sound, Analytics, Toast, Url, Ad, Event }
