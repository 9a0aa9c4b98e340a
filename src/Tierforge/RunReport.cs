/*
 * Builds the whole report in memory, then hands the finished bytes to AtomicFile in one call, so a
 * failure while the JSON is being put together leaves nothing written at the path. Write opens the
 * root object and passes one Utf8JsonWriter through the helpers, which append at its current
 * position, so the order of calls is the order of the text. The play state becomes a nested
 * object, while the idle figures sit beside it in the root. A missing value is written as null to
 * keep its key; only the window block is left out when there is none.
 */
using System.Text.Json;
using Tierforge.Content;
using Tierforge.Engine.Hosting;

namespace Tierforge;

/// <summary>Writes the JSON report of a run: frame times, allocations, collections and the play state.</summary>
internal static class RunReport
{
    /// <summary>
    /// Needs stats; a null state still gives a complete report, with null for the state,
    /// statistics, achievements and offline members.
    /// </summary>
    public static void Write(string path, FrameStatistics stats, ReportState? state, WindowFigures? window = null)
    {
        ArgumentNullException.ThrowIfNull(stats);
        using var buffer = new MemoryStream();
        // This inner using must end before the buffer is read: disposing the writer flushes the
        // text it still holds into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", stats.Frames);
            json.WriteStartObject("frameMs");
            WriteSummary(json, "update", stats.Update);
            WriteSummary(json, "draw", stats.Draw);
            json.WriteEndObject();
            // Figures given as double must be finite, since the writer throws on NaN and infinity.
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
            json.WriteStartArray("gcCollections");
            // The counts carry no names, so a reader tells them apart by position alone.
            foreach (var count in stats.GcCollections)
            {
                json.WriteNumberValue(count);
            }

            json.WriteEndArray();
            if (window != null)
            {
                // Measured, not the cap restated: a loop that cannot keep up shows it here.
                json.WriteStartObject("window");
                json.WriteNumber("frameRateCap", window.FrameRateCap);
                json.WriteNumber("framesPerSecond", Math.Round(window.FramesPerSecond, 2));
                json.WriteNumber("drawnFramesPerSecond", Math.Round(window.DrawnFramesPerSecond, 2));
                json.WriteStartArray("switchFrameMs");
                // One object per scene switch, in the list's order; a run without switches gives
                // an empty array.
                foreach (var (update, draw) in window.SwitchFrameMs)
                {
                    json.WriteStartObject();
                    json.WriteNumber("update", Math.Round(update, 2));
                    json.WriteNumber("draw", Math.Round(draw, 2));
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            // The name is written alone, so WriteState must follow at once and write exactly one
            // value, an object or null.
            json.WritePropertyName("state");
            WriteState(json, state);
            WriteIdle(json, state);
            json.WriteEndObject();
        }

        // Added to the stream directly, after the writer is closed, so that the file ends with a
        // line break.
        buffer.WriteByte((byte)'\n');
        Engine.Storage.AtomicFile.WriteAllBytes(path, buffer.ToArray());
    }

    /// <summary>
    /// Four decimals keep short frames apart: 0.01234 ms is written as 0.0123, where two decimals
    /// would leave 0.01.
    /// </summary>
    private static void WriteSummary(Utf8JsonWriter json, string name, FrameTimeSummary s)
    {
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(s.Mean, 4));
        json.WriteNumber("p50", Math.Round(s.P50, 4));
        json.WriteNumber("p99", Math.Round(s.P99, 4));
        json.WriteNumber("max", Math.Round(s.Max, 4));
        json.WriteEndObject();
    }

    private static void WriteState(Utf8JsonWriter json, ReportState? state)
    {
        if (state == null)
        {
            json.WriteNullValue();
            return;
        }

        json.WriteStartObject();
        json.WriteNumber("scene", state.Scene);
        WriteOptional(json, "money", state.Money);
        WriteOptional(json, "gems", state.Gems);
        WriteOptional(json, "level", state.Level);
        WriteOptional(json, "exp", state.Exp);
        WriteOptional(json, "enemiesDefeated", state.EnemiesDefeated);
        WriteOptional(json, "maxTierObtained", state.MaxTierObtained);
        WriteOptional(json, "maxPrestigeObtained", state.MaxPrestigeObtained);
        WriteList(json, "heroesTiers", state.HeroesTiers);
        WriteList(json, "heroesPrestiges", state.HeroesPrestiges);
        json.WriteEndObject();
    }

    // Null while no game runs, like the state's members.
    private static void WriteIdle(Utf8JsonWriter json, ReportState? state)
    {
        // Matches only when both the state and its statistics exist, so one null branch serves
        // both cases.
        if (state?.Statistics is { } s)
        {
            json.WriteStartObject("statistics");
            json.WriteNumber("playSeconds", Math.Round(s.PlaySeconds, 3));
            // Names come from Counts() and share this object with playSeconds; the writer does not
            // check for duplicate names, so they must differ from it and from each other.
            foreach (var (name, value) in s.Counts())
            {
                json.WriteNumber(name, value);
            }

            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("statistics");
        }

        if (state?.Achievements is { } achievements)
        {
            json.WriteStartArray("achievements");
            foreach (var (id, at) in achievements)
            {
                json.WriteStartObject();
                json.WriteString("id", id);
                // Derived from the time alone: an entry without one reads unlocked false and time
                // null, so the two members cannot disagree.
                json.WriteBoolean("unlocked", at != null);
                if (at is DateTime time)
                {
                    json.WriteString("time", Game.Idle.LastSeen.Format(time));
                }
                else
                {
                    json.WriteNull("time");
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        }
        else
        {
            json.WriteNull("achievements");
        }

        if (state?.Offline is { } o)
        {
            json.WriteStartObject("offline");
            json.WriteNumber("seconds", Math.Round(o.Seconds, 3));
            json.WriteNumber("gold", o.Gold);
            json.WriteNumber("exp", o.Exp);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("offline");
        }
    }

    /// <summary>
    /// Null stays distinct from zero: a missing value is written as null, a zero as 0. Whole-number
    /// arguments bind to this overload rather than the double one, because long? converts
    /// implicitly to double? and not the other way.
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter json, string name, long? value)
    {
        if (value is long v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteOptional(Utf8JsonWriter json, string name, double? value)
    {
        if (value is double v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    /// <summary>
    /// A null list is written as null, an empty one as an empty array.
    /// </summary>
    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<int>? values)
    {
        if (values == null)
        {
            json.WriteNull(name);
            return;
        }

        json.WriteStartArray(name);
        foreach (var v in values)
        {
            json.WriteNumberValue(v);
        }

        json.WriteEndArray();
    }
}
