namespace Tierforge.Engine.Scenes;

/// <summary>
/// A builder of a fresh object tree, written in code: the game's reusable pieces (heroes, shots, texts). Each spawn runs
/// <see cref="Build"/> anew, so copies never share state.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    /// <summary>A template named <paramref name="name"/> whose <paramref name="build"/> fills in a fresh root each spawn.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name of every root it builds.</summary>
    public string Name { get; }

    /// <summary>Builds a detached tree; <see cref="Scene.Instantiate"/> attaches it.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(Name);
        build(root);
        return root;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
