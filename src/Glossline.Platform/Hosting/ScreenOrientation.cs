namespace Glossline.Platform.Hosting;

/// <summary>How the screen is held; a desktop window is portrait while it is at least as tall as it is wide.</summary>
public enum ScreenOrientation { Portrait, Landscape }
