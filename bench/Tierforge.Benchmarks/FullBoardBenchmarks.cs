using BenchmarkDotNet.Attributes;

namespace Tierforge.Benchmarks;

/// <summary>
/// One headless frame of game scene 1 with all twelve grid positions holding heroes of mixed tiers,
/// attacking the enemy. <see cref="Frame"/> is the fight as it goes (hits, shots, kills, and a scene
/// switch after each boss); <see cref="FrameAttacking"/> keeps one enemy alive, so every frame is the
/// steady attack. The 10 s autosave is pushed out of reach here; <see cref="SaveBenchmarks"/> measures it.
/// The allocation column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FullBoardBenchmarks
{
    private FullBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = new FullBoard();
        board.WarmUp();
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public void Frame() => board.Step();

    [Benchmark]
    public void FrameAttacking()
    {
        board.KeepEnemyAlive();
        board.Step();
    }
}
