using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

/// <summary>A runtime hosting one scene with a single canvas that a test fills, driven frame by frame.</summary>
internal sealed class UIFixture : IDisposable, ISceneCatalog
{
    private readonly string dataDir;
    private readonly Action<SceneObject> buildCanvas;

    public UIFixture(Action<SceneObject> buildCanvas, int screenWidth = 1280, int screenHeight = 720)
    {
        this.buildCanvas = buildCanvas;
        dataDir = Path.Combine(Path.GetTempPath(), "tierforge-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Runtime = new Runtime(new RuntimeOptions(dataDir, this) { LogSink = null, Seed = 1 });
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
        Runtime.SceneManager.LoadImmediately(0);
        Frame();
    }

    public Runtime Runtime { get; }

    public UIEventSystem UI => Runtime.UI;

    public Scene Scene => Runtime.ActiveScene!;

    public int Count => 1;

    public Scene Build(int buildIndex)
    {
        var scene = new Scene("ui-test", buildIndex);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        buildCanvas(root);
        scene.Add(root);
        return scene;
    }

    public T Find<T>(string name)
        where T : class => Scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    /// <summary>One frame with the pointer at <paramref name="at"/>, down or up.</summary>
    public void Frame(Vector2 at = default, bool down = false, float scroll = 0f)
    {
        Runtime.Input.BeginFrame(at, down, scroll, ReadOnlySpan<Key>.Empty);
        Runtime.Tick(1f / 60f);
    }

    public void Hold(Vector2 at) => Frame(at, true);

    public void Release(Vector2 at) => Frame(at, false);

    public void Click(Vector2 at)
    {
        Hold(at);
        Release(at);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A child control with a rectangle pinned to its parent's top left.</summary>
    public static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchored(Alignment.UpperLeft, new Vector2(x, y), new Vector2(w, h));
        return obj;
    }
}
