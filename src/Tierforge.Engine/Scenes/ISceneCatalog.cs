namespace Tierforge.Engine.Scenes;

/// <summary>The scenes of a build, by build index; each build makes a fresh tree.</summary>
public interface ISceneCatalog
{
    /// <summary>How many scenes the build has; build indices run from 0 to one less.</summary>
    int Count { get; }

    /// <summary>Builds the scene with this index, detached, for the runtime to load.</summary>
    Scene Build(int buildIndex);
}
