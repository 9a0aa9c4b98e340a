/*
 * Replays a short rise and fade on each activation: OnEnable puts position, opacity and clock back
 * to their starting values, Update advances them, and at the end the object deactivates itself,
 * ready for the next showing.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>Each time its object is shown: rises a little, fades out over <see cref="seconds"/> and hides the object.</summary>
internal sealed class FadeAndHide : Component
{
    public float seconds = 1.6f;
    public float riseReferencePixels = 18f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private Vector2 start;
    private bool started;
    private float elapsed;

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        group ??= GetComponent<CanvasGroup>();
        if (rect != null)
        {
            if (!started)
            {
                // Taken on the first enable only; a later one could read a half-risen position,
                // and the resting place would creep upwards.
                start = rect.AnchoredPosition;
                started = true;
            }

            rect.AnchoredPosition = start;
        }

        elapsed = 0f;
        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaSeconds;
        // A duration of zero or less counts as finished, which avoids the division and hides the
        // object on its first update.
        var k = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        if (rect != null)
        {
            rect.AnchoredPosition = start - new Vector2(0f, riseReferencePixels * k);
        }

        if (group != null)
        {
            // Fully opaque for the first 60% (0.96 s of 1.6), then linear: at k = 0.8 alpha is
            // 0.5.
            group.Alpha = k < 0.6f ? 1f : 1f - ((k - 0.6f) / 0.4f);
        }

        if (k >= 1f)
        {
            GameObject.SetActive(false);
        }
    }
}
