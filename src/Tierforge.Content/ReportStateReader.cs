using Tierforge.Engine;

namespace Tierforge.Content;

/// <summary>Reads the play state of a running game for the run report.</summary>
public static class ReportStateReader
{
    /// <summary>The state of the active scene, or null when no scene is loaded.</summary>
    public static ReportState? Read(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.ActiveScene;
        if (scene == null)
        {
            return null;
        }

        // Once the hub object tagged "GameController" exists, fill money, gems, level, exp, enemies
        // defeated, highest tier and prestige and the board's tiers and prestiges from it here.
        return new ReportState(scene.BuildIndex);
    }
}
