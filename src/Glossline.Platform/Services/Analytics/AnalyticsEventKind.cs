/*
 * Selects an event's log wording; its lowercased member name becomes the JSON "kind".
 */
namespace Glossline.Platform.Services.Analytics;

public enum AnalyticsEventKind { Initialize, Progression, Ad }
