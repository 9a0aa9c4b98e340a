using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Messages;

/// <summary>Moves a screen message up from where it was placed, fades it out and removes it. First it widens
/// the pill to its text and pulls it inside the screen, since it is placed at the last tap, which may be
/// near an edge or, before any tap, in the corner. On a calm screen it does not rise.</summary>
internal sealed class RiseAndFade : Component
{
    public float riseReferencePixels = 70f;
    public float seconds = 1.6f;

    private const float TextPadding = 36f;
    private const float EdgeMargin = 8f;

    private RectTransform rect = null!;
    private CanvasGroup? group;
    private Vector2 start;
    private float elapsed;

    // Start, not Awake: whoever spawned the message places it right after the spawn.
    protected override void Start()
    {
        rect = GetComponent<RectTransform>()!;
        group = GetComponent<CanvasGroup>();
        if (rect.AnchorMin != Vector2.Zero)
        {
            // In the message line: widened to the text within the line, and it only fades, so it stays in its strip.
            riseReferencePixels = 0f;
            seconds = MathF.Max(seconds, 2.6f);
            FitInLine();
        }
        else
        {
            FitOnScreen();
        }

        // A calm screen: the message stays where it appears and only fades.
        if (Runtime.ReduceMotion)
        {
            riseReferencePixels = 0f;
        }

        start = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        // Real time: a message answers a press, and under Home, which holds the game, it would otherwise stand
        // over Home's panels until play goes on.
        elapsed += Time.UnscaledDeltaSeconds;
        var k = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;

        // Quick at first, easing to a stop; the last third fades.
        var eased = 1f - ((1f - k) * (1f - k));
        rect.AnchoredPosition = start - new Vector2(0f, riseReferencePixels * eased);
        if (group != null)
        {
            group.Alpha = k < 0.66f ? 1f : 1f - ((k - 0.66f) / 0.34f);
        }

        if (k >= 1f)
        {
            Destroy(GameObject);
        }
    }

    private void FitInLine()
    {
        var label = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<TextLabel>() : null;
        var line = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (label == null || line == null)
        {
            return;
        }

        var width = MathF.Min(line.SizeDelta.X, MathF.Max(rect.SizeDelta.X, Hud.FitText.NeededWidth(label) + TextPadding));
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    private void FitOnScreen()
    {
        var label = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<TextLabel>() : null;
        if (label != null)
        {
            rect.SizeDelta = new Vector2(MathF.Max(rect.SizeDelta.X, Hud.FitText.NeededWidth(label) + TextPadding), rect.SizeDelta.Y);
        }

        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { HasLayout: true } parent)
        {
            return;
        }

        // Anchored at the parent's top-left corner, y down: the whole pill, and its top once risen, stay in view.
        var area = parent.Size;
        var size = rect.SizeDelta;
        var before = size * rect.Pivot;
        var after = size - before;
        var at = rect.AnchoredPosition;
        var x = Math.Clamp(at.X, before.X + EdgeMargin, MathF.Max(before.X + EdgeMargin, area.X - after.X - EdgeMargin));
        var y = Math.Clamp(at.Y, before.Y + riseReferencePixels + EdgeMargin, MathF.Max(before.Y + riseReferencePixels + EdgeMargin, area.Y - after.Y - EdgeMargin));
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
