/*
 * Tells DrawList how to read each recorded DrawCommand during replay.
 */
namespace ColorFill.Engine.Graphics;

internal enum DrawCommandKind
{
    Begin,
    End,
    PushClip,
    PopClip,
    Texture,
    Rectangle,
    Text,
}
