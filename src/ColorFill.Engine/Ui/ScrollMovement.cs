namespace ColorFill.Engine.Ui;

/// <summary>The axis along which a scroll view moves its content.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
}
