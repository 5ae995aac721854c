namespace Kranichflug.Platform.Input.Bindings;

/// <summary>
/// What a player can bind keys and pad controls to. Each action drives one of the keys the game's
/// behaviours read, so every rule written for those keys holds for whatever is bound.
/// </summary>
public enum GameAction
{
    SteerUp, SteerDown, Fire, Secondary, Pause,
}

/// <summary>A pad control that can be bound: a button, a stick pushed one way, or a trigger pulled.</summary>
public enum PadControl
{
    // The buttons first, in the order of PadButton, so a button converts by its number.
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight, RightStickUp, RightStickDown, LeftTrigger, RightTrigger,
}
