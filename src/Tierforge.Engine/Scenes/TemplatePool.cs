namespace Tierforge.Engine.Scenes;

/// <summary>The copies of one pooled <see cref="Template"/> a scene has built, and those waiting to be used again.</summary>
internal sealed class TemplatePool
{
    public Stack<PooledCopy> Free { get; } = new();

    public int Built { get; set; }
}
