/*
 * Launches two runtimes side by side, each in a temporary folder of its own, and checks that
 * neither the services kept by a runtime nor its file writer are shared between them.
 */
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests;

/// <summary>What a runtime keeps for the layers above it lives as long as that runtime and no longer, and is its own.</summary>
public sealed class RuntimeServiceTests
{
    [Fact]
    public void AServiceIsMadeOnceForItsRuntimeAndNeverSharedWithAnother()
    {
        using var one = new TempFolder();
        using var other = new TempFolder();
        var first = Launch(one.Path);
        var second = Launch(other.Path);
        var made = 0;

        // The factory counts its runs: the first call makes number 1, the second returns that
        // object without running its factory, and the other runtime makes number 2.
        var a = first.Service(_ => new Kept(++made));
        var again = first.Service(_ => new Kept(++made));
        var b = second.Service(_ => new Kept(++made));

        Assert.Same(a, again);
        Assert.NotSame(a, b);
        Assert.Equal((1, 2), (a.Number, b.Number));
        first.Shutdown();
        second.Shutdown();
    }

    [Fact]
    public void TwoRuntimesWriteThroughWritersOfTheirOwn()
    {
        using var one = new TempFolder();
        using var other = new TempFolder();

        var first = Launch(one.Path);
        var second = Launch(other.Path);

        Assert.NotSame(first.Files, second.Files);
        first.Shutdown();
        second.Shutdown();
    }

    private static Runtime Launch(string folder) =>
        new(new RuntimeOptions(folder, new TestScenes(TestScenes.Marker)) { LogSink = null, Seed = 1 });

    private sealed record Kept(int Number);
}
