using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The line "Not saving: …" the player sees for as long as the game's files cannot be written (a read-only data
/// folder, a full disk), so an evening of play is never lost unnoticed; it goes once a save lands again. The log has
/// had the details all along.
/// </summary>
public class SaveProblemLine : Component
{
    /// <summary>What the line starts with; the reason follows.</summary>
    public const string Prefix = "Not saving: ";

    /// <summary>The line's object, shown only while writes fail.</summary>
    public SceneObject line = null!;

    public TextLabel text = null!;

    // The writer's count of changes last looked at: only a change is worth asking about (every frame would allocate).
    private int seen = -1;

    /// <summary>Why the save, the statistics or the preferences did not land the last time they were written, in words
    /// for the player; null while they do.</summary>
    public static string? Problem(Engine.Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var folder = runtime.Application.PersistentDataPath;
        foreach (var path in new[] { Path.Combine(folder, SaveFile.FileName), LifetimeStatistics.PathIn(folder), runtime.Prefs.Path })
        {
            if (runtime.Files.LastFailure(path) is { } e)
            {
                return Reason(e, folder);
            }
        }

        return null;
    }

    // The system's words name the temporary file it was writing; the player needs the folder, or the reason alone.
    private static string Reason(Exception e, string folder)
    {
        if (e is UnauthorizedAccessException)
        {
            return "no permission to write in " + folder;
        }

        var text = LogText.Reason(e);
        var path = text.IndexOf(" : '", StringComparison.Ordinal);
        return path > 0 ? text[..path] : text;
    }

    protected override void Update()
    {
        var changes = Runtime.Files.FailureChanges;
        if (changes == seen)
        {
            return;
        }

        seen = changes;
        var problem = Problem(Runtime);
        if (problem != null)
        {
            text.Text = Prefix + problem;
        }

        if (line.ActiveSelf != (problem != null))
        {
            line.SetActive(problem != null);
        }
    }
}
