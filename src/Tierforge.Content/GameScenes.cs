using Tierforge.Content.Autoplay;
using Tierforge.Content.Loading;
using Tierforge.Content.Scenes;
using Tierforge.Content.Showcase;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Content;

/// <summary>
/// The build's scenes by build index: the one place the executable, the tests and the benchmarks
/// get them from. The loading screen opens the game at <see cref="SceneIndices.Loading"/>; the game scenes from <see cref="SceneIndices.FirstGame"/> on are one each of
/// <see cref="SceneSetting.All"/>; the projectile showcase comes last.
/// </summary>
public sealed class GameScenes : ISceneCatalog
{
    private readonly GameSceneOptions options;
    private readonly SharedContent shared;

    /// <summary>The smallest window the HUD is laid out for: three quarters of its 1280×720 design, where its
    /// smallest texts are still 12 pixels high.</summary>
    public const int MinimumWindowWidth = 960;

    /// <summary>See <see cref="MinimumWindowWidth"/>.</summary>
    public const int MinimumWindowHeight = 540;

    private GameScenes(GameSceneOptions options, SharedContent shared)
    {
        this.options = options;
        this.shared = shared;
    }

    /// <summary>The last game scene; the game scenes run from <see cref="SceneIndices.FirstGame"/> to it.</summary>
    public static int LastGameBuildIndex => SceneIndices.FirstGame + SceneSetting.All.Count - 1;

    /// <summary>The projectile showcase, after the game scenes, so a boss kill never leads there.</summary>
    public static int ShowcaseBuildIndex => LastGameBuildIndex + 1;

    public int Count => ShowcaseBuildIndex + 1;

    /// <summary>The build's scenes; what they share comes from <paramref name="shared"/>, the process's own when null.</summary>
    public static GameScenes Create(GameSceneOptions? options = null, SharedContent? shared = null) =>
        new(options ?? GameSceneOptions.Default, shared ?? SharedContent.Process);

    public Scene Build(int buildIndex)
    {
        var scene = BuildScene(buildIndex);
        return options.Autoplay ? AutoPlay.AddTo(scene) : scene;
    }

    private Scene BuildScene(int buildIndex) => buildIndex switch
    {
        SceneIndices.Loading => LoadingScene.Build(buildIndex),
        >= SceneIndices.FirstGame when buildIndex < ShowcaseBuildIndex => GameScene.Build(buildIndex, SceneSetting.All[buildIndex - SceneIndices.FirstGame], shared),
        _ when buildIndex == ShowcaseBuildIndex => ShowcaseScene.Build(buildIndex, SceneIndices.Loading),
        _ => throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There is no scene {buildIndex}; the build has {Count}."),
    };

    public override string ToString() => $"GameScenes({Count} scenes, autoplay {options.Autoplay}, showcase {options.Showcase})";
}
