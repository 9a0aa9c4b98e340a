/*
 * Tests the on-screen debug component, which pops up short messages near the last tap and keeps a
 * numbered text log. Most tests use a bare canvas built by Game, where a message is a plain
 * template and its position can be worked out exactly. One test uses a real fight, because it
 * concerns the game's own message line. The component is reached through a static reference that
 * the running game sets, so a harness has to exist before a test uses it.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

public class ScreenDebugTests
{
    private static GameHarness Game(int instances = 1) => new(scenes: TestScenes.One("fixture", scene =>
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var logObject = new SceneObject("DebugText", root);
        logObject.AddComponent<RectTransform>().SetStretch(0f, 0f, 0f, 0f);
        var text = logObject.AddComponent<TextLabel>();
        var message = new Template("Message", m =>
        {
            m.AddComponent<RectTransform>().SetAnchored(Alignment.MiddleCenter, Vector2.Zero, new Vector2(200f, 40f));
            new SceneObject("Text", m).AddComponent<TextLabel>();
        });
        // All instances share the same canvas, label and template, so with two of them the static
        // reference alone decides which one writes.
        for (var i = 0; i < instances; i++)
        {
            var d = new SceneObject("ScreenDebug" + i, root).AddComponent<ScreenDebug>();
            d.canvas = root;
            d.debugText = text;
            d.screenTextPrefab = message;
        }

        scene.Add(root);
    }));

    private static List<RectTransform> Messages(GameHarness game)
    {
        var canvas = game.Find("Canvas").Transform;
        var list = new List<RectTransform>();
        // Looks at direct children of the canvas alone, since messages are parented there, and
        // keeps those that carry the template's name.
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (child.Name == "Message")
            {
                list.Add(child.GetComponent<RectTransform>()!);
            }
        }

        return list;
    }

    [Fact]
    public void BeforeAnyTapAMessageShowsFiftyPixelsAboveTheBottomLeftCorner()
    {
        using var fixture = Game();

        ScreenDebug.debug!.LogScreen("No money");
        fixture.Step();

        var rect = Assert.Single(Messages(fixture));
        // With no tap yet the position starts from the bottom left corner, (0, 720), and is lifted
        // by 50 to (0, 670).
        Assert.Equal(new Vector2(0f, 720f - 50f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 670f), rect.ScreenRect.Center);
        Assert.Equal("No money", rect.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
        Assert.True(fixture.Log.Contains("No money"));
    }

    /// <summary>The game's own message pill fits its text and stays whole on the screen, risen or not, wherever
    /// the last tap was: in the corner before any tap, or at an edge (it shows in the message line).</summary>
    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(1270f, 400f)]
    [InlineData(640f, 20f)]
    public void TheGamesMessagesStayWholeOnTheScreen(float tapX, float tapY)
    {
        using var fight = new Tierforge.Game.Tests.Core.Fight(tutorialsSeen: true);
        // A negative x stands for no tap at all, which leaves the message at its starting
        // position.
        if (tapX >= 0f)
        {
            fight.Game.TapAt(new Vector2(tapX, tapY));
        }

        ScreenDebug.debug!.LogScreen("Ad not loaded. Try again later.");
        var message = fight.Game.Find("MessageLine").Transform.GetChild(0);
        var label = message.GetChild(0).GameObject.GetComponent<TextLabel>()!;
        // Measures twice: after 2 frames, when the message has just appeared, and 90 frames later,
        // when it has had time to rise.
        foreach (var frames in new[] { 2, 90 })
        {
            fight.Frames(frames);
            fight.Game.Runtime.UI.Layout(fight.Game.Scene);
            var rect = message.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= 1280f && rect.Bottom <= 720f, $"The message at {rect} leaves the screen");
            // Staying on the screen is not enough, as a pill squeezed narrower than its text would
            // pass the check above.
            Assert.True(rect.Width >= label.PreferredWidth, $"The message, {rect.Width} wide, cuts its text of {label.PreferredWidth}");
        }
    }

    [Fact]
    public void MessagesAfterATapStackFiftyPixelsAboveIt()
    {
        using var game = Game();
        // The screen is made smaller than the usual 1280 by 720 to show that the tap position and
        // the 50 pixel lift are not rescaled: 200 - 50 gives 150.
        game.Runtime.Screen.Width = 640;
        game.Runtime.Screen.Height = 360;
        game.TapAt(new Vector2(300f, 200f));

        ScreenDebug.debug!.LogScreen("No gems");
        ScreenDebug.debug!.LogScreen("No empty positions");
        game.Step();

        var messages = Messages(game);
        Assert.Equal(2, messages.Count);
        // Both messages share one centre, so a later message is not shifted to make room for an
        // earlier one.
        Assert.All(messages, m => Assert.Equal(new Vector2(300f, 150f), m.ScreenRect.Center));
    }

    [Fact]
    public void TheLogNumbersItsLinesFromZero()
    {
        using var game = Game();

        ScreenDebug.debug!.Log("Showing ad");
        ScreenDebug.debug!.Log("Rewarded video has closed");

        Assert.Equal("0: Showing ad\n1: Rewarded video has closed\n", game.Find("DebugText").GetComponent<TextLabel>()!.Text);
        Assert.Equal(2, ScreenDebug.debug.logNum);
        Assert.True(game.Log.Contains("Rewarded video has closed"));
    }

    [Fact]
    public void ASecondInstanceStepsAsideAndTheFirstKeepsTheLog()
    {
        using var game = Game(instances: 2);
        var first = game.Find("ScreenDebug0").GetComponent<ScreenDebug>()!;
        var second = game.Find("ScreenDebug1").GetComponent<ScreenDebug>()!;

        Assert.Same(first, ScreenDebug.debug);
        // The later instance disables itself instead of taking over the static reference, so the
        // log and its numbering stay with the first.
        Assert.False(second.Enabled);
        ScreenDebug.debug!.Log("one");
        Assert.Equal(1, first.logNum);
    }

    [Fact]
    public void AnInstanceGoneWithItsGameIsNoLongerLive()
    {
        var game = Game();
        Assert.NotNull(ScreenDebug.Live);

        // Disposed by hand rather than with using, because the check has to run after the game has
        // gone.
        game.Dispose();

        Assert.Null(ScreenDebug.Live);
    }
}
