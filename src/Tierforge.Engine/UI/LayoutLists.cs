namespace Tierforge.Engine.UI;

/// <summary>What a full layout pass collects, in hierarchy order, reused frame after frame.</summary>
internal sealed class LayoutLists
{
    public List<Graphic> Graphics { get; } = new();

    public List<Selectable> Selectables { get; } = new();

    public void Clear()
    {
        Graphics.Clear();
        Selectables.Clear();
    }
}
