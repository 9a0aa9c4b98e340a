using BenchmarkDotNet.Attributes;
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;

namespace Tierforge.Benchmarks;

/// <summary>
/// The save of a full board (twelve heroes, the shop's counts of every prestige): the whole autosave as the game
/// runs it (record, NRBF bytes, atomic write to the data folder), the record's bytes alone, and reading them back
/// with the safe decoder. <see cref="SaveFileBytes"/> is the size of the file on disk.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private FullBoard board = null!;
    private GameController gc = null!;
    private GameData record = null!;
    private byte[] bytes = [];
    private SaveFile file = null!;

    /// <summary>Bytes of the save file the full board writes.</summary>
    public static long SaveFileBytes(FullBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        board.Gc.SaveGameData();
        return new FileInfo(Path.Combine(board.Runtime.Application.PersistentDataPath, SaveFile.FileName)).Length;
    }

    [GlobalSetup]
    public void Setup()
    {
        board = new FullBoard();
        board.WarmUp(60);
        gc = board.Gc;
        record = SaveSystem.BuildRecord(gc, gc.sc);
        bytes = GameDataFormat.Write(record);
        file = new SaveFile(board.Runtime.Application.PersistentDataPath, new Log(sink: null));
        Console.WriteLine($"// save file: {SaveFileBytes(board)} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveSystem.WaitForSaves(board.Runtime);
        board.Dispose();
    }

    /// <summary>A save that waits until it is on the disk, as a quit, pause or focus loss does (and as the
    /// autosave did on the main thread before its write moved off it).</summary>
    [Benchmark(Baseline = true)]
    public void SaveGameData() => SaveSystem.SaveGameData(gc, gc.sc);

    /// <summary>The main thread's share of the autosave every 10 s of play: the record and its bytes, handed
    /// to the background writer (a newer one replaces one still waiting, so a burst of them costs one write).</summary>
    [Benchmark]
    public void AutosaveMainThread() => SaveSystem.SaveGameDataInBackground(gc, gc.sc);

    [Benchmark]
    public byte[] WriteRecord() => GameDataFormat.Write(SaveSystem.BuildRecord(gc, gc.sc));

    [Benchmark]
    public SaveReadResult ReadRecord() => GameDataFormat.Read(bytes);

    /// <summary>What a scene start runs: the file read and decoded.</summary>
    [Benchmark]
    public SaveReadResult LoadFile() => file.Read();
}
