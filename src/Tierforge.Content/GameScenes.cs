using Tierforge.Content.Loading;
using Tierforge.Content.Scenes;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content;

/// <summary>
/// The build's scenes by build index: the one place the executable, the tests and the benchmarks
/// get them from. The loading screen opens the game at 0; the game scenes 1 to 3 are one each of
/// <see cref="SceneSetting.All"/>.
/// </summary>
public sealed class GameScenes : ISceneCatalog
{
    private readonly GameSceneOptions options;

    private GameScenes(GameSceneOptions options) => this.options = options;

    public int Count => 1 + SceneSetting.All.Count;

    public static GameScenes Create(GameSceneOptions? options = null) => new(options ?? GameSceneOptions.Default);

    public Scene Build(int buildIndex) => buildIndex switch
    {
        0 => LoadingScene.Build(buildIndex),
        > 0 when buildIndex < Count => GameScene.Build(buildIndex, SceneSetting.All[buildIndex - 1]),
        _ => throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There is no scene {buildIndex}; the build has {Count}."),
    };

    public override string ToString() => $"GameScenes({Count} scenes, autoplay {options.Autoplay}, showcase {options.Showcase})";
}
