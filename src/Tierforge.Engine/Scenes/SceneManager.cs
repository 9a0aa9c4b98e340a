namespace Tierforge.Engine.Scenes;

/// <summary>Loads scenes by build index, at the end of the frame or in the background.</summary>
public sealed class SceneManager
{
    /// <summary>Real seconds a background load takes to reach 0.9, so a loading screen has something to show.</summary>
    public const float BackgroundLoadSeconds = 0.4f;

    private readonly Runtime runtime;
    private readonly ISceneCatalog catalog;
    private int? pendingIndex;
    private AsyncSceneLoad? background;

    internal SceneManager(Runtime runtime, ISceneCatalog catalog)
    {
        this.runtime = runtime;
        this.catalog = catalog;
    }

    /// <summary>The scene playing now; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>How many scenes the catalog holds.</summary>
    public int SceneCount => catalog.Count;

    /// <summary>Raised after a scene has loaded (its components created and started).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Switches to the scene at the end of this frame; the old scene and its sequences go.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        pendingIndex = buildIndex;
        background = null;
    }

    /// <summary>Starts loading the scene in the background; see <see cref="AsyncSceneLoad"/>.</summary>
    public AsyncSceneLoad LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        background = new AsyncSceneLoad(buildIndex);
        return background;
    }

    /// <summary>Builds the scene and lets it go without loading it: nothing of it runs, and the active scene stays.
    /// What building it makes once per process (looks its builders keep, the code that builds it, compiled) is
    /// made now, while a loading screen is up anyway, rather than in the frame that first switches to it.</summary>
    public void Prebuild(int buildIndex)
    {
        CheckIndex(buildIndex);
        _ = catalog.Build(buildIndex);
    }

    /// <summary>Loads a scene now, outside the frame: used by hosts at start-up and by tests.</summary>
    public void LoadImmediately(int buildIndex)
    {
        CheckIndex(buildIndex);
        Switch(buildIndex);
    }

    internal void EndOfFrame(float realDeltaSeconds)
    {
        if (background != null)
        {
            var bg = background;
            bg.Progress = MathF.Min(0.9f, bg.Progress + (0.9f * realDeltaSeconds / BackgroundLoadSeconds));
            if (bg.Progress >= 0.9f && bg.AllowSceneActivation)
            {
                background = null;
                Switch(bg.BuildIndex);
                bg.Progress = 1f;
                bg.IsDone = true;
            }
        }

        if (pendingIndex is int index)
        {
            pendingIndex = null;
            Switch(index);
        }
    }

    /// <summary>Takes the active scene down (its objects destroyed, its sequences stopped) and cancels any pending switch.</summary>
    internal void UnloadActive()
    {
        pendingIndex = null;
        background = null;
        var old = ActiveScene;
        if (old != null)
        {
            ActiveScene = null;
            runtime.Coroutines.StopScene(old);
            old.Unload();
        }
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= catalog.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There is no scene {buildIndex}; the build has {catalog.Count}.");
        }
    }

    private void Switch(int buildIndex)
    {
        var old = ActiveScene;
        if (old != null)
        {
            runtime.Coroutines.StopScene(old);
            old.Unload();
        }

        var scene = catalog.Build(buildIndex);
        ActiveScene = scene;
        scene.Load(runtime);
        SceneLoaded?.Invoke(scene);
    }
}
