/*
 * Runs a whole game whose file writer can be made to throw, and checks the on-screen line that
 * reports failing saves. A flag shared with the write delegate turns the failure on and off, and a
 * frame is stepped after each save before the line is read.
 */
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

/// <summary>Saves that fail are said on the screen for as long as they fail.</summary>
public sealed class SaveProblemLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("No space left on device")]
    [InlineData("Read-only file system")]
    public void WhileSavesFailTheScreenSaysNotSavingAndWhyUntilASaveLandsAgain(string reason)
    {
        var failing = false;
        var writer = new BackgroundFileWriter((path, bytes) =>
        {
            if (Volatile.Read(ref failing))
            {
                // The path follows the reason, so the exact comparison below also proves that it
                // is cut off: "Read-only file system : '...'" must show as "Not saving: Read-only
                // file system".
                throw new IOException(reason + " : '" + path + ".tmp-0a1b2c3d4e5f'");
            }

            AtomicFile.WriteAllBytes(path, bytes);
        });
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, files: writer);
        var gc = game.Get<GameController>();
        var line = game.Get<SaveProblemLine>();
        // Drains pending writes while the delegate still succeeds, so the first failure can only
        // come from the save below.
        writer.WaitForAll();
        game.Step();
        Assert.False(line.line.ActiveInHierarchy);

        Volatile.Write(ref failing, true);
        gc.SaveGameData();
        game.Step();

        Assert.True(line.line.ActiveInHierarchy);
        Assert.Equal("Not saving: " + reason, line.text.Text);
        game.Runtime.UI.Layout(game.Scene);
        var hit = game.Runtime.UI.RaycastAt(line.text.RectTransform.ScreenRect.Center);
        Assert.True(hit == null || !IsWithin(hit.GameObject, line.line), "the line takes presses meant for what lies under it");

        // Still failing: still said. Then the disk has room again, and the next save lands.
        gc.SaveGameData();
        game.Step(3);
        Assert.True(line.line.ActiveInHierarchy);
        Volatile.Write(ref failing, false);
        gc.SaveGameData();
        game.Step();

        Assert.False(line.line.ActiveInHierarchy);
    }

    /// <summary>
    /// Starts at the object itself, so an object counts as within itself, and stops after the root,
    /// whose parent is null.
    /// </summary>
    private static bool IsWithin(Engine.Scenes.SceneObject o, Engine.Scenes.SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
