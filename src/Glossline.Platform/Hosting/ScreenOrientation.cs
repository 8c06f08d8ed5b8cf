namespace Glossline.Platform.Hosting;

public enum ScreenOrientation { Portrait, Landscape }
