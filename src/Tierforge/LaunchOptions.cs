namespace Tierforge;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Where the save file and preferences live; null for the default folder.</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes (or forever headless).</summary>
    public int? Frames { get; init; }

    public int? Seed { get; init; }

    /// <summary>Build index to start in; null for the loading scene.</summary>
    public int? Scene { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public bool Autoplay { get; init; }

    public bool Showcase { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Ok;

    /// <summary>Every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Where to write the game's icon before exiting; null runs the game.</summary>
    public string? IconPath { get; init; }
    /// <summary>Write the save as one line to this file, then exit.</summary>
    public string? ExportPath { get; init; }

    /// <summary>Import the save line in this file, then exit.</summary>
    public string? ImportPath { get; init; }
}
