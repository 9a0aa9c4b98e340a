using Tierforge.Content.Scenes;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content;

/// <summary>
/// The build's scenes by build index: the one place the executable, the tests and the benchmarks
/// get them from. For now a single placeholder scene stands at index 0 until the loading scene and
/// the game scenes take its place.
/// </summary>
public sealed class GameScenes : ISceneCatalog
{
    private readonly GameSceneOptions options;

    private GameScenes(GameSceneOptions options) => this.options = options;

    public int Count => 2;

    public static GameScenes Create(GameSceneOptions? options = null) => new(options ?? GameSceneOptions.Default);

    public Scene Build(int buildIndex) => buildIndex switch
    {
        0 => PlaceholderScene.Build(buildIndex),
        1 => GameScene.Build(buildIndex, SceneSetting.Meadow),
        _ => throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There is no scene {buildIndex}; the build has {Count}."),
    };

    public override string ToString() => $"GameScenes({Count} scenes, autoplay {options.Autoplay}, showcase {options.Showcase})";
}
