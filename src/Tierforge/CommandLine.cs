/*
 * Turns the argument list into a LaunchOptions value and builds the help text, both from the same
 * Options table. TryParse walks the arguments once, finds each one's row and hands the value text
 * to that row's Reader, which gives back a changed copy of the options. The first problem stops
 * the walk with one error line, so a caller must check the result before using the options. Rules
 * that span two options, such as --showcase with --scene, are left to App.Validate.
 */
using System.Globalization;
using System.Text;
using Tierforge.Engine.Diagnostics;

namespace Tierforge;

/// <summary>
/// Reads the options of the executable. Both <c>--name value</c> and <c>--name=value</c> work. One table holds every
/// option: how its value is read, what it means and its default, so the help can never leave one out.
/// </summary>
/// <remarks>System.CommandLine was tried and left out: its errors name .NET types ("System.Nullable`1[System.Int32]"),
/// list choices over several lines, come in the system's language and carry no kind to reword them by, and it
/// added about 18 ms to every start.</remarks>
internal static class CommandLine
{
    /// <summary>
    /// Row order is the order in the help. An empty second column makes the row a flag, and the
    /// third column completes "expects ..." in error lines. The default column is only printed:
    /// changing it does not change what happens when the option is absent.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "a folder", "where the save file and preferences live",
            "the system's data folder: $XDG_DATA_HOME/tierforge or ~/.local/share/tierforge on Linux,\n"
            + "%APPDATA%\\Tierforge on Windows, ~/Library/Application Support/Tierforge on macOS",
            Text((o, v) => o with { DataDirectory = v })),
        new("--headless", "", "", "no window and no audio: fixed 1/60 s frames, as fast as the machine goes", "a window with sound",
            Flag(o => o with { Headless = true })),
        new("--frames", "N", "a whole number of 1 or more", "stop after N frames, saving as closing the window does",
            "until the window closes; headless, until Ctrl+C", Number(1, (o, n) => o with { Frames = n })),
        new("--seed", "N", "a whole number", "seed of the random source, for a reproducible run", "a new seed every run",
            Number(int.MinValue, (o, n) => o with { Seed = n })),
        new("--scene", "N", "a scene number (build index) of 0 or more", "start in scene N (build index) instead of the loading scene",
            "0, the loading scene", Number(0, (o, n) => o with { Scene = n })),
        new("--screenshot", "FILE", "a file name", "write a PNG of the last frame (window only)", "none",
            Text((o, v) => o with { ScreenshotPath = v })),
        new("--report", "FILE", "a file name", "at exit, write a JSON report of frame times, allocations, play state and achievements", "none",
            Text((o, v) => o with { ReportPath = v })),
        new("--autoplay", "", "", "let the game play itself", "the player plays", Flag(o => o with { Autoplay = true })),
        new("--showcase", "", "", "open the projectile showcase", "the game", Flag(o => o with { Showcase = true })),
        new("--ads", "MODE", "ok, fail or nofill", "simulated rewarded videos: ok, fail or nofill", "ok", Ads),
        new("--write-icon", "FILE", "a file name", "write the game's icon (.png, .ico or .icns by the name's end), then exit", "none",
            Text((o, v) => o with { IconPath = v })),
        new("--version", "", "", "show the version, then exit", "off", Flag(o => o with { Version = true })),
        new("--export", "FILE", "a file name, or - for standard output", "write the save as one line of text to FILE (- for standard output), then exit", "none",
            Text((o, v) => o with { ExportPath = v })),
        new("--import", "FILE", "a file name", "import the save line in FILE (the old save is kept aside), then exit", "none",
            Text((o, v) => o with { ImportPath = v })),
        new("--verbose", "", "", "every log line on standard error", "warnings and errors only", Flag(o => o with { Verbose = true })),
        new("--help", "", "", "show this help", "off", Flag(o => o with { Help = true }), "-h"),
    ];

    /// <summary>The help: every option with its meaning and its default (built when asked for: most starts never show it).</summary>
    public static string Usage => BuildUsage();

    // Reads an option's value into the options; on a bad value, what follows "expects ..." in the error line.
    private delegate bool Reader(LaunchOptions options, string value, out LaunchOptions read, out string problem);

    /// <summary>Parses <paramref name="args"/>; on a bad option or value returns false with one line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = "";
        // Holds full names, not aliases, so -h followed by --help counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only: "--report=a=b" gives --report and "a=b". Requiring eq
            // > 2 means at least one character of name after the dashes, so "--=x" stays whole and
            // ends as an unknown option, as does "-h=1".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            var option = Array.Find(Options, o => o.Name == arg || o.Alias == arg);
            if (option == null)
            {
                error = arg.StartsWith('-')
                    ? $"tierforge: unknown option '{LogText.Quote(arg)}'"
                    : $"tierforge: unexpected argument '{LogText.Quote(arg)}' (options start with --)";
                return false;
            }

            // From here on the full name stands in for an alias, both in the repeat check and in
            // the messages.
            arg = option.Name;
            if (!seen.Add(arg))
            {
                error = $"tierforge: {arg} was given more than once";
                return false;
            }

            if (option.IsFlag)
            {
                if (inlineValue != null)
                {
                    error = $"tierforge: {arg} takes no value, got '{LogText.Quote(inlineValue)}'";
                    return false;
                }

                // The same variable goes in and comes out, so each reader builds on what earlier
                // arguments set. A flag's reader cannot fail, so its result is not looked at.
                option.Read(options, "", out options, out _);
                continue;
            }

            string value;
            if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // The increment steps over the value so the loop does not read it as an option.
                // Only a leading "--" rules out a value, which lets "--seed -5" and "--export -"
                // work; a value that itself starts with "--" has to be given as --name=value.
                value = args[++i];
            }
            else
            {
                error = $"tierforge: {arg} expects {option.Expects}";
                return false;
            }

            if (!option.Read(options, value, out options, out var problem))
            {
                // The reader's problem text starts with its own comma: "--frames 0" gives
                // "tierforge: --frames expects a whole number of 1 or more, got '0'".
                error = $"tierforge: {arg} expects {option.Expects}{problem}";
                return false;
            }
        }

        return true;
    }

    private static string BuildUsage()
    {
        var lines = new StringBuilder("Usage: tierforge [options]\n");
        // The longest left column, such as "--write-icon FILE", has 17 characters, so width is 19
        // and two spaces always remain before the meaning. With the indent of 2, the default lines
        // below start at column 21, right under the meaning.
        var width = Options.Max(o => Left(o).Length) + 2;
        foreach (var o in Options)
        {
            lines.Append('\n').Append("  ").Append(Left(o).PadRight(width)).Append(o.Meaning);
            var pad = new string(' ', width + 2);
            // Continuation lines of a default get one extra space to line up after the opening
            // bracket.
            lines.Append('\n').Append(pad).Append("(default: ").Append(o.Default.Replace("\n", "\n" + pad + " ", StringComparison.Ordinal)).Append(')');
        }

        // These codes repeat App.Ok, App.Failed and App.BadUsage as plain text, so a change there
        // must be made here too.
        lines.Append("\n\nExit codes: 0 done; 1 refused or failed (a file or folder that cannot be used, the data folder in use\n")
            .Append("by another copy, a refused import, a window that cannot open, an error during the run); 2 a bad option\n")
            .Append("or value (nothing was tried).");
        return lines.ToString();
    }

    private static string Left(Option o) => (o.Alias == null ? "" : o.Alias + ", ") + o.Name + (o.IsFlag ? "" : " " + o.Value);

    private static Reader Flag(Func<LaunchOptions, LaunchOptions> apply) =>
        (LaunchOptions options, string _, out LaunchOptions read, out string problem) =>
        {
            read = apply(options);
            problem = "";
            return true;
        };

    private static Reader Text(Func<LaunchOptions, string, LaunchOptions> apply) =>
        (LaunchOptions options, string value, out LaunchOptions read, out string problem) =>
        {
            // An empty value can come from "--report=" or from an empty argument; it is refused
            // and the options go back unchanged.
            read = value.Length > 0 ? apply(options, value) : options;
            problem = value.Length > 0 ? "" : ", got an empty value";
            return value.Length > 0;
        };

    private static Reader Number(int min, Func<LaunchOptions, int, LaunchOptions> apply) =>
        (LaunchOptions options, string value, out LaunchOptions read, out string problem) =>
        {
            // Only digits with an optional leading sign pass: no spaces, separators or decimals. A
            // number too large for an int, such as 3000000000, fails like any other bad text. The
            // seed's minimum of int.MinValue lets every int through.
            var ok = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min;
            read = ok ? apply(options, n) : options;
            problem = ok ? "" : $", got '{LogText.Quote(value)}'";
            return ok;
        };

    private static bool Ads(LaunchOptions options, string value, out LaunchOptions read, out string problem)
    {
        // The match is exact, so "OK" is refused; null marks an unknown mode.
        AdsMode? mode = value switch
        {
            "ok" => AdsMode.Ok,
            "fail" => AdsMode.Fail,
            "nofill" => AdsMode.NoFill,
            _ => null,
        };
        read = mode is { } m ? options with { Ads = m } : options;
        problem = mode == null ? $", got '{LogText.Quote(value)}'" : "";
        return mode != null;
    }

    private sealed record Option(string Name, string Value, string Expects, string Meaning, string Default, Reader Read, string? Alias = null)
    {
        /// <summary>
        /// TryParse uses this to decide whether to consume a following argument, so a row that
        /// needs a value must have a non-empty placeholder.
        /// </summary>
        public bool IsFlag => Value.Length == 0;
    }
}
