/*
 * Runs the whole program without a window for 60 frames on an empty folder and checks the stored
 * spins and the log.
 */
using System.Text.Json;
using Tierforge.Engine;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Rewards;

public sealed class RewardsCommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AHeadlessRunOnAnEmptyDataFolderStoresTodaysSpins()
    {
        var clock = new SystemClock();
        var before = clock.LocalNow.ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        var code = Tierforge.App.Run(["--headless", "--scene", "1", "--frames", "60", "--data-dir", folder.Path, "--verbose"], stdout, stderr);

        // The date is taken before and after the run, since midnight may pass in between and
        // either day is then right.
        var after = clock.LocalNow.ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, code);
        // The file is read after Run has returned, so it shows what the program left behind on
        // exit.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        var root = prefs.RootElement;
        Assert.Equal(1, root.GetProperty("ints").GetProperty("FreeDailySpin").GetInt32());
        Assert.Equal(5, root.GetProperty("ints").GetProperty("CurrentDailySpin").GetInt32());
        Assert.Contains(root.GetProperty("strings").GetProperty("LastSpinLog").GetString(), new[] { before, after });
        Assert.Contains("Request ad", stderr.ToString(), StringComparison.Ordinal);
    }
}
