/*
 * Kinds of script entry that ScriptPlayer switches on; End applies nothing.
 */
namespace Glossline.Desktop.Automation;

internal enum ScriptAction { Tap, Press, Drag, Release, Key, Pad, Stick, Focus, Pause, End }
