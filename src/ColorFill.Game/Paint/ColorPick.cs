using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Paint;

/// <summary>
/// The eyedropper: holds the free colour, and sets it from the palette picture under the pointer in the
/// frame the pointer goes down while the play screen is open.
/// </summary>
public sealed class ColorPick : Component
{
    public Camera? m_Camera;
    public SpriteRenderer? m_OriSpriteRenderer;
    public Color m_CurPickColor = StartColor;

    /// <summary>The free colour until the first pick: yellow (255, 235, 4).</summary>
    public static Color StartColor => Color.FromBytes(255, 235, 4);

    public override void Start()
    {
        var window = Main.m_StageWindow;
        (window?.m_ColorPick ?? this).m_CurPickColor = StartColor;
        if (window?.m_PickColorSprite is { } swatch)
        {
            swatch.Color = StartColor;
        }
    }

    public override void Update()
    {
        var window = Main.m_StageWindow;
        if (window is null || !window.m_isVisible || !Pointer.Down)
        {
            return;
        }

        if (!GetSpritePixelColorUnderMousePointer(m_OriSpriteRenderer, out var color, out _))
        {
            return;
        }

        m_CurPickColor = color;
        if (window.m_PickColorSprite is { } swatch)
        {
            swatch.Color = color;
        }
    }

    public bool GetSpritePixelColorUnderMousePointer(SpriteRenderer? spriteRenderer, out Color color, out Vector2 _PixelPos)
    {
        if (!SpritePixelPicker.TryPointerRay(m_Camera, Vector2.Zero, out var ray))
        {
            color = default;
            _PixelPos = default;
            return false;
        }

        return IntersectsSprite(spriteRenderer, ray, out color, out _PixelPos);
    }

    private bool IntersectsSprite(SpriteRenderer? spriteRenderer, Ray ray, out Color color, out Vector2 _PixelPos) =>
        SpritePixelPicker.IntersectsSprite(m_OriSpriteRenderer, spriteRenderer, ray, out color, out _PixelPos);
}
