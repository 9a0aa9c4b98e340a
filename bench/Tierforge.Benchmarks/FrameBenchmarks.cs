using BenchmarkDotNet.Attributes;
using Tierforge.Engine;
using Tierforge.Engine.Hosting;

namespace Tierforge.Benchmarks;

/// <summary>One headless engine frame with 200 active objects; the allocation column is bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = FullBoard.NewDataFolder(firstRun: true);
        var runtime = new Runtime(new RuntimeOptions(dataDirectory, new BenchScenes()) { Seed = 1, LogSink = null });
        runtime.SceneManager.LoadImmediately(0);
        host = new HeadlessHost(runtime);

        // Past the first frames: starts, the first coroutine steps and the JIT are not the steady state.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, true);
        }
    }

    [Benchmark]
    public void Frame() => host.Step();
}
