using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Game.Common;

namespace ColorFill.Game.Paint;

/// <summary>
/// A soft white ring that spreads from the tapped point and fades out: the feedback of a fill.
/// It is drawn over the picture and never touches the painting, so the fill, its undo record, the clear check
/// and the save are all done before it starts; its cost is one sprite, whatever the size of the region.
/// </summary>
public sealed class FillRipple : Component
{
    public const float Seconds = 0.35f;

    // The ring's size as a multiple of its art, at the picture camera's starting zoom.
    private const float StartScale = 0.5f;
    private const float EndScale = 3.5f;
    private const float StartAlpha = 0.9f;
    private const float UnzoomedOrthographicSize = 13.55f;

    public SpriteRenderer? m_Ring;
    public Camera? m_Camera;

    private float zoom = 1f;
    private float elapsed = Seconds;

    /// <summary>The ring is under way (from <see cref="Play"/> until it has faded).</summary>
    public bool IsPlaying => elapsed < Seconds;

    /// <summary>Starts the ring at a point of the picture's plane (world units), over any ring still spreading; none with less motion.</summary>
    public void Play(Vector2 worldPoint)
    {
        if (m_Ring is null || Motion.IsLess)
        {
            return;
        }

        m_Ring.Transform.Position = new Vector3(worldPoint, m_Ring.Transform.Position.Z);
        // The ring keeps its size on screen however far the picture is zoomed.
        zoom = m_Camera is null ? 1f : m_Camera.OrthographicSize / UnzoomedOrthographicSize;
        elapsed = 0f;
        m_Ring.Enabled = true;
        Show(0f);
    }

    public override void Update()
    {
        if (!IsPlaying || m_Ring is null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (!IsPlaying)
        {
            m_Ring.Enabled = false;
            return;
        }

        Show(elapsed / Seconds);
    }

    private void Show(float progress)
    {
        var eased = Easing.Evaluate(Ease.OutQuad, progress);
        var scale = (StartScale + ((EndScale - StartScale) * eased)) * zoom;
        m_Ring!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        m_Ring.Color = Color.White with { A = StartAlpha * (1f - eased) };
    }
}
