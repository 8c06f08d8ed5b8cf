/*
 * Routes Mouse0 to the primary mouse button and other codes through ToKey to a keyboard key.
 */
using Glossline.Platform.Input;

namespace Glossline.Painting;

/// <summary>Reads a <see cref="Vexa_KeyCode"/> from the engine's input.</summary>
internal static class Vexa_Keys
{
    public static bool Held(InputState input, Vexa_KeyCode code) =>
        code == Vexa_KeyCode.Mouse0 ? input.GetMouseButton(0) : ToKey(code) is { } k && input.GetKey(k);

    /// <summary>
    /// Unlike Held, this uses the engine's press query, for actions meant to happen once per press.
    /// </summary>
    public static bool Down(InputState input, Vexa_KeyCode code) =>
        code == Vexa_KeyCode.Mouse0 ? input.GetMouseButtonDown(0) : ToKey(code) is { } k && input.GetKeyDown(k);

    /// <summary>Held, or always when nothing is required.</summary>
    public static bool HeldOrFree(InputState input, Vexa_KeyCode code) => code == Vexa_KeyCode.None || Held(input, code);

    /// <summary>
    /// None and unlisted codes give null, so Held and Down return false; a new enum member needs an
    /// entry here.
    /// </summary>
    private static Key? ToKey(Vexa_KeyCode code) => code switch
    {
        Vexa_KeyCode.Space => Key.Space,
        Vexa_KeyCode.A => Key.A,
        Vexa_KeyCode.D => Key.D,
        Vexa_KeyCode.R => Key.R,
        Vexa_KeyCode.S => Key.S,
        Vexa_KeyCode.W => Key.W,
        _ => null,
    };
}
