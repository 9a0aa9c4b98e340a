using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Harness;

/// <summary>The preferences of a player who has read the tutorials, so that no tutorial page covers what a test looks at.</summary>
internal static class TutorialsSeen
{
    /// <summary>Writes prefs.json in <paramref name="folder"/> with every tutorial read but those in <paramref name="unseen"/>.</summary>
    public static void WritePrefs(string folder, int[]? unseen = null)
    {
        var flags = string.Join(", ", Enumerable.Range(0, Tutorials.Count).Where(i => unseen?.Contains(i) != true).Select(i => $"\"{PreferenceKeys.Tutorial(i)}\": 1"));
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {" + flags + "}, \"floats\": {}, \"strings\": {}}");
    }
}
