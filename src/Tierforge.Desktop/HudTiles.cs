using Tierforge.Engine.UI;

namespace Tierforge.Desktop;

/// <summary>
/// The screen cut into square tiles, each holding a sum of the screen controls that reach into it, in drawing order.
/// A tile whose sum moved from the last frame shows something new and is drawn afresh; one that kept its sum shows
/// what it showed, and one nothing reaches shows nothing. Neighbouring tiles are handed out joined into rectangles, so a wide panel is one pass, not many.
/// </summary>
internal sealed class HudTiles
{
    private const ulong Seed = 0xCBF29CE484222325UL;
    private const ulong Prime = 0x100000001B3UL;

    private readonly List<Rect> direct = new();
    private readonly List<Rect> shown = new();
    private readonly List<Rect> written = new();
    private ulong[] sums = [];
    private ulong[] lastSums = [];
    private bool[] reached = [];
    private bool[] held = [];
    private byte[] state = [];
    private bool all;

    public HudTiles(int tileSize) => TileSize = tileSize > 0 ? tileSize : throw new ArgumentOutOfRangeException(nameof(tileSize));

    /// <summary>Side of a tile in screen units.</summary>
    public int TileSize { get; }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Tiles to draw straight onto the picture: what changed, and what the layer does not hold yet.</summary>
    public IReadOnlyList<Rect> Direct => direct;

    /// <summary>Tiles the layer holds as they look now: laid over the picture from it.</summary>
    public IReadOnlyList<Rect> Shown => shown;

    /// <summary>Tiles to draw into the layer now: they look as in the last frame, and the layer did not hold them.</summary>
    public IReadOnlyList<Rect> Written => written;

    /// <summary>Starts a frame on a screen of <paramref name="width"/> × <paramref name="height"/> units; a new size
    /// forgets every tile, so the next <see cref="Finish"/> draws all of them.</summary>
    public void Begin(int width, int height)
    {
        var columns = Math.Max(1, (width + TileSize - 1) / TileSize);
        var rows = Math.Max(1, (height + TileSize - 1) / TileSize);
        if (columns != Columns || rows != Rows)
        {
            Columns = columns;
            Rows = rows;
            sums = new ulong[columns * rows];
            lastSums = new ulong[columns * rows];
            reached = new bool[columns * rows];
            held = new bool[columns * rows];
            state = new byte[columns * rows];
            all = true;
        }

        Array.Fill(sums, Seed);
        Array.Clear(reached);
    }

    /// <summary>The next frame draws every tile, whatever its sum: what was drawn before is gone.</summary>
    public void Forget() => all = true;

    /// <summary>Adds a control reaching over <paramref name="bounds"/> that looks as <paramref name="sum"/> says.</summary>
    public void Add(Rect bounds, ulong sum)
    {
        if (bounds.IsEmpty)
        {
            return;
        }

        var c0 = Math.Max(0, (int)MathF.Floor(bounds.X / TileSize));
        var r0 = Math.Max(0, (int)MathF.Floor(bounds.Y / TileSize));
        var c1 = Math.Min(Columns - 1, (int)MathF.Ceiling(bounds.Right / TileSize) - 1);
        var r1 = Math.Min(Rows - 1, (int)MathF.Ceiling(bounds.Bottom / TileSize) - 1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var i = (r * Columns) + c;
                sums[i] = (sums[i] ^ sum) * Prime;
                reached[i] = true;
            }
        }
    }

    /// <summary>Ends the frame: compares each tile with the last frame's; with <paramref name="write"/>, tiles that
    /// settled go into the layer now.</summary>
    public void Finish(bool write)
    {
        direct.Clear();
        shown.Clear();
        written.Clear();
        for (var i = 0; i < sums.Length; i++)
        {
            if (all || sums[i] != lastSums[i])
            {
                held[i] = false;
                state[i] = reached[i] ? (byte)1 : (byte)0;
                continue;
            }

            if (!reached[i])
            {
                state[i] = 0;
                continue;
            }

            if (!held[i] && write)
            {
                held[i] = true;
                state[i] = 3;
                continue;
            }

            state[i] = held[i] ? (byte)2 : (byte)1;
        }

        for (var r = 0; r < Rows; r++)
        {
            Runs(r, 1, direct);
            Runs(r, 3, written);
        }

        for (var r = 0; r < Rows; r++)
        {
            Runs(r, 2, shown);
        }

        all = false;
        (lastSums, sums) = (sums, lastSums);
    }

    // The row's runs of tiles in the state, each joined to the run above it when that spans the same columns; tiles
    // written now are shown too.
    private void Runs(int row, byte wanted, List<Rect> into)
    {
        bool Passes(int i) => state[i] == wanted || (wanted == 2 && state[i] == 3);

        var c = 0;
        while (c < Columns)
        {
            if (!Passes((row * Columns) + c))
            {
                c++;
                continue;
            }

            var start = c;
            while (c < Columns && Passes((row * Columns) + c))
            {
                c++;
            }

            var run = new Rect(start * TileSize, row * TileSize, (c - start) * TileSize, TileSize);
            var above = into.Count - 1;
            while (above >= 0 && !(into[above].X == run.X && into[above].Width == run.Width && into[above].Bottom == run.Y))
            {
                above--;
            }

            if (above >= 0)
            {
                into[above] = into[above] with { Height = into[above].Height + TileSize };
            }
            else
            {
                into.Add(run);
            }
        }
    }
}
