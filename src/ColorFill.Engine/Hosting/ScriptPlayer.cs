using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// Plays an input script frame by frame. A command is due in the first frame that starts at or after its
/// time; commands due in the same frame apply in file order. A tap presses in its frame and releases in the
/// next; a drag presses at its start, moves every frame, reaches its end after its duration and releases one
/// frame later. A new press, move or release takes the pointer over from an unfinished tap or drag.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    // Sums of float frame times drift a little below the exact times a script names.
    private const double DueTolerance = 1e-5;
    private const float UiWidth = 720;
    private const float UiHeight = 1280;

    private readonly List<string> screenshots = [];
    private int next;
    private Vector2 pointer;
    private bool held;
    private bool panHeld;
    private Gesture? gesture;

    public InputScript Script { get; } = script;

    /// <summary>Every command was applied and no tap or drag is still under way.</summary>
    public bool IsFinished => next >= Script.Commands.Count && gesture is null;

    /// <summary>The game time the script next needs a frame: its next command's, or minus infinity while a tap or drag is under way.</summary>
    public double NextDue => gesture is not null ? double.NegativeInfinity : next < Script.Commands.Count ? Script.Commands[next].Time : double.PositiveInfinity;

    /// <summary>A <c>quit</c> command came due.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The files of the <c>screenshot</c> commands of the last frame, to be written once it is drawn.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>The input of the frame that starts at <paramref name="frameStart"/> seconds of game time, in a window of the given size.</summary>
    public InputFrame NextFrame(double frameStart, Vector2 screenSize)
    {
        var frame = new InputFrame();
        screenshots.Clear();
        ContinueGesture(frameStart, frame);
        while (next < Script.Commands.Count && Script.Commands[next].Time <= frameStart + DueTolerance)
        {
            Apply(Script.Commands[next++], frameStart, frame);
        }

        frame.PointerPosition = new Letterbox(screenSize, UiWidth, UiHeight).TopLeftVirtualToScreen(pointer);
        frame.PointerHeld = held;
        frame.PanButtonHeld = panHeld;
        return frame;
    }

    private void ContinueGesture(double frameStart, InputFrame frame)
    {
        if (gesture is not { } current)
        {
            return;
        }

        if (current.Arrived)
        {
            Release(frame);
            return;
        }

        var progress = (float)Math.Min(1, (frameStart - current.Start) / current.Seconds);
        pointer = Vector2.Lerp(current.From, current.To, progress);
        if (progress >= 1)
        {
            gesture = current with { Arrived = true };
        }
    }

    private void Apply(ScriptCommand command, double frameStart, InputFrame frame)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Down:
                Press(command.At!.Value, frame);
                break;
            case ScriptCommandKind.Move:
                gesture = null;
                pointer = command.At!.Value;
                break;
            case ScriptCommandKind.Up:
                Release(frame);
                break;
            case ScriptCommandKind.Drag when command.PanButton:
                // The pan button leaves the primary pointer alone.
                Press(command.At!.Value, frame, primary: false);
                gesture = new Gesture(frameStart, command.At.Value, command.To, command.Seconds, command.Seconds <= 0);
                break;
            case ScriptCommandKind.Tap or ScriptCommandKind.Drag:
                // A tap is a drag that has arrived at once.
                Press(command.At!.Value, frame);
                var arrived = command.Seconds <= 0;
                gesture = new Gesture(frameStart, command.At.Value, command.To, command.Seconds, arrived);
                pointer = arrived ? command.To : pointer;
                break;
            case ScriptCommandKind.Wheel:
                frame.Wheel += command.Steps;
                pointer = command.At ?? pointer;
                break;
            case ScriptCommandKind.Key:
                frame.KeysPressed.Add(command.Key);
                frame.ControlHeld |= command.Control;
                break;
            case ScriptCommandKind.Screenshot:
                screenshots.Add(command.File);
                break;
            case ScriptCommandKind.Drop:
                frame.DroppedFiles.Add(Path.GetFullPath(command.File));
                break;
            case ScriptCommandKind.Quit:
                QuitRequested = true;
                break;
        }
    }

    private void Press(Vector2 at, InputFrame frame, bool primary = true)
    {
        gesture = null;
        pointer = at;
        panHeld = !primary;
        if (primary)
        {
            held = true;
            frame.PointerPressed = true;
        }
    }

    private void Release(InputFrame frame)
    {
        gesture = null;
        panHeld = false;
        if (held)
        {
            held = false;
            frame.PointerReleased = true;
        }
    }

    /// <summary>A tap or drag under way; <see cref="Arrived"/> once the pointer is at its end, to be released in the next frame.</summary>
    private readonly record struct Gesture(double Start, Vector2 From, Vector2 To, float Seconds, bool Arrived);
}
