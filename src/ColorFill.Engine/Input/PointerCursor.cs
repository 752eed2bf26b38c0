namespace ColorFill.Engine.Input;

/// <summary>The mouse pointer's shape, as the UI asks the window to show it.</summary>
public enum PointerCursor
{
    /// <summary>The system's usual arrow.</summary>
    Arrow,

    /// <summary>A pointing hand, over something that a click presses.</summary>
    Hand,
}
