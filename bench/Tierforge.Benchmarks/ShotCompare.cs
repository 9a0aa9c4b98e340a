/*
 * Compares two image files pixel by pixel for a command-line mode. Run checks the arguments, loads
 * both pictures through raylib, brings them to one pixel layout, then makes a single pass that
 * counts the differences and paints a three-panel picture. The marks and zoom files are cut from
 * that picture, so they can only be made after the pass. The exit code is 2 for a wrong argument
 * count, 1 for sizes that cannot be compared and 0 for a finished comparison, however many pixels
 * differ.
 */
using System.Globalization;
using Raylib_cs;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>compare-shots BEFORE.png AFTER.png OUT.png [X Y W H]</c> mode: counts the pixels that differ between two pictures
/// of the same size and writes them side by side, with a third panel marking every differing pixel in red (also written alone, as OUT-marks.png); with a region, the three of it four times larger as OUT-zoom.png.
/// </summary>
internal static class ShotCompare
{
    public static unsafe int Run(string[] args)
    {
        if (args.Length is not (3 or 7))
        {
            Console.Error.WriteLine("compare-shots: BEFORE.png AFTER.png OUT.png [X Y W H]");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(args[0]);
        var b = Raylib.LoadImage(args[1]);
        try
        {
            // An image that raylib fails to load has width 0, so the last test catches two failed
            // loads, whose equal sizes would pass the first two.
            if (a.Width != b.Width || a.Height != b.Height || a.Width == 0)
            {
                Console.Error.WriteLine($"compare-shots: {a.Width}x{a.Height} against {b.Width}x{b.Height}");
                return 1;
            }

            // The Color pointers below step four bytes a pixel in R, G, B, A order, so both images
            // must have that layout before their data is read.
            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            var w = a.Width;
            var h = a.Height;
            var pa = (Color*)a.Data;
            var pb = (Color*)b.Data;
            var outImage = Raylib.GenImageColor(w * 3, h, Color.Black);
            var differing = 0;
            var largest = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var ca = pa[(y * w) + x];
                    var cb = pb[(y * w) + x];
                    // The largest gap of the three colour channels counts and alpha is left out:
                    // (10, 20, 30) against (12, 15, 30) gives 5.
                    var d = Math.Max(Math.Abs(ca.R - cb.R), Math.Max(Math.Abs(ca.G - cb.G), Math.Abs(ca.B - cb.B)));
                    largest = Math.Max(largest, d);
                    if (d > 0)
                    {
                        differing++;
                    }

                    Raylib.ImageDrawPixel(ref outImage, x, y, ca);
                    Raylib.ImageDrawPixel(ref outImage, w + x, y, cb);
                    // Dividing the sum by 12 gives a quarter of the average, at most 63, so
                    // unchanged pixels stay dim behind the red marks.
                    var grey = (byte)((ca.R + ca.G + ca.B) / 12);
                    Raylib.ImageDrawPixel(ref outImage, (2 * w) + x, y, d > 0 ? new Color(255, 0, 0, 255) : new Color(grey, grey, grey, (byte)255));
                }
            }

            Raylib.ExportImage(outImage, args[2]);
            var marks = Raylib.ImageFromImage(outImage, new Rectangle(2 * w, 0, w, h));
            Raylib.ExportImage(marks, Path.ChangeExtension(args[2], null) + "-marks.png");
            Raylib.UnloadImage(marks);
            if (args.Length == 7)
            {
                // A close look at one region: before, after and the marks, each four times larger.
                var r = new Rectangle(float.Parse(args[3], CultureInfo.InvariantCulture), float.Parse(args[4], CultureInfo.InvariantCulture), float.Parse(args[5], CultureInfo.InvariantCulture), float.Parse(args[6], CultureInfo.InvariantCulture));
                // Twelve is three panels times the zoom of four: a 20 x 10 region makes a 240 x 40
                // picture.
                var zoom = Raylib.GenImageColor((int)r.Width * 12, (int)r.Height * 4, Color.Black);
                for (var panel = 0; panel < 3; panel++)
                {
                    // The same region lies w pixels further right in each panel: with w = 100 and
                    // X = 10 the cuts start at 10, 110 and 210.
                    var part = Raylib.ImageFromImage(outImage, new Rectangle(r.X + (panel * w), r.Y, r.Width, r.Height));
                    // Nearest-neighbour scaling turns each pixel into a plain 4 x 4 block and
                    // blends no colours.
                    Raylib.ImageResizeNN(ref part, (int)r.Width * 4, (int)r.Height * 4);
                    Raylib.ImageDraw(ref zoom, part, new Rectangle(0, 0, part.Width, part.Height), new Rectangle(panel * r.Width * 4, 0, part.Width, part.Height), Color.White);
                    Raylib.UnloadImage(part);
                }

                Raylib.ExportImage(zoom, Path.ChangeExtension(args[2], null) + "-zoom.png");
                Raylib.UnloadImage(zoom);
            }

            Raylib.UnloadImage(outImage);
            Console.WriteLine($"{args[0]} against {args[1]}: {differing} of {w * h} pixels differ ({100.0 * differing / (w * h):F3} %), largest channel difference {largest}");
            return 0;
        }
        finally
        {
            // Image data is native memory that the garbage collector does not free, and this also
            // runs on the size mismatch return.
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
