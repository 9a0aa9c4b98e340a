using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Messages;

/// <summary>Moves a screen message up from where it was placed, fades it out and removes it.</summary>
internal sealed class RiseAndFade : Component
{
    public float riseReferencePixels = 70f;
    public float seconds = 1.6f;

    private RectTransform rect = null!;
    private CanvasGroup? group;
    private Vector2 start;
    private float elapsed;

    // Start, not Awake: whoever spawned the message places it right after the spawn.
    protected override void Start()
    {
        rect = GetComponent<RectTransform>()!;
        group = GetComponent<CanvasGroup>();
        start = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaSeconds;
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
}
