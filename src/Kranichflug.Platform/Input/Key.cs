namespace Kranichflug.Platform.Input;

/// <summary>The keys the game and the host know. Names are the ones scripted input uses.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    Space, RightControl, LeftControl, LeftShift, RightShift,
    Escape, Enter, Backspace, Tab, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftAlt, RightAlt, Home, End, PageUp, PageDown, Insert, Delete,
    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Microsoft.Xna.Framework.Vector2 Position, Microsoft.Xna.Framework.Vector2 DeltaPosition, TouchPhase Phase);

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
