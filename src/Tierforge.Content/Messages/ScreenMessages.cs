using System.Numerics;
using Tierforge.Content.Hud;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Messages;

/// <summary>
/// The on-screen messages: a canvas above every panel for the short messages that float up from the last
/// tap, and the numbered debug log, hidden until the player presses F3.
/// </summary>
internal static class ScreenMessages
{
    public const int SortOrder = 50;

    /// <summary>The message line: bottom centre, between the ability buttons and the sell button, below every
    /// panel's window (the tallest, the shop, leaves 80 px under it at 1280×720), over nothing that takes a press.</summary>
    public const float MessageLineWidth = 700f;

    /// <summary>The controller's cursor, the last of the messages' children so it draws over them.</summary>
    public const string CursorName = "PadCursor";

    public const float MessageLineLift = 10f;

    /// <summary>The "Not saving" line: top centre, just under the boss countdown's place (104 px down, 58 high).</summary>
    public const float NotSavingTop = 170f;

    public const float NotSavingWidth = 720f;

    /// <summary>How far the line rises while a tutorial shows: over the dialogue box (180 px high, 24 px up) and a
    /// gap, which leaves it between the quick buy and the sell button, clear of both.</summary>
    public const float TutorialDialogueTop = 24f + 180f + 10f - MessageLineLift;

    /// <param name="tutorials">Panels whose dialogue box lies over the line's place; the line rises above them while one shows.</param>
    public static SceneObject Build(HudStyle style, SceneObject[]? tutorials = null)
    {
        var root = new SceneObject("ScreenMessages");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.FollowsInterfaceSize = true;

        var log = Ui.Node(root, "DebugLog", Alignment.UpperLeft, new Vector2(16f, 120f), new Vector2(460f, 320f));
        Ui.Image(log, style.Rounded, new Color(0f, 0f, 0f, 0.62f), raycast: false);
        Ui.LabelAt(log, "Title", "Debug log (F3)", 16f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(12f, 6f), new Vector2(300f, 22f), Alignment.MiddleLeft, bold: true);
        var clip = Ui.Node(log, "Lines", Alignment.UpperLeft, new Vector2(12f, 30f), new Vector2(436f, 280f));
        clip.AddComponent<Mask>().ShowMaskGraphic = false;
        Ui.Image(clip, null, Color.White, raycast: false);

        // Anchored to the bottom so the newest lines stay in view and the oldest scroll out of the top.
        var debugText = Ui.Text(Ui.Fill(clip, "DebugText"), string.Empty, 16f, HudStyle.Text, Alignment.LowerLeft, bold: false);
        debugText.Wrap = true;
        var toggle = log.AddComponent<SetActive>();
        log.SetActive(false);

        var messages = Ui.Fill(root, "Messages");
        var debug = root.AddComponent<ScreenDebug>();
        debug.canvas = messages;
        debug.messageLine = Ui.Node(messages, "MessageLine", Alignment.LowerCenter, new Vector2(0f, -MessageLineLift), new Vector2(MessageLineWidth, 46f));
        var clear = root.AddComponent<MessageLineClear>();
        clear.line = debug.messageLine.GetComponent<RectTransform>()!;
        clear.tutorials = tutorials ?? [];
        clear.liftedBy = TutorialDialogueTop;
        debug.debugText = debugText;
        debug.screenTextPrefab = Message(style);
        root.AddComponent<DebugLogToggle>().log = toggle;

        // Under the boss countdown, over the scenery and above every panel: nothing the player presses is there.
        var notSaving = Ui.Box(root, "NotSaving", Alignment.UpperCenter, new Vector2(0f, NotSavingTop), new Vector2(NotSavingWidth, 34f), style.Rounded, new Color(0.5f, 0.06f, 0.06f, 0.92f), raycast: false).GameObject;
        var notSavingText = Ui.LabelAt(notSaving, "Text", string.Empty, 19f, Color.White, Alignment.MiddleCenter, Vector2.Zero, new Vector2(NotSavingWidth - 40f, 34f), bold: true);
        FitText.To(notSavingText, NotSavingWidth - 40f);
        var problem = root.AddComponent<SaveProblemLine>();
        problem.line = notSaving;
        problem.text = notSavingText;
        notSaving.SetActive(false);

        // A controller's cursor, above everything the game draws; it takes no taps of its own.
        var cursor = Ui.Node(root, CursorName, Alignment.UpperLeft, Vector2.Zero, new Vector2(44f, 44f));
        cursor.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Ui.Image(cursor, style.Ring, HudStyle.Gold, raycast: false);
        Ui.Image(Ui.Node(cursor, "Dot", Alignment.MiddleCenter, Vector2.Zero, new Vector2(10f, 10f)), style.Circle, HudStyle.Text, raycast: false);
        cursor.SetActive(false);
        return root;
    }

    /// <summary>One floating message: a dark pill whose first child carries the text.</summary>
    private static Template Message(HudStyle style) => new("ScreenText", root =>
    {
        root.AddComponent<RectTransform>().SetAnchored(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(320f, 46f));
        Ui.Image(root, style.Rounded, new Color(0.05f, 0.05f, 0.1f, 0.82f), raycast: false);
        FitText.To(Ui.Label(root, "Text", string.Empty, 22f, Color.FromHex("#FFD166"), bold: true), MessageLineWidth - 36f);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<RiseAndFade>();
    });
}
