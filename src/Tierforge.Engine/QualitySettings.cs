namespace Tierforge.Engine;

/// <summary>The quality presets with a current level; the renderer reads the level each frame.</summary>
public sealed class QualitySettings
{
    /// <summary>The presets a runtime starts with: the game's settings pick 1 (low), 2 (medium) or 3 (high);
    /// 0 is the cheapest the renderer can do.</summary>
    public static readonly string[] DefaultNames = ["Fastest", "Low", "Medium", "High"];

    private int level;

    /// <summary>The presets by level, highest last; a new runtime starts at the highest.</summary>
    public QualitySettings(params string[] names)
    {
        Names = names.Length > 0 ? names : DefaultNames;
        level = Names.Count - 1;
    }

    /// <summary>The preset names by level, lowest first.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The current level, 0 to the highest preset's.</summary>
    public int Level => level;

    /// <summary>Raised with the new level when it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>Switches to <paramref name="value"/>, held within the presets; raises <see cref="Changed"/> on a change.</summary>
    public void SetQualityLevel(int value)
    {
        var clamped = Math.Clamp(value, 0, Names.Count - 1);
        if (clamped == level)
        {
            return;
        }

        level = clamped;
        Changed?.Invoke(level);
    }
}
