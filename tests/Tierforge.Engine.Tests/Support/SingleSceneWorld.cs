using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Support;

/// <summary>A runtime hosting one scene built by the test, stepped frame by frame.</summary>
internal sealed class SingleSceneWorld
{
    private SingleSceneWorld(Action<Scene> build, IAudioOutput? audio, int seed)
    {
        Audio = audio ?? new RecordingAudioOutput();
        var options = new RuntimeOptions(TempFolder.NewPath(), TestScenes.One("Test", build))
        {
            Seed = seed,
            LogSink = null,
            Audio = Audio,
        };
        Runtime = new Runtime(options);
        Runtime.SceneManager.LoadImmediately(0);
    }

    public Runtime Runtime { get; }

    public IAudioOutput Audio { get; }

    public RecordingAudioOutput Recorder => (RecordingAudioOutput)Audio;

    public Scene Scene => Runtime.ActiveScene!;

    /// <summary>Loads a scene whose only content is what <paramref name="build"/> adds, and runs no frame yet.</summary>
    public static SingleSceneWorld Build(Action<Scene> build, IAudioOutput? audio = null, int seed = 7) => new(build, audio, seed);

    /// <summary>A scene with one root object prepared by <paramref name="setup"/>.</summary>
    public static SingleSceneWorld WithObject(string name, Action<SceneObject> setup, IAudioOutput? audio = null) =>
        Build(s => { var o = new SceneObject(name); setup(o); s.Add(o); }, audio);

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Step(float realSeconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(realSeconds);
        }
    }
}
