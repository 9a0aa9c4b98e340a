/*
 * Tests the harness itself, since the other game tests rely on its taps, drags, frame counts and
 * restarts. Most tests build a bare canvas through WithPanel, drive it with one harness call and
 * check what the scene or the data folder shows afterwards. Two small components make hidden
 * events visible: InputSpy copies the pointer state of each active frame into the test's list, and
 * QuitMarker leaves a file behind when the quit event arrives.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Harness;

public class GameHarnessTests
{
    private static GameHarness WithPanel(Action<SceneObject> build) => new(scenes: TestScenes.OneCanvas("Harness", build));

    private static SceneObject Control(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().SetAnchored(Alignment.UpperLeft, new Vector2(x, y), new Vector2(w, h));
        // The image gives the control something for the pointer to hit; the popup below has no
        // Button and still blocks the tap.
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void PressButtonClicksThroughTheHitTest()
    {
        using var game = WithPanel(canvas => Control(canvas, "Buy", 100, 100, 200, 80).AddComponent<Button>());
        var clicks = 0;
        game.Find("Buy").GetComponent<Button>()!.OnClick += () => clicks++;

        game.PressButton("Buy");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressButtonRefusesAButtonCoveredByAnotherControl()
    {
        using var game = WithPanel(canvas =>
        {
            Control(canvas, "Buy", 100, 100, 200, 80).AddComponent<Button>();
            // Added after Buy and spread over its area, so the hit test at the button's centre
            // meets the popup first.
            Control(canvas, "Popup", 0, 0, 640, 360);
        });

        var e = Assert.Throws<InvalidOperationException>(() => game.PressButton("Buy"));
        Assert.Contains("covered by 'Popup'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADragPressesMovesWhileHeldAndReleasesAtTheEnd()
    {
        var seen = new List<(bool Pressed, bool Held, bool Released, Vector2 At)>();
        using var game = WithPanel(canvas => canvas.AddComponent(new InputSpy(seen)));

        game.DragFrom(new Vector2(10, 10)).To(new Vector2(90, 50), steps: 4);

        // Six frames are recorded: the press at (10, 10), moves to (30, 20), (50, 30), (70, 40)
        // and (90, 50), then the release. Index 4 is therefore the last move, already at the end
        // point while still held.
        Assert.Equal((true, true, false, new Vector2(10, 10)), seen[0]);
        Assert.All(seen.Skip(1).Take(4), s => Assert.True(s.Held && !s.Pressed));
        Assert.Equal(new Vector2(90, 50), seen[4].At);
        Assert.Equal((false, false, true, new Vector2(90, 50)), seen[^1]);
    }

    [Fact]
    public void StepSecondsRunsSixtyFramesASecond()
    {
        using var game = WithPanel(_ => { });
        var before = game.Runtime.Time.FrameCount;

        game.StepSeconds(1.5f);

        // 1.5 s at 1/60 s a frame is 90. StepSeconds takes off a thousandth before rounding up, so
        // float error cannot add a 91st frame.
        Assert.Equal(90, game.Runtime.Time.FrameCount - before);
    }

    [Fact]
    public void RestartRaisesQuitAndStartsAFreshGameOnTheSameFolder()
    {
        using var game = WithPanel(canvas => canvas.AddComponent<QuitMarker>());
        var folder = game.DataDirectory;
        var first = game.Find("Canvas");

        game.Restart();

        Assert.True(File.Exists(Path.Combine(folder, "quit.txt")));
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, game.Find("Canvas"));
        Assert.Equal(folder, game.DataDirectory);
    }

    [Fact]
    public void DisposeDeletesTheDataFolder()
    {
        var game = WithPanel(canvas => canvas.AddComponent<QuitMarker>());
        // The restart raises quit, which puts quit.txt in the folder, so Dispose has to delete a
        // folder that is not empty.
        game.Restart();

        game.Dispose();

        Assert.False(Directory.Exists(game.DataDirectory));
    }

    private sealed class InputSpy(List<(bool, bool, bool, Vector2)> seen) : Component
    {
        protected override void Update()
        {
            // Idle frames are left out, which makes the first entry the press and the last one the
            // release.
            if (Input.PointerPressed || Input.PointerHeld || Input.PointerReleased)
            {
                seen.Add((Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.PointerPosition));
            }
        }
    }

    private sealed class QuitMarker : Component
    {
        protected override void OnApplicationQuit() =>
            File.WriteAllText(Path.Combine(Runtime.Application.PersistentDataPath, "quit.txt"), "bye");
    }
}
