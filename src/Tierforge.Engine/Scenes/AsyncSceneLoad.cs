namespace Tierforge.Engine.Scenes;

/// <summary>A scene load in the background. <see cref="Progress"/> climbs to 0.9 and waits there until
/// <see cref="AllowSceneActivation"/> is set; the switch then happens at the end of a frame.</summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Whether the load may switch once ready; while false it holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
