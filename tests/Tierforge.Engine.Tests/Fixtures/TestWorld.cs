/*
 * Builds a runtime from scene-building callbacks and advances it only when a test asks. Each
 * callback becomes a scene whose build index is its position in the constructor's arguments, and
 * all of them share one journal. Load must come before Scene, Find or Get, which throw when there
 * is nothing to return.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Fixtures;

/// <summary>A runtime over scenes built by the test itself, stepped by hand in 1/60 s frames.</summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(params Action<Scene, Journal>[] scenes)
    {
        Journal = new Journal();
        Runtime = new Runtime(new RuntimeOptions(TempFolder.NewPath(), new TestScenes(scenes.Select((build, index) => TestScenes.Named($"Test {index}", scene => build(scene, Journal))).ToArray()))
        {
            // A fixed seed keeps random choices the same from run to run.
            Seed = 1,
            LogSink = null,
        });
    }

    public Runtime Runtime { get; }

    public Journal Journal { get; }

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public TestWorld Load(int buildIndex = 0)
    {
        Runtime.SceneManager.LoadImmediately(buildIndex);
        return this;
    }

    /// <summary>
    /// The seconds are given to each frame, not divided among them: 30 frames at the default
    /// advance half a second.
    /// </summary>
    public void Step(int frames = 1, float realSeconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(realSeconds);
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> done, int limit = 10_000)
    {
        // Steps before it checks, so the result is at least 1 even if the condition already held.
        for (var frames = 1; frames <= limit; frames++)
        {
            Step();
            if (done())
            {
                return frames;
            }
        }

        throw new InvalidOperationException($"Still not done after {limit} frames.");
    }

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Get<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Adds a root object with a recorder writing to this world's journal (while building a scene).</summary>
    public static SceneObject Recorded(Scene scene, Journal journal, string name, bool active = true, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new Recorder { Journal = journal });
        // Hidden before it joins the scene, so that loading does not awake it.
        if (!active)
        {
            o.SetActive(false);
        }

        // A child is reached through its parent, so only roots are added to the scene.
        if (parent == null)
        {
            scene.Add(o);
        }

        return o;
    }
}
