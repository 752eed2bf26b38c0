using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Common;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Screens;

/// <summary>
/// The finish: once the last area is filled, the picture camera glides out to the whole picture, a shine
/// sweeps over it with a few twinkling stars, and only then does the result card show (the room opens the
/// result window at its own time; the card waits for the reveal). With less motion the camera is there at once
/// and an even light fades from the picture in place of the shine and the stars. Switched off, the card shows
/// as the window opens. Sits on the picture camera's object and draws over its view.
/// </summary>
public sealed class FinishReveal : Component, ICameraOverlay
{
    public const float GlideSeconds = 0.9f;
    public const float ShineStart = 0.92f;
    public const float ShineSeconds = 0.48f;
    public const float Seconds = ShineStart + ShineSeconds;

    private const int Stars = 7;
    private const float StarPixels = 46f;
    private const int BandStrips = 12;
    private const float CalmLight = 0.3f;

    private static readonly Color Twinkle = Color.FromBytes(255, 246, 200);

    public Camera? m_Camera;
    public ClickImage? m_ClickImage;

    private CameraGlide? glide;
    private float elapsed = Seconds;
    private Vector2[] starPoints = [];

    /// <summary>From the finish until the shine is over.</summary>
    public bool IsPlaying => elapsed < Seconds;

    /// <summary>Starts the reveal, unless it is switched off or there is no picture.</summary>
    public void Play()
    {
        if (!App.Settings.ShowFinishReveal || m_Camera is not { } camera || m_ClickImage?.m_ResultSpriteRenderer is not { Sprite: not null } layer)
        {
            return;
        }

        var (position, size) = CameraLimits.WholePicture(camera, layer);
        glide = new CameraGlide(camera, position, size, GlideSeconds, Ease.InOutQuart);
        starPoints = StarPoints(m_ClickImage);
        elapsed = 0;
    }

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (glide is not null && glide.Step(Time.DeltaTime))
        {
            glide = null;
        }
    }

    public void DrawOver(Camera camera, IRenderBackend backend)
    {
        var shine = (elapsed - ShineStart) / ShineSeconds;
        if (shine is < 0 or >= 1 || m_ClickImage?.m_ResultSpriteRenderer is not { Sprite: { } sprite } layer)
        {
            return;
        }

        var picture = CameraRenderer.ScreenRectOf(camera, layer, sprite);
        backend.PushClip(picture);
        if (Motion.IsLess)
        {
            backend.DrawRectangle(picture, Color.White.WithAlpha(CalmLight * (1 - shine)));
        }
        else
        {
            DrawBand(backend, picture, Easing.Evaluate(Ease.InOutSine, shine));
            DrawStars(backend, picture, sprite, shine);
        }

        backend.PopClip();
    }

    /// <summary>A soft light band that crosses the picture from left to right.</summary>
    private static void DrawBand(IRenderBackend backend, Rect picture, float progress)
    {
        var width = picture.Width * 0.3f;
        var centre = picture.X - width + ((picture.Width + (2 * width)) * progress);
        var strip = width / BandStrips;
        for (var i = 0; i < BandStrips; i++)
        {
            var offset = ((i + 0.5f) / BandStrips * 2) - 1;
            var alpha = 0.45f * (1 - (offset * offset));
            backend.DrawRectangle(new Rect(centre - (width / 2) + (i * strip), picture.Y, strip + 0.5f, picture.Height), Color.White.WithAlpha(alpha));
        }
    }

    /// <summary>Four-pointed twinkles that grow and fade one after another at the middles of the biggest areas.</summary>
    private void DrawStars(IRenderBackend backend, Rect picture, Sprite sprite, float shine)
    {
        var scale = picture.Width / sprite.Rect.Width;
        for (var i = 0; i < starPoints.Length; i++)
        {
            var local = (shine * 1.6f) - (i * 0.6f / Stars);
            if (local is <= 0 or >= 1)
            {
                continue;
            }

            var size = StarPixels * MathF.Sin(local * MathF.PI);
            var centre = new Vector2(picture.X + (starPoints[i].X * scale), picture.Y + (starPoints[i].Y * scale));
            var colour = Twinkle.WithAlpha(1 - (local * 0.5f));
            var thin = Math.Max(2f, size / 7);
            backend.DrawRectangle(new Rect(centre.X - (size / 2), centre.Y - (thin / 2), size, thin), colour);
            backend.DrawRectangle(new Rect(centre.X - (thin / 2), centre.Y - (size / 2), thin, size), colour);
            backend.DrawRectangle(new Rect(centre.X - thin, centre.Y - thin, 2 * thin, 2 * thin), colour);
        }
    }

    /// <summary>The label points (picture pixels) of the biggest areas, where the stars twinkle.</summary>
    private static Vector2[] StarPoints(ClickImage surface)
    {
        if (surface.m_LabelPoints.Points is not { } points)
        {
            return [];
        }

        var cells = surface.m_SameColorCell;
        return [.. Enumerable.Range(0, Math.Min(points.Length, cells.Count))
            .OrderByDescending(i => cells[i].m_CellList.Count)
            .Take(Stars)
            .Select(i => new Vector2(points[i].X + 0.5f, points[i].Y + 0.5f))];
    }
}
