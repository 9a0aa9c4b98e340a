using BenchmarkDotNet.Attributes;

namespace Tierforge.Benchmarks;

/// <summary>
/// One headless frame of game scene 1 with all twelve grid positions holding heroes of mixed tiers,
/// attacking the enemy. <see cref="Frame"/> is the fight as it goes (hits, shots, kills, rewards, new
/// enemies) with bosses kept away, since a boss won switches the scene, which is a load and not a frame;
/// <see cref="FrameAttacking"/> keeps one enemy alive, so every frame is the steady attack. The 10 s autosave is pushed out of reach here; <see cref="SaveBenchmarks"/> measures it.
/// <see cref="SceneSwitch"/> is the frame of a scene switch from the same board, reported beside the frames.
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

    [GlobalSetup(Target = nameof(SceneSwitch))]
    public void SetupSwitch()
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

    /// <summary>The frame that switches to the next game scene after a boss, from the full board: the save, the old
    /// scene's removal, the new scene's build and load with the twelve heroes read back from the save.</summary>
    [Benchmark]
    public void SceneSwitch()
    {
        var next = 1 + (board.Runtime.ActiveScene!.BuildIndex % 3);
        board.Gc.LoadNewScene(next);
        board.Step();
        FullBoard.StopAutosave(board.Gc);
    }

    [Benchmark]
    public void FrameAttacking()
    {
        board.KeepEnemyAlive();
        board.Step();
    }
}
