namespace Glossline.Platform.Input;

public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Enter, Escape, Backspace, Tab, F11, F12, R, M, P,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
}
