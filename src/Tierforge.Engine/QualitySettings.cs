namespace Tierforge.Engine;

/// <summary>The quality presets with a current level; the renderer reads the level each frame.</summary>
public sealed class QualitySettings
{
    private int level;

    public QualitySettings(params string[] names)
    {
        Names = names.Length > 0 ? names : ["Low", "Medium", "High"];
        level = Names.Count - 1;
    }

    public IReadOnlyList<string> Names { get; }

    public int Level => level;

    public event Action<int>? Changed;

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
