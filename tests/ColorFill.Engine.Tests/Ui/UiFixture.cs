using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

/// <summary>A headless engine with a UI root ("UI Root (2D)" with its "UICamera") and helpers to lay out widgets.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "colorfill-ui-tests", Guid.NewGuid().ToString("N"));

    public UiFixture(int screenWidth = 720, int screenHeight = 1280)
    {
        Host = new HeadlessHost(new EngineOptions { AssetsRoot = dataRoot, DataRoot = dataRoot, LogToFile = false }, screenWidth: screenWidth, screenHeight: screenHeight);
        Root = new GameObject("UI Root (2D)").AddComponent<UiRoot>();
        Object("UICamera", Vector2.Zero, Root.GameObject).AddComponent<UiCamera>();
    }

    public HeadlessHost Host { get; }

    public UiRoot Root { get; }

    /// <summary>A new object at a local position, under <paramref name="parent"/> (the UI root when null).</summary>
    public GameObject Object(string name, Vector2 position, GameObject? parent = null)
    {
        var created = new GameObject(name);
        created.Transform.SetParent((parent ?? Root.GameObject).Transform);
        created.Transform.LocalPosition = new Vector3(position, 0);
        return created;
    }

    public T Widget<T>(string name, Vector2 position, float width, float height, GameObject? parent = null)
        where T : UiWidget, new()
    {
        var widget = Object(name, position, parent).AddComponent<T>();
        widget.Width = width;
        widget.Height = height;
        return widget;
    }

    /// <summary>A sprite with a click relay that calls <paramref name="operation"/> on <paramref name="log"/>'s object.</summary>
    public UiSprite Clickable(string name, Vector2 position, float width, float height, MessageLog log, string operation, GameObject? parent = null)
    {
        var sprite = Widget<UiSprite>(name, position, width, height, parent);
        var relay = sprite.GameObject.AddComponent<UiClickRelay>();
        relay.Target = log.GameObject;
        relay.FunctionName = operation;
        return sprite;
    }

    public MessageLog Log(string name = "Log") => new GameObject(name).AddComponent<MessageLog>();

    /// <summary>A window point from a point of the virtual screen.</summary>
    public Vector2 Screen(Vector2 virtualPoint) => Root.Letterbox.VirtualToScreen(virtualPoint);

    public void Tap(Vector2 virtualPoint) => Host.Tap(Screen(virtualPoint));

    /// <summary>Presses at one virtual point, moves in equal steps (one frame each) to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Host.PressPointer(Screen(from));
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Host.MovePointer(Screen(Vector2.Lerp(from, to, i / (float)steps)));
            Host.Step();
        }

        Host.ReleasePointer();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataRoot))
        {
            Directory.Delete(dataRoot, recursive: true);
        }
    }
}
