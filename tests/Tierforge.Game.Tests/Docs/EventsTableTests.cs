/*
 * Starts scene 1, groups the listeners of the controller's events by event name, and compares them
 * with the backticked names in the last column of the table in docs/layers-and-events.md. Both
 * sides are reduced to distinct names in ordinal order, so repeats and order don't matter. The
 * table's rows must also equal the value types that implement IGameEvent, so an event without a
 * listener still needs a row.
 */
using System.Text.RegularExpressions;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Docs;

/// <summary>The table of game events in docs/layers-and-events.md: who hears each, held against a started game scene.</summary>
public sealed partial class EventsTableTests
{
    [Fact]
    public void EveryListenerOfAGameSceneIsTheOneTheEventsTableNames()
    {
        using var game = new GameHarness(scene: 1);
        game.Step();
        var heard = game.Get<GameController>().Events.Listeners()
            .GroupBy(l => l.Event.Name, l => Owner(l.Listener.Method.DeclaringType!).Name)
            .ToDictionary(g => g.Key, g => g.Distinct().Order(StringComparer.Ordinal).ToArray());

        var page = File.ReadAllText(Path.Combine(RepositoryFolder.Find(), "docs", "layers-and-events.md"));
        var table = Row().Matches(page).ToDictionary(m => m.Groups[1].Value, m => Names(m.Groups[2].Value));
        var events = typeof(GameEvents).Assembly.GetTypes().Where(t => t.IsValueType && typeof(IGameEvent).IsAssignableFrom(t)).Select(t => t.Name);

        Assert.Equal(events.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        // An event that nobody hears has no entry in heard and falls back to an empty array, so
        // its cell must hold no backticked name.
        Assert.All(table, row => Assert.Equal(row.Value, heard.GetValueOrDefault(row.Key, [])));
    }

    // A lambda's method belongs to a class the compiler nests in the listener's.
    private static Type Owner(Type type)
    {
        // Stops at the first type without '<' in its name, so a listener that is itself an
        // ordinary nested class keeps its own name.
        while (type.DeclaringType != null && type.Name.Contains('<', StringComparison.Ordinal))
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static string[] Names(string cell) =>
        [.. Backticked().Matches(cell).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal)];

    // "| `EnemyKilled` | raised by | carries | heard by |"
    [GeneratedRegex(@"^\| `([A-Za-z]+)` \| [^|]* \| [^|]* \| ([^|]*) \|$", RegexOptions.Multiline)]
    private static partial Regex Row();

    [GeneratedRegex(@"`([A-Za-z]+)`")]
    private static partial Regex Backticked();
}
