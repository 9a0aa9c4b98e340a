using System.Text.Json;
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Core;

namespace Tierforge.Game.Idle;

/// <summary>
/// The gold kills earned in each minute of play, for the Statistics panel's chart, kept bounded in statistics.json:
/// a sample a minute for the last 24 hours of play (up to an hour more before they are folded), a sample an hour for
/// the 30 days of play before that, and the latest times away with the minute of play they were paid in. Minutes are
/// counted as the statistics count play time. Main thread.
/// </summary>
public sealed class ProgressHistory
{
    /// <summary>Minute samples kept: the last 24 hours of play.</summary>
    public const int KeptMinutes = 24 * 60;

    /// <summary>Hour samples kept before the minutes: 30 days of play.</summary>
    public const int KeptHours = 30 * 24;

    /// <summary>Times away kept, the latest.</summary>
    public const int KeptAways = 100;

    private readonly List<long> minutes = [];
    private readonly List<long> hours = [];
    private readonly List<AwayMark> aways = [];

    /// <summary>The play minute of the first minute sample.</summary>
    public long MinutesFrom { get; private set; }

    /// <summary>The gold of each play minute from <see cref="MinutesFrom"/> on; the last is the minute under way.</summary>
    public IReadOnlyList<long> Minutes => minutes;

    /// <summary>The gold of each hour of play before <see cref="MinutesFrom"/>, the last just before it.</summary>
    public IReadOnlyList<long> Hours => hours;

    /// <summary>The times away paid, the earliest first.</summary>
    public IReadOnlyList<AwayMark> Aways => aways;

    /// <summary>Play has reached minute <paramref name="minute"/> (from the start of the player's play): samples up to it
    /// exist, those beyond the kept bounds are folded or dropped.</summary>
    public void ReachMinute(long minute)
    {
        if (minutes.Count == 0)
        {
            MinutesFrom = minute;
            minutes.Add(0);
            return;
        }

        var last = MinutesFrom + minutes.Count - 1;
        if (minute <= last)
        {
            return;
        }

        // A jump (a hand-edited play time) starts the samples again rather than fill years with zeros.
        if (minute - last > KeptMinutes)
        {
            minutes.Clear();
            MinutesFrom = minute;
            minutes.Add(0);
            return;
        }

        for (var m = last; m < minute; m++)
        {
            minutes.Add(0);
        }

        while (minutes.Count >= KeptMinutes + 60)
        {
            long hour = 0;
            for (var i = 0; i < 60; i++)
            {
                hour = GameFormulas.AddSaturated(hour, minutes[i]);
            }

            minutes.RemoveRange(0, 60);
            MinutesFrom += 60;
            hours.Add(hour);
            if (hours.Count > KeptHours)
            {
                hours.RemoveAt(0);
            }
        }
    }

    /// <summary>Gold a kill earned, in the minute under way.</summary>
    public void CountGold(long gold)
    {
        if (gold > 0 && minutes.Count > 0)
        {
            minutes[^1] = GameFormulas.AddSaturated(minutes[^1], gold);
        }
    }

    /// <summary>Time away paid at the minute under way.</summary>
    public void MarkAway(double seconds, long gold)
    {
        if (minutes.Count == 0 || !(seconds > 0))
        {
            return;
        }

        aways.Add(new AwayMark(MinutesFrom + minutes.Count - 1, (long)seconds, Math.Max(0, gold)));
        if (aways.Count > KeptAways)
        {
            aways.RemoveAt(0);
        }
    }

    /// <summary>The second payment of the latest time away (a watched ×2).</summary>
    public void AddAwayGold(long gold)
    {
        if (aways.Count > 0 && gold > 0)
        {
            aways[^1] = aways[^1] with { Gold = GameFormulas.AddSaturated(aways[^1].Gold, gold) };
        }
    }

    /// <summary>Writes the history as the value of a "history" member.</summary>
    public void Write(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartObject();
        json.WriteNumber("minutesFrom", MinutesFrom);
        WriteList(json, "minutes", minutes);
        WriteList(json, "hours", hours);
        json.WriteStartArray("away");
        foreach (var a in aways)
        {
            json.WriteStartArray();
            json.WriteNumberValue(a.Minute);
            json.WriteNumberValue(a.Seconds);
            json.WriteNumberValue(a.Gold);
            json.WriteEndArray();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The history of a "history" member, or null with <paramref name="problem"/> saying what is wrong. Lists
    /// longer than the bounds keep their latest entries, each minute at its own place.</summary>
    public static ProgressHistory? Read(JsonElement value, out string? problem)
    {
        problem = null;
        var h = new ProgressHistory();
        var droppedMinutes = 0;
        if (value.ValueKind != JsonValueKind.Object)
        {
            problem = "\"history\" is not an object";
            return null;
        }

        foreach (var p in value.EnumerateObject())
        {
            switch (p.Name)
            {
                case "minutesFrom":
                    if (!TryCount(p.Value, out var from))
                    {
                        problem = $"\"minutesFrom\" of the history is {LogText.Quote(p.Value.GetRawText())}, not a count";
                        return null;
                    }

                    h.MinutesFrom = from;
                    break;
                case "minutes":
                    problem = ReadList(p.Value, "minutes", h.minutes, KeptMinutes + 59, out droppedMinutes);
                    break;
                case "hours":
                    problem = ReadList(p.Value, "hours", h.hours, KeptHours, out _);
                    break;
                case "away":
                    problem = h.ReadAways(p.Value);
                    break;
            }

            if (problem != null)
            {
                return null;
            }
        }

        // The minutes left out are the earliest: the first one kept is that many minutes later.
        h.MinutesFrom = GameFormulas.AddSaturated(h.MinutesFrom, droppedMinutes);
        return h;
    }

    private static void WriteList(Utf8JsonWriter json, string name, List<long> list)
    {
        json.WriteStartArray(name);
        foreach (var v in list)
        {
            json.WriteNumberValue(v);
        }

        json.WriteEndArray();
    }

    private static bool TryCount(JsonElement e, out long count)
    {
        count = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out count) && count >= 0;
    }

    private static string? ReadList(JsonElement value, string name, List<long> into, int keep, out int dropped)
    {
        dropped = 0;
        if (value.ValueKind != JsonValueKind.Array)
        {
            return $"\"{name}\" of the history is not a list";
        }

        foreach (var e in value.EnumerateArray())
        {
            if (!TryCount(e, out var v))
            {
                return $"\"{name}\" of the history holds {LogText.Quote(e.GetRawText())}, not a count";
            }

            into.Add(v);
        }

        if (into.Count > keep)
        {
            dropped = into.Count - keep;
            into.RemoveRange(0, dropped);
        }

        return null;
    }

    private string? ReadAways(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return "\"away\" of the history is not a list";
        }

        foreach (var e in value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3
                || !TryCount(e[0], out var minute) || !TryCount(e[1], out var seconds) || !TryCount(e[2], out var gold))
            {
                return $"\"away\" of the history holds {LogText.Quote(e.GetRawText())}, not a minute, seconds and gold";
            }

            aways.Add(new AwayMark(minute, seconds, gold));
        }

        if (aways.Count > KeptAways)
        {
            aways.RemoveRange(0, aways.Count - KeptAways);
        }

        return null;
    }
}
