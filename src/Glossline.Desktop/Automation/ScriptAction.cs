namespace Glossline.Desktop.Automation;

internal enum ScriptAction { Tap, Press, Drag, Release, Key, Focus, Pause }
