using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>Every control of the real scene is big enough for a finger or a mouse at the window's first size.</summary>
public sealed class ControlSizeTests
{
    // A fingertip: 44 × 44 pixels of the window the game opens at first, whose portrait screen is scaled to fit.
    private const float SmallestSide = 44f;

    private static float SmallestVirtualSide =>
        SmallestSide / MathF.Min(GameSettings.DefaultWindowWidth / (float)UiRoot.DefaultWidth, GameSettings.DefaultWindowHeight / (float)UiRoot.DefaultHeight);

    [Fact]
    public void Every_button_takes_presses_on_at_least_44_by_44_pixels_of_the_first_window()
    {
        using var game = new GameHarness();
        var small = new List<string>();
        foreach (var node in game.Runtime.Scene.AllObjects().Where(node => node.GetComponent<UiButton>() is not null))
        {
            var area = HitArea(node);
            if (area is not { } rect || rect.Width < SmallestVirtualSide || rect.Height < SmallestVirtualSide)
            {
                small.Add($"{Path(node)}: {area?.Width ?? 0} × {area?.Height ?? 0}");
            }
        }

        Assert.True(small.Count == 0, $"smaller than {SmallestVirtualSide:F1} × {SmallestVirtualSide:F1} virtual pixels:\n" + string.Join('\n', small));
    }

    /// <summary>The bounds of the widgets a press on which reaches this button: its own and its children's, up to a child control of its own.</summary>
    private static Rect? HitArea(GameObject button)
    {
        Rect? bounds = null;
        var pending = new Stack<GameObject>([button]);
        while (pending.TryPop(out var node))
        {
            foreach (var widget in node.GetComponents<UiWidget>().Where(widget => widget.RaycastTarget))
            {
                var rect = widget.VirtualRect;
                bounds = bounds is { } so ? Union(so, rect) : rect;
            }

            foreach (var child in node.Transform.Children.Select(child => child.GameObject).Where(child => child.GetComponent<UiButton>() is null))
            {
                pending.Push(child);
            }
        }

        return bounds;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private static string Path(GameObject node) => node.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + node.Name : node.Name;
}
