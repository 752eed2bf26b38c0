using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// A reproducible run of input: one command per line, <c>TIME COMMAND ARGS</c>, with TIME in seconds of game
/// time since the start. <c>#</c> starts a comment, blank lines are ignored, and times never go back.
/// Commands: <c>down X Y</c>, <c>move X Y</c>, <c>up</c>, <c>tap X Y</c>, <c>drag X1 Y1 X2 Y2 SECONDS</c>,
/// <c>drag X1 Y1 X2 Y2 SECONDS right|middle</c> (the pan button), <c>wheel STEPS [X Y]</c>, <c>key [ctrl+]KEY</c>
/// (see <see cref="KeyNames"/>), <c>screenshot FILE</c>, <c>drop FILE</c> (as if the file were dropped onto the window), <c>quit</c>.
/// </summary>
public sealed class InputScript
{
    /// <summary>The key names a script may use, as the README lists them.</summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyNames = new Dictionary<string, Key>
    {
        ["escape"] = Key.Escape,
        ["enter"] = Key.Enter,
        ["space"] = Key.Space,
        ["tab"] = Key.Tab,
        ["f11"] = Key.F11,
        ["plus"] = Key.Plus,
        ["minus"] = Key.Minus,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
        ["up"] = Key.Up,
        ["down"] = Key.Down,
        ["["] = Key.LeftBracket,
        ["]"] = Key.RightBracket,
        ["z"] = Key.Z,
        ["h"] = Key.H,
        ["l"] = Key.L,
        ["n"] = Key.N,
        ["0"] = Key.Digit0,
        ["1"] = Key.Digit1,
        ["2"] = Key.Digit2,
        ["3"] = Key.Digit3,
        ["4"] = Key.Digit4,
        ["5"] = Key.Digit5,
        ["6"] = Key.Digit6,
        ["7"] = Key.Digit7,
        ["8"] = Key.Digit8,
        ["9"] = Key.Digit9,
    };

    private const string ControlPrefix = "ctrl+";

    /// <summary>The latest time, and the longest drag, a script may name: a day of game time, so every run ends.</summary>
    public const double MaxSeconds = 86400;

    /// <summary>A script is read whole; one larger than this is no hand-written or recorded script.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private InputScript(string fileName, IReadOnlyList<ScriptCommand> commands)
    {
        FileName = fileName;
        Commands = commands;
    }

    public string FileName { get; }

    /// <summary>The commands in file order, which is also time order.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads a script file; an unreadable file is reported like a bad line.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, $"cannot read the script: {error.Message}");
        }

        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var content = StripComment(lines[index]).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            var command = new LineReader(fileName, index + 1, content).Read();
            if (commands.Count > 0 && command.Time < commands[^1].Time)
            {
                throw new InputScriptException(fileName, index + 1, $"time {Format(command.Time)} is earlier than the time of the command before it ({Format(commands[^1].Time)})");
            }

            commands.Add(command);
        }

        return new InputScript(fileName, commands);
    }

    // A '#' at the start of a word starts a comment, so file names may still contain one.
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed class LineReader(string fileName, int line, string content)
    {
        private readonly string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        public ScriptCommand Read()
        {
            var time = Seconds(0, "time");

            if (words.Length < 2)
            {
                throw Problem("a command must follow the time");
            }

            var name = words[1].ToLowerInvariant();
            var command = new ScriptCommand(time, ScriptCommandKind.Quit, line);
            switch (name)
            {
                case "down":
                    Count(2, "X Y");
                    return command with { Kind = ScriptCommandKind.Down, At = Point(2) };
                case "move":
                    Count(2, "X Y");
                    return command with { Kind = ScriptCommandKind.Move, At = Point(2) };
                case "up":
                    Count(0, "");
                    return command with { Kind = ScriptCommandKind.Up };
                case "tap":
                    Count(2, "X Y");
                    return command with { Kind = ScriptCommandKind.Tap, At = Point(2), To = Point(2) };
                case "drag":
                    if (words.Length is not (7 or 8))
                    {
                        throw Problem("drag takes X1 Y1 X2 Y2 SECONDS and an optional right or middle");
                    }

                    var seconds = (float)Seconds(6, "duration");
                    return command with { Kind = ScriptCommandKind.Drag, At = Point(2), To = Point(4), Seconds = seconds, PanButton = words.Length == 8 && PanButton(words[7]) };
                case "wheel":
                    if (words.Length is not (3 or 5))
                    {
                        throw Problem("wheel takes STEPS and an optional X Y");
                    }

                    return command with { Kind = ScriptCommandKind.Wheel, Steps = Single(2, "wheel steps"), At = words.Length == 5 ? Point(3) : null };
                case "key":
                    Count(1, "KEY");
                    var control = words[2].StartsWith(ControlPrefix, StringComparison.OrdinalIgnoreCase);
                    return command with { Kind = ScriptCommandKind.Key, Key = KeyName(control ? words[2][ControlPrefix.Length..] : words[2]), Control = control };
                case "screenshot":
                    return command with { Kind = ScriptCommandKind.Screenshot, File = RestOfLine("screenshot") };
                case "drop":
                    return command with { Kind = ScriptCommandKind.Drop, File = RestOfLine("drop") };
                case "quit":
                    Count(0, "");
                    return command;
                default:
                    throw Problem($"unknown command \"{words[1]}\"");
            }
        }

        /// <summary>A file named by the rest of the line, so its name may hold spaces.</summary>
        private string RestOfLine(string name)
        {
            if (words.Length < 3)
            {
                throw Problem($"{name} takes a FILE");
            }

            return content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[2];
        }

        private void Count(int arguments, string shape)
        {
            if (words.Length - 2 != arguments)
            {
                throw Problem(arguments == 0 ? $"{words[1]} takes no arguments" : $"{words[1]} takes {shape}");
            }
        }

        private Vector2 Point(int first) => new(Single(first, "X"), Single(first + 1, "Y"));

        private double Number(int index, string what)
        {
            if (!double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            {
                throw Problem($"bad {what} \"{words[index]}\": not a number");
            }

            return value;
        }

        // Positions and wheel steps are floats in the input, so one too large for a float is as bad as infinity.
        private float Single(int index, string what)
        {
            var value = (float)Number(index, what);
            return float.IsFinite(value) ? value : throw Problem($"bad {what} \"{words[index]}\": too large");
        }

        private double Seconds(int index, string what)
        {
            var value = Number(index, what);
            return value switch
            {
                < 0 => throw Problem($"{what} {words[index]} is negative"),
                > MaxSeconds => throw Problem($"{what} {words[index]} is more than {Format(MaxSeconds)} seconds (a day)"),
                _ => value,
            };
        }

        private Key KeyName(string word) =>
            KeyNames.TryGetValue(word.ToLowerInvariant(), out var key) ? key : throw Problem($"unknown key \"{word}\" ({string.Join(", ", KeyNames.Keys)}, each also after ctrl+)");

        private bool PanButton(string word) =>
            word.ToLowerInvariant() is "right" or "middle" ? true : throw Problem($"unknown button \"{word}\" (right or middle)");

        private InputScriptException Problem(string problem) => new(fileName, line, problem);
    }
}
