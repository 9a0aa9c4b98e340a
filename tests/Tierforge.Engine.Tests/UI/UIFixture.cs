using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.UI;

/// <summary>A runtime hosting one scene with a single canvas that a test fills, driven frame by frame.</summary>
internal sealed class UIFixture : IDisposable
{
    private readonly TempFolder dataDir = new();

    public UIFixture(Action<SceneObject> buildCanvas, int screenWidth = 1280, int screenHeight = 720)
    {
        Runtime = new Runtime(new RuntimeOptions(dataDir.Path, TestScenes.OneCanvas("ui-test", buildCanvas)) { LogSink = null, Seed = 1 });
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
        Runtime.SceneManager.LoadImmediately(0);
        Frame();
    }

    public Runtime Runtime { get; }

    public UIEventSystem UI => Runtime.UI;

    public Scene Scene => Runtime.ActiveScene!;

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

    public void Dispose() => dataDir.Dispose();

    /// <summary>A child control with a rectangle pinned to its parent's top left.</summary>
    public static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchored(Alignment.UpperLeft, new Vector2(x, y), new Vector2(w, h));
        return obj;
    }
}
