namespace ColorFill.Engine.Input;

/// <summary>The keys the game reads. <see cref="Plus"/> and <see cref="Minus"/> stand for the keypad's keys too.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    F11,
    Plus,
    Minus,
    Left,
    Right,
    Up,
    Down,
    LeftBracket,
    RightBracket,
    Z,
    H,
    L,
    N,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
