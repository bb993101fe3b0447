/*
 * Numbers the keys by their order here, from None = 0, so the default Key is None and a name
 * inserted midway shifts the values after it.
 */
namespace PuzzleCottage.Platform.Input;

/// <summary>Keyboard keys the game and the desktop conveniences use.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F1,
    F11,
    F12,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Plus,
    Minus,
}
