using BenchmarkDotNet.Attributes;
using Tierforge.Content;
using Tierforge.Engine;
using Tierforge.Engine.Hosting;

namespace Tierforge.Benchmarks;

/// <summary>One headless frame of the first game scene, past its start-up; the allocation column is bytes per frame.</summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    private HeadlessHost host = null!;
    private string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "tierforge-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        var runtime = new Runtime(new RuntimeOptions(dataDirectory, GameScenes.Create()) { Seed = 1, LogSink = null });
        runtime.SceneManager.LoadImmediately(1);
        host = new HeadlessHost(runtime);
        for (var i = 0; i < 300; i++)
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
