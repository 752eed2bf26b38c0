/*
 * Builds the root command that plays the game and turns its parsed options into one LaunchOptions
 * for GameLauncher.Run, whose result becomes the exit code. Create declares the options;
 * ParseWindow, ParseDate and Seconds turn their texts into values or add a parse error, and a
 * validator refuses options that exclude each other. The action therefore runs only on accepted
 * input. DataRoot also serves the daily command, so both find the same folder by the same rule.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Hosting.Raylib;

namespace ColorFill;

/// <summary>The command line that plays the game: where its files are, how it runs and when it stops.</summary>
internal static class GameCommand
{
    /// <summary>
    /// Read by DataRoot when --data-dir is left out, and quoted in the help texts, which so follow
    /// a change of the name.
    /// </summary>
    public const string DataDirVariable = "COLORFILL_DATA_DIR";

    // A smaller frame step would make a headless run take practically forever; a larger one skips whole animations.
    private const double MinFrameTime = 0.0001;
    private const double MaxFrameTime = 1;

    public static RootCommand Create()
    {
        var script = new Option<FileInfo?>("--script") { Description = "Replay the input script in FILE (see README.md).", HelpName = "FILE" };
        // Both ends of the range are allowed: 0.0001 and 1 pass, 0 and 1.5 are refused. Left out,
        // the value is null and the launcher chooses the step.
        var fixedDt = new Option<double?>("--fixed-dt")
        {
            Description = $"Advance the game by SECONDS each frame instead of the real frame time, for reproducible runs (at least {Format(MinFrameTime)}).",
            HelpName = "SECONDS",
            CustomParser = result => Seconds(result, "--fixed-dt", MinFrameTime, MaxFrameTime),
        };
        // Unlike --fixed-dt this accepts 0. The upper end is the limit InputScript declares, shown
        // in the help from the same constant.
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = $"Quit after SECONDS of game time (at most {Format(InputScript.MaxSeconds)}).",
            HelpName = "SECONDS",
            CustomParser = result => Seconds(result, "--quit-after", 0, InputScript.MaxSeconds),
        };
        var screenshot = new Option<FileInfo?>("--screenshot") { Description = "Write a PNG of the last frame to FILE when the game quits (in a window only).", HelpName = "FILE" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"Keep the game's files in DIR (default: ${DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "Read the game's content from DIR (default: assets/ beside the program or in its source tree).", HelpName = "DIR" };
        var lang = new Option<string?>("--lang") { Description = "Show the texts in Korean (ko) or English (en) instead of the system's language." };
        // Any other value is a parse error, so Language receives only "ko", "en" or null.
        lang.AcceptOnlyFromAmong("ko", "en");
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window or sound (needs --script or --quit-after to stop); it draws nothing, so it takes no screenshots.",
        };
        // Null when left out: a window run passes that on to its host, a headless run takes the
        // default size.
        var window = new Option<WindowSize?>("--window")
        {
            Description = $"Open the window WxH pixels large (default: the size it had when the game last closed, else {GameSettings.DefaultWindowWidth}x{GameSettings.DefaultWindowHeight}).",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };

        var frameLog = new Option<FileInfo?>("--frame-log")
        {
            Description = "Write a line for every frame of the window to FILE: when it ended, its game time, the processor time so far and whether it was drawn.",
            HelpName = "FILE",
        };

        var redraw = new Option<FrameRedraw>("--redraw")
        {
            Description = "Draw a frame that changed in part only where it changed (auto: in the window's own back buffer when it keeps frames, else over a copy; copy: always over a copy), or every frame whole (whole); to check the window's drawing.",
            HelpName = "auto|copy|whole",
        };

        var today = new Option<DateOnly?>("--today")
        {
            Description = "Take this date as today for the whole run (today's picture in the stage list), instead of the local clock's; for scripted runs.",
            HelpName = "YYYY-MM-DD",
            CustomParser = ParseDate,
        };

        // An option must be listed here to be recognised; declaring it above is not enough.
        var root = new RootCommand("ColorFill, a colour-fill painting game.")
        {
            script, fixedDt, quitAfter, screenshot, dataDir, assets, lang, headless, window, frameLog, redraw, today,
        };
        // Runs after parsing and before the action, so an error added here keeps the game from
        // starting. The other rule for --headless, that the run must have an end, is checked in
        // GameLauncher.Run once the script is loaded.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
            {
                result.AddError("--screenshot needs a window: a --headless run draws nothing");
            }
        });
        root.SetAction(result =>
        {
            // A folder named with --assets wins and is not checked here; the search beside the
            // program and up the source tree happens only without it.
            var assetsRoot = result.GetValue(assets)?.FullName ?? AssetsFolder.Find(AppContext.BaseDirectory);
            if (assetsRoot is null)
            {
                return GameLauncher.Fail("no assets folder beside the program or in its source tree; name one with --assets DIR", GameLauncher.StartFailed);
            }

            return GameLauncher.Run(new LaunchOptions
            {
                AssetsRoot = assetsRoot,
                DataRoot = DataRoot(result.GetValue(dataDir)),
                Language = Language(result.GetValue(lang)),
                Window = result.GetValue(window),
                ScriptPath = result.GetValue(script)?.FullName,
                FixedDeltaTime = (float?)result.GetValue(fixedDt),
                QuitAfter = result.GetValue(quitAfter),
                ScreenshotPath = result.GetValue(screenshot)?.FullName,
                Headless = result.GetValue(headless),
                FrameLogPath = result.GetValue(frameLog)?.FullName,
                Redraw = result.GetValue(redraw),
                Today = result.GetValue(today),
            });
        });
        return root;
    }

    /// <summary>
    /// Takes the option first, then the environment variable, then the per-user folder. A variable
    /// that is empty or only spaces counts as unset, and a relative path in it is resolved against
    /// the current directory.
    /// </summary>
    internal static string DataRoot(DirectoryInfo? option)
    {
        if (option is not null)
        {
            return option.FullName;
        }

        var variable = Environment.GetEnvironmentVariable(DataDirVariable);
        return !string.IsNullOrWhiteSpace(variable) ? Path.GetFullPath(variable) : AppServices.DefaultDataRoot();
    }

    /// <summary>
    /// Null, when --lang is not given, falls to the last arm and follows the system.
    /// </summary>
    private static SystemLanguage Language(string? option) => option switch
    {
        "ko" => SystemLanguage.Korean,
        "en" => SystemLanguage.English,
        _ => UserLanguage.FromSystem(),
    };

    /// <summary>
    /// The null returned after AddError never reaches the game, because a parse error stops the
    /// command before its action.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError($"--window takes WIDTHxHEIGHT in pixels, such as 540x960, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// The format is exact and independent of the culture: 2027-01-04 passes, 2027-1-4 and
    /// 2027-02-30 are refused. Anything but a single token is read as empty text and fails the same
    /// way.
    /// </summary>
    private static DateOnly? ParseDate(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }

        result.AddError($"--today takes a date as YYYY-MM-DD, such as 2027-01-04, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Reads a number of seconds and checks it against an inclusive range. The decimal mark is a
    /// point in every locale: "0.5" and "5e-1" both give 0.5, while "0,5" is refused. NaN is
    /// refused too, since it fails both comparisons.
    /// </summary>
    private static double? Seconds(ArgumentResult result, string name, double least, double most)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= least && seconds <= most)
        {
            return seconds;
        }

        result.AddError($"{name} takes SECONDS from {Format(least)} to {Format(most)}, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Writes limits with a decimal point, the form Seconds reads back.
    /// </summary>
    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
