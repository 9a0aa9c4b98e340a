using Tierforge.Engine.Storage;

namespace Tierforge.Tests.Shared;

/// <summary>Makes every write of a file fail, whoever runs the test (root included): each temporary name a
/// write may use is taken by a folder that is not empty, which a write neither clears nor writes into.</summary>
internal static class BlockedWrites
{
    public static void Of(string path)
    {
        for (var n = 0; n <= AtomicFile.SpareTempNames; n++)
        {
            var temp = n == 0 ? AtomicFile.TempPathFor(path) : AtomicFile.TempPathFor(path) + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory(Path.Combine(temp, "kept"));
        }
    }
}
