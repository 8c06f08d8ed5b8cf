namespace Glossline.Game.Runner;

internal enum RunSound { Collected, LossLipstic, Shade, Shape }

/// <summary>The runner's sound requests, in one place so they reach the sound manager by one route.</summary>
internal static class RunSounds
{
    public static void Play(RunSound sound) { }
}
