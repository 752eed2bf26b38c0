using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window or sound device: a fixed time step and input given by calls
/// or replayed from an input script, for tests and tools.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private Vector2 pointer;
    private bool held;
    private bool pressed;
    private bool released;
    private float wheel;
    private bool closeRequested;
    private readonly List<Key> keys = [];
    private readonly List<(int, Vector2)> touches = [];

    public HeadlessHost(EngineOptions options, float frameTime = 1f / 60f, int screenWidth = 720, int screenHeight = 1280)
    {
        FrameTime = frameTime;
        Render = new HeadlessRenderBackend(new Vector2(screenWidth, screenHeight));
        Audio = new HeadlessAudioBackend();
        Runtime = new EngineRuntime(options, Render, Audio);
        Audio.Clock = Runtime.Clock;
        Runtime.Clock.FixedStep = true;
    }

    public EngineRuntime Runtime { get; }

    public HeadlessRenderBackend Render { get; }

    public HeadlessAudioBackend Audio { get; }

    public float FrameTime { get; set; }

    /// <summary>Runs frames; the input set since the last step applies to the first of them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime, FrameTime, TakeInput());
        }
    }

    /// <summary>
    /// Replays a script from the current frame on, until it quits, the game quits, the script has played its
    /// last command, or <paramref name="maxSeconds"/> of game time have passed since the engine started.
    /// </summary>
    public void RunScript(InputScript script, float maxSeconds) =>
        Run(new RunSettings { Script = script, QuitAfter = maxSeconds, EndWithScript = true });

    /// <summary>Runs frames until the settings or the game end the run; input set by calls applies as well.</summary>
    public void Run(RunSettings settings)
    {
        if (!settings.HasEnd)
        {
            throw new ArgumentException("A headless run needs a time limit or a script to end it.", nameof(settings));
        }

        WarnOfScreenshots(settings.Script);
        var runner = new FrameRunner(Runtime, settings);
        while (runner.RunFrame(FrameTime, FrameTime, TakeInput()))
        {
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)Math.Ceiling((seconds / FrameTime) - 1e-4)));

    public void MovePointer(Vector2 screenPoint) => pointer = screenPoint;

    public void PressPointer(Vector2 screenPoint)
    {
        pointer = screenPoint;
        held = pressed = true;
    }

    public void ReleasePointer()
    {
        held = false;
        released = true;
    }

    /// <summary>Presses at a point for one frame and releases it in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PressPointer(screenPoint);
        Step();
        ReleasePointer();
        Step();
    }

    public void ScrollWheel(float steps) => wheel += steps;

    /// <summary>Closes the (imaginary) window: a run ends at its next frame, as the window host's does.</summary>
    public void RequestClose() => closeRequested = true;

    public void PressKey(Key key) => keys.Add(key);

    /// <summary>Sets the fingers on a touch screen for the following frames (empty lifts them all).</summary>
    public void SetTouches(params (int FingerId, Vector2 Position)[] fingers)
    {
        touches.Clear();
        touches.AddRange(fingers);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>Says before the first frame that the script's screenshots will not be taken, so nobody waits for them.</summary>
    private static void WarnOfScreenshots(InputScript? script)
    {
        var lines = script?.Commands.Where(command => command.Kind == ScriptCommandKind.Screenshot).Select(command => command.Line).ToArray() ?? [];
        if (lines.Length > 0)
        {
            var which = lines.Length == 1 ? $"line {lines[0]}" : $"lines {string.Join(", ", lines)}";
            Log.Warning($"{script!.FileName}: the screenshots of {which} will not be taken: {FrameRunner.NoPicture}");
        }
    }

    private InputFrame TakeInput()
    {
        var input = new InputFrame
        {
            PointerPosition = pointer,
            PointerHeld = held,
            PointerPressed = pressed,
            PointerReleased = released,
            Wheel = wheel,
            CloseRequested = closeRequested,
        };
        input.KeysPressed.AddRange(keys);
        input.Touches.AddRange(touches);
        pressed = released = false;
        wheel = 0;
        keys.Clear();
        return input;
    }
}
