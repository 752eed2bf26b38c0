using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A scroll bar of a scroll view: <see cref="Value"/> from 0 (content at its start) to 1 (at its end) and
/// <see cref="Size"/>, the visible share of the content. The scroll view writes both whenever it moves its content.
/// A value set from code is pending: the view moves its content to it at <see cref="ForceUpdate"/>, at the view's
/// <see cref="UiScrollView.UpdatePosition"/>, or at the latest in the view's late step of the same frame; until
/// then <see cref="UiScrollView.UpdateScrollbars"/> keeps it. The bar is drawn by its own widget (the track) and
/// <see cref="Foreground"/>, a widget on a direct child object, which it sizes and places as the thumb; a track
/// taller than wide is vertical (value 0 at the top), else horizontal (value 0 at the left).
/// </summary>
public sealed class UiScrollBar : Component
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            HasPendingValue = true;
        }
    }

    /// <summary>The visible share of the content, from 0 to 1 (1 when it all fits).</summary>
    public float Size { get; private set; } = 1f;

    public UiWidget? Foreground { get; set; }

    /// <summary>The scroll view this bar belongs to, set by the view.</summary>
    internal UiScrollView? View { get; set; }

    internal bool HasPendingValue { get; private set; }

    public override void Start() => PlaceThumb();

    /// <summary>Applies a value set from code at once: the view moves its content there.</summary>
    public void ForceUpdate()
    {
        if (View is { IsDestroyed: false } view && view.Bar == this)
        {
            view.UpdatePosition();
        }
        else
        {
            HasPendingValue = false;
            PlaceThumb();
        }
    }

    /// <summary>Shows the view's state; with <paramref name="keepPendingValue"/> a value set from code and not yet applied stays.</summary>
    internal void Show(float shownValue, float size, bool keepPendingValue)
    {
        if (!(keepPendingValue && HasPendingValue))
        {
            value = Math.Clamp(shownValue, 0f, 1f);
            HasPendingValue = false;
        }

        Size = Math.Clamp(size, 0f, 1f);
        PlaceThumb();
    }

    private void PlaceThumb()
    {
        if (Foreground is not { IsDestroyed: false } thumb || GetComponent<UiWidget>() is not { } track || thumb == track)
        {
            return;
        }

        var vertical = track.Height >= track.Width;
        var trackRect = UiPlacement.Identity.RectAt(new Vector2(track.Width, track.Height), track.Pivot);
        var length = vertical ? track.Height : track.Width;
        var thumbLength = Math.Min(length, Math.Max(Size * length, Math.Min(track.Width, track.Height)));
        var travel = (length - thumbLength) * value;
        Vector2 center;
        if (vertical)
        {
            thumb.Height = thumbLength;
            center = new Vector2(trackRect.Center.X, trackRect.YMax - (thumbLength / 2) - travel);
        }
        else
        {
            thumb.Width = thumbLength;
            center = new Vector2(trackRect.X + (thumbLength / 2) + travel, trackRect.Center.Y);
        }

        var position = center + ((thumb.Pivot - new Vector2(0.5f)) * new Vector2(thumb.Width, thumb.Height));
        thumb.Transform.LocalPosition = new Vector3(position, thumb.Transform.LocalPosition.Z);
    }
}
