using System.Globalization;

namespace Glossline.Game.Flow;

/// <summary>
/// Whole numbers as the labels show them, each made once: the run's money count changes with nearly every
/// lipstick a machine touches, and a new string each time would be garbage every frame. Numbers past the
/// cached range are made afresh.
/// </summary>
public static class NumberText
{
    private const int Cached = 1 << 16;
    // Shared by every engine: the strings never change, and two threads making the same one is harmless.
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
