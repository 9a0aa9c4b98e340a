using Tierforge.Content;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tests.App;

/// <summary>The executable's flow run in the test's process, with what it prints to standard output and error.</summary>
internal sealed class AppConsole : IDisposable
{
    public StringWriter Out { get; } = new();

    public StringWriter Err { get; } = new();

    /// <summary>Runs the command line <paramref name="args"/>; <paramref name="scenes"/> replaces the game's scenes.</summary>
    public int Run(IReadOnlyList<string> args, Func<GameSceneOptions, ISceneCatalog>? scenes = null) =>
        Tierforge.App.Run(args, Out, Err, scenes);

    public void Dispose()
    {
        Out.Dispose();
        Err.Dispose();
    }
}
