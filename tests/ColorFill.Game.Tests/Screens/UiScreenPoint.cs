using System.Numerics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Tests.Screens;

/// <summary>Where a UI object's centre is on the headless host's 720 × 1280 screen, whose virtual screen needs no letter-boxing.</summary>
internal static class UiScreenPoint
{
    public static Vector2 Of(GameObject node)
    {
        var root = node.Transform;
        while (root.Parent is not null && root.GameObject.GetComponent<UiRoot>() is null)
        {
            root = root.Parent;
        }

        var local = root.InverseTransformPoint(node.Transform.Position);
        return new Vector2(360 + local.X, 640 + local.Y);
    }
}
