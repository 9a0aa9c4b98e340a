using System.Globalization;

namespace Tierforge;

/// <summary>Reads the options of the executable. Both <c>--name value</c> and <c>--name=value</c> work.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: tierforge [options]

          --data-dir DIR     where the save file and preferences live
                             (default: $XDG_DATA_HOME/tierforge or ~/.local/share/tierforge on Linux,
                             %APPDATA%\Tierforge on Windows, ~/Library/Application Support/Tierforge on macOS)
          --headless         no window and no audio: fixed 1/60 s frames, as fast as the machine goes
          --frames N         stop after N frames, saving as closing the window does
          --seed N           seed of the random source, for a reproducible run
          --scene N          start in scene N (build index) instead of the loading scene
          --screenshot FILE  write a PNG of the last frame (window only)
          --report FILE      at exit, write a JSON report of frame times, allocations and play state
          --autoplay         let the game play itself
          --showcase         open the projectile showcase
          --ads MODE         simulated rewarded videos: ok, fail or nofill (default: ok)
          --write-icon FILE  write the game's icon (.png, .ico or .icns by the name's end), then exit
          --version          show the version, then exit
          --export FILE      write the save as one line of text to FILE, then exit
          --import FILE      import the save line in FILE (the old save is kept aside), then exit
          --verbose          every log line on standard error (default: warnings and errors)
          -h, --help         show this help
        """;

    /// <summary>Parses <paramref name="args"/>; on a bad option or value returns false with one line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            if (arg == "-h")
            {
                arg = "--help";
            }

            if (!seen.Add(arg) && IsKnown(arg))
            {
                error = $"tierforge: {arg} was given more than once";
                return false;
            }

            bool TakeValue(out string value, out string message)
            {
                message = "";
                if (inlineValue != null)
                {
                    value = inlineValue;
                    return true;
                }

                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    value = args[++i];
                    return true;
                }

                value = "";
                message = $"tierforge: {arg} expects {ValueName(arg)}";
                return false;
            }

            bool NoValue(out string message)
            {
                message = inlineValue == null ? "" : $"tierforge: {arg} takes no value, got '{inlineValue}'";
                return inlineValue == null;
            }

            string value;
            switch (arg)
            {
                case "--help":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Help = true };
                    break;
                case "--version":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Version = true };
                    break;
                case "--write-icon":
                    if (!TakeValue(out value, out error) || !NonEmpty(arg, value, out error))
                    {
                        return false;
                    }

                    options = options with { IconPath = value };
                    break;
                case "--headless":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Verbose = true };
                    break;
                case "--autoplay":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Autoplay = true };
                    break;
                case "--showcase":
                    if (!NoValue(out error))
                    {
                        return false;
                    }

                    options = options with { Showcase = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(out value, out error) || !NonEmpty(arg, value, out error))
                    {
                        return false;
                    }

                    options = options with { DataDirectory = value };
                    break;
                case "--screenshot":
                    if (!TakeValue(out value, out error) || !NonEmpty(arg, value, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--report":
                    if (!TakeValue(out value, out error) || !NonEmpty(arg, value, out error))
                    {
                        return false;
                    }

                    options = options with { ReportPath = value };
                    break;
                case "--export":
                case "--import":
                    if (!TakeValue(out value, out error) || !NonEmpty(arg, value, out error))
                    {
                        return false;
                    }

                    options = arg == "--export" ? options with { ExportPath = value } : options with { ImportPath = value };
                    break;
                case "--frames":
                    if (!TakeValue(out value, out error) || !WholeNumber(arg, value, 1, out var frames, out error))
                    {
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    if (!TakeValue(out value, out error) || !WholeNumber(arg, value, 0, out var scene, out error))
                    {
                        return false;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--seed":
                    if (!TakeValue(out value, out error) || !WholeNumber(arg, value, int.MinValue, out var seed, out error))
                    {
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--ads":
                    if (!TakeValue(out value, out error))
                    {
                        return false;
                    }

                    AdsMode? mode = value switch
                    {
                        "ok" => AdsMode.Ok,
                        "fail" => AdsMode.Fail,
                        "nofill" => AdsMode.NoFill,
                        _ => null,
                    };
                    if (mode == null)
                    {
                        error = $"tierforge: --ads expects ok, fail or nofill, got '{value}'";
                        return false;
                    }

                    options = options with { Ads = mode.Value };
                    break;
                default:
                    error = arg.StartsWith('-')
                        ? $"tierforge: unknown option '{arg}'"
                        : $"tierforge: unexpected argument '{arg}' (options start with --)";
                    return false;
            }
        }

        return true;
    }

    private static bool IsKnown(string arg) => arg is "--help" or "--headless" or "--autoplay" or "--showcase" or "--data-dir"
        or "--screenshot" or "--report" or "--frames" or "--scene" or "--seed" or "--ads" or "--export" or "--import" or "--verbose"
        or "--version" or "--write-icon";

    private static string ValueName(string arg) => arg switch
    {
        "--frames" => "a whole number of 1 or more",
        "--scene" => "a scene number (build index) of 0 or more",
        "--seed" => "a whole number",
        "--ads" => "ok, fail or nofill",
        "--data-dir" => "a folder",
        _ => "a file name",
    };

    private static bool NonEmpty(string arg, string value, out string error)
    {
        error = value.Length == 0 ? $"tierforge: {arg} expects {ValueName(arg)}, got an empty value" : "";
        return value.Length > 0;
    }

    private static bool WholeNumber(string arg, string text, int min, out int value, out string error)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min)
        {
            error = "";
            return true;
        }

        error = $"tierforge: {arg} expects {ValueName(arg)}, got '{text}'";
        return false;
    }
}
