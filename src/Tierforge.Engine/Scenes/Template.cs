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

    /// <summary>
    /// When true, a scene keeps the copies it removes and hands them out again instead of building new ones:
    /// <c>Destroy</c> of a copy's root hides it (its <c>OnDisable</c> runs, its coroutines stop) and takes it out of
    /// the tree at the end of the frame; the next <see cref="Scene.Instantiate"/> puts it back with every pose and
    /// active flag as built, calls <c>OnRespawn</c> and then <c>OnEnable</c> of its components inside the call, and
    /// their <c>Start</c> again before its first frame. <c>Awake</c> runs once per copy. A copy that lost, gained or
    /// moved a part while in play is removed for good. For the short-lived effects of a fight, so it builds nothing.
    /// </summary>
    public bool Pooled { get; init; }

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
