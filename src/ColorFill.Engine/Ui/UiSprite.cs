using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A picture from the UI art, tinted; sliced sprites keep their corners (<see cref="Border"/> pixels of the art,
/// drawn as that many virtual pixels times <see cref="BorderScale"/>) and stretch the edges and the middle.
/// </summary>
public sealed class UiSprite : UiWidget
{
    /// <summary>The UI art, loaded by resource name (for example "Ui/panel").</summary>
    public Texture2D? Texture { get; set; }

    public bool Sliced { get; set; }

    /// <summary>Slice border in pixels of the art.</summary>
    public float Border { get; set; }

    /// <summary>How large the border is drawn, as a factor of <see cref="Border"/> (1 draws it at the art's size).</summary>
    public float BorderScale { get; set; } = 1f;

    internal override void Draw(in UiNode node, IRenderBackend backend)
    {
        if (UiTextures.Ready(Texture, backend) is not { } texture)
        {
            return;
        }

        var destination = node.ScreenRect;
        if (!Sliced || Border <= 0)
        {
            backend.DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), destination, node.Tint);
            return;
        }

        // Corners follow the art's size, mapped like any virtual length; a rectangle too small for two borders shrinks them.
        var border = Math.Min(Border, Math.Min(texture.Width, texture.Height) / 2f);
        var screenBorder = border * BorderScale * node.Letterbox.Scale;
        var bx = Math.Min(screenBorder * Math.Abs(node.Placement.Scale.X), destination.Width / 2);
        var by = Math.Min(screenBorder * Math.Abs(node.Placement.Scale.Y), destination.Height / 2);
        ReadOnlySpan<float> sourceX = [0, border, texture.Width - border, texture.Width];
        ReadOnlySpan<float> sourceY = [0, border, texture.Height - border, texture.Height];
        ReadOnlySpan<float> targetX = [destination.X, destination.X + bx, destination.XMax - bx, destination.XMax];
        ReadOnlySpan<float> targetY = [destination.Y, destination.Y + by, destination.YMax - by, destination.YMax];
        var tint = node.Tint;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var target = new Rect(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (target.Width > 0 && target.Height > 0)
                {
                    var source = new Rect(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                    backend.DrawTexture(texture, source, target, tint);
                }
            }
        }
    }
}
