using BenchmarkDotNet.Attributes;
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
        dataDirectory = FullBoard.NewDataFolder(firstRun: true);
        var runtime = new Runtime(FullBoard.Options(dataDirectory));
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
