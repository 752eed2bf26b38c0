using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// One recorded call to a display. A texture is remembered with its upload count, so the same quad over
/// newly uploaded pixels is a different command.
/// </summary>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Destination,
    Rect Source = default,
    Color Color = default,
    Texture2D? Texture = null,
    int TextureUploads = 0,
    FontAsset? Font = null,
    string? Text = null,
    float Size = 0);
