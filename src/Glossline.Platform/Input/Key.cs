namespace Glossline.Platform.Input;

/// <summary>Keyboard keys, and a gamepad's buttons (the "Pad" names: face buttons by their Xbox letters, the d-pad by direction).</summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Enter, Escape, Backspace, Tab, F11, F12, R, M, P,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    PadA, PadB, PadX, PadY, PadStart, PadBack, PadLeft, PadRight, PadUp, PadDown,
}
