using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>Keeps a file that could not be read, under a name that says so, so nothing the player had is lost.</summary>
public static class DamagedFiles
{
    /// <summary>The infix of a kept damaged file: "prefs.json" becomes "prefs.json.damaged-1", "-2", …</summary>
    public const string Infix = ".damaged-";

    /// <summary>
    /// Renames <paramref name="path"/> to the first free "<c>path</c>.damaged-N" (N from 1), never replacing
    /// an earlier one. Returns the new path, or null with <paramref name="error"/> set when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, out string? error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        for (var n = 1; n < 100_000; n++)
        {
            var target = path + Infix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                // The entry itself is renamed, whatever it is: a link keeps pointing where it did, a folder keeps what it holds.
                if (Directory.Exists(path))
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                error = null;
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Another writer took that name between the check and the move: try the next one.
            }
            catch (IOException e)
            {
                error = LogText.Reason(e);
                return null;
            }
            catch (UnauthorizedAccessException e)
            {
                error = LogText.Reason(e);
                return null;
            }
        }

        error = "no free name to keep it under";
        return null;
    }
}
