/*
 * Calls CommandLine.TryParse and reads CommandLine.Usage directly, without starting a game. A
 * refused line is compared with its exact error text, and an accepted one with a whole
 * LaunchOptions, so a value stored in the wrong property fails as well. Command lines given as one
 * string are split at single spaces, so an argument written that way cannot contain a space
 * itself.
 */
namespace Tierforge.Game.Tests.App;

public class CommandLineTests
{
    [Theory]
    [InlineData("--frames x", "tierforge: --frames expects a whole number of 1 or more, got 'x'")]
    [InlineData("--frames 0", "tierforge: --frames expects a whole number of 1 or more, got '0'")]
    [InlineData("--frames 1.5", "tierforge: --frames expects a whole number of 1 or more, got '1.5'")]
    [InlineData("--frames", "tierforge: --frames expects a whole number of 1 or more")]
    [InlineData("--frames --headless", "tierforge: --frames expects a whole number of 1 or more")]
    [InlineData("--scene -1", "tierforge: --scene expects a scene number (build index) of 0 or more, got '-1'")]
    [InlineData("--seed 99999999999", "tierforge: --seed expects a whole number, got '99999999999'")]
    [InlineData("--ads maybe", "tierforge: --ads expects ok, fail or nofill, got 'maybe'")]
    [InlineData("--data-dir=", "tierforge: --data-dir expects a folder, got an empty value")]
    [InlineData("--headless=yes", "tierforge: --headless takes no value, got 'yes'")]
    [InlineData("--frames 5 --frames 6", "tierforge: --frames was given more than once")]
    [InlineData("--fullscreen", "tierforge: unknown option '--fullscreen'")]
    [InlineData("--verbose=1", "tierforge: --verbose takes no value, got '1'")]
    [InlineData("play", "tierforge: unexpected argument 'play' (options start with --)")]
    [InlineData("--version=2", "tierforge: --version takes no value, got '2'")]
    [InlineData("--write-icon", "tierforge: --write-icon expects a file name")]
    public void ABadOptionOrValueIsOneClearLine(string line, string expected)
    {
        // In "--frames --headless" the second argument starts with "--" and so is not taken as the
        // value: the expected message is the one for a missing value, with no "got" part.
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--")]
    [InlineData("--frames ")]
    [InlineData("--ads ")]
    public void AHugeArgumentIsQuotedInPartNotEchoedWhole(string start)
    {
        // The start decides which message has to quote the long text: "--" makes one unknown
        // option, while "--frames " and "--ads " split into a known option and a bad value of
        // 100,000 characters.
        var huge = start + new string('x', 100_000);

        Assert.False(CommandLine.TryParse(huge.Split(' '), out _, out var error));

        // The failure message is cut to 300 characters too, or a regression would print the whole
        // huge argument; Math.Min keeps the range valid when the error is shorter than that.
        Assert.True(error.Length < 200, error[..Math.Min(error.Length, 300)]);
        Assert.Contains("characters)", error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryOptionIsReadInBothForms()
    {
        // Mixes "--name value" with "--name=value". The "-7" must be read as the seed although it
        // starts with a dash.
        string[] args =
        [
            "--data-dir", "/tmp/d", "--headless", "--frames=120", "--seed", "-7", "--scene", "2", "--screenshot", "s.png",
            "--report=r.json", "--autoplay", "--showcase", "--ads", "nofill", "--verbose",
        ];

        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);

        // Works because LaunchOptions compares by value, so one differing property is enough to
        // fail.
        Assert.Equal(
            new LaunchOptions
            {
                DataDirectory = "/tmp/d",
                Headless = true,
                Frames = 120,
                Seed = -7,
                Scene = 2,
                ScreenshotPath = "s.png",
                ReportPath = "r.json",
                Autoplay = true,
                Showcase = true,
                Ads = AdsMode.NoFill,
                Verbose = true,
            },
            o);
    }

    [Theory]
    [InlineData("--data-dir DIR")]
    [InlineData("--headless")]
    [InlineData("--frames N")]
    [InlineData("--seed N")]
    [InlineData("--scene N")]
    [InlineData("--screenshot FILE")]
    [InlineData("--report FILE")]
    [InlineData("--autoplay")]
    [InlineData("--showcase")]
    [InlineData("--ads MODE")]
    [InlineData("--write-icon FILE")]
    [InlineData("--version")]
    [InlineData("--export FILE")]
    [InlineData("--import FILE")]
    [InlineData("--verbose")]
    [InlineData("-h, --help")]
    public void TheHelpShowsEveryOptionWithItsDefault(string option)
    {
        var lines = CommandLine.Usage.Split('\n');
        // The space after the option keeps a longer entry from matching: "--frames N" would not be
        // found in a line that starts with "--frames NUM".
        var at = Array.FindIndex(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));

        Assert.True(at >= 0, $"{option} is not in the help");
        Assert.StartsWith("(default: ", lines[at + 1].TrimStart(), StringComparison.Ordinal);
    }

    [Fact]
    public void NoArgumentsMeansTheWindowedGameWithDefaults()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.Equal(new LaunchOptions(), o);
    }
}
