using BenchmarkDotNet.Attributes;

namespace Tierforge.Benchmarks;

/// <summary>
/// One headless frame of game scene 1 with all twelve grid positions holding heroes of mixed tiers,
/// attacking the enemy. <see cref="Frame"/> is the fight as it goes (hits, shots, kills, rewards, new
/// enemies) with bosses kept away, since a boss won switches the scene, which is a load and not a frame;
/// <see cref="FrameAttacking"/> keeps one enemy alive, so every frame is the steady attack. The 10 s autosave is pushed out of reach here; <see cref="SaveBenchmarks"/> measures it.
/// The allocation column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FullBoardBenchmarks
{
    private FullBoard board = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFight()
    {
        board = new FullBoard();
        board.WarmUp(beforeEachFrame: static b => b.KeepBossesAway());
    }

    [GlobalSetup(Target = nameof(FrameAttacking))]
    public void SetupAttack()
    {
        board = new FullBoard();
        board.WarmUp(beforeEachFrame: static b => b.KeepEnemyAlive());
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark]
    public void Frame()
    {
        board.KeepBossesAway();
        board.Step();
    }

    [Benchmark]
    public void FrameAttacking()
    {
        board.KeepEnemyAlive();
        board.Step();
    }
}
