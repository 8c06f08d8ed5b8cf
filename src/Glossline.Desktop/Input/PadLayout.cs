using Glossline.Platform.Input;

namespace Glossline.Desktop.Input;

/// <summary>
/// Which of a Linux gamepad's button and hat codes are which of the game's pad buttons. The kernel names the face
/// buttons by place (south, east, north, west), and raylib's pad names them by the Xbox letters at those places, so
/// A, B, Start, Back and the d-pad read the same on every gamepad. X and Y do not: the Xbox driver reports the
/// left button as north and the top one as west, the PlayStation drivers by place; on any other driver they are
/// left to raylib's own mapping, which knows each pad model.
/// </summary>
internal sealed class PadLayout
{
    public const ushort South = 0x130, East = 0x131, North = 0x133, West = 0x134;
    public const ushort Select = 0x13a, Start = 0x13b;
    public const ushort DpadUp = 0x220, DpadDown = 0x221, DpadLeft = 0x222, DpadRight = 0x223;
    /// <summary>The Xbox driver's d-pad on pads that send it as buttons rather than a hat.</summary>
    public const ushort XboxDpadLeft = 0x2c0, XboxDpadRight = 0x2c1, XboxDpadUp = 0x2c2, XboxDpadDown = 0x2c3;
    public const ushort HatX = 0x10, HatY = 0x11;

    private static readonly (ushort Code, Key Key)[] Common =
    {
        (South, Key.PadA), (East, Key.PadB), (Select, Key.PadBack), (Start, Key.PadStart),
        (DpadUp, Key.PadUp), (DpadDown, Key.PadDown), (DpadLeft, Key.PadLeft), (DpadRight, Key.PadRight),
    };

    private static readonly (ushort Code, Key Key)[] Xbox =
    {
        (North, Key.PadX), (West, Key.PadY),
        (XboxDpadLeft, Key.PadLeft), (XboxDpadRight, Key.PadRight), (XboxDpadUp, Key.PadUp), (XboxDpadDown, Key.PadDown),
    };

    private static readonly (ushort Code, Key Key)[] ByPlace = { (North, Key.PadY), (West, Key.PadX) };

    /// <summary>The kernel drivers whose X and Y are known, by the name the kernel gives them.</summary>
    private static readonly Dictionary<string, (ushort Code, Key Key)[]> Drivers = new(StringComparer.Ordinal)
    {
        ["xpad"] = Xbox,
        ["playstation"] = ByPlace,
        ["sony"] = ByPlace,
    };

    private readonly (ushort Code, Key Key)[] _buttons;
    private readonly Key[] _keys;

    private PadLayout(IEnumerable<(ushort Code, Key Key)> buttons)
    {
        _buttons = buttons.ToArray();
        _keys = _buttons.Select(b => b.Key).Concat([Key.PadLeft, Key.PadRight, Key.PadUp, Key.PadDown]).Distinct().ToArray();
    }

    /// <summary>The layout of a pad driven by <paramref name="driver"/> (null or unknown: the codes every gamepad shares).</summary>
    public static PadLayout For(string? driver) =>
        new(driver != null && Drivers.TryGetValue(driver, out var extra) ? Common.Concat(extra) : Common);

    /// <summary>The game's pad buttons this layout reads; raylib reads the others.</summary>
    public ReadOnlySpan<Key> Keys => _keys;

    /// <summary>The button codes this layout reads, each with its game button.</summary>
    public ReadOnlySpan<(ushort Code, Key Key)> Buttons => _buttons;

    public bool Reads(Key key) => Array.IndexOf(_keys, key) >= 0;

    public bool TryButton(ushort code, out Key key)
    {
        foreach (var b in _buttons)
        {
            if (b.Code != code) continue;
            key = b.Key;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>The two buttons a hat axis stands for: the one it points to at a negative value, and at a positive one.</summary>
    public static bool TryHat(ushort axis, out Key negative, out Key positive)
    {
        (negative, positive) = axis switch
        {
            HatX => (Key.PadLeft, Key.PadRight),
            HatY => (Key.PadUp, Key.PadDown),
            _ => (Key.None, Key.None),
        };
        return negative != Key.None;
    }
}
