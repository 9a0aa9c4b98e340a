using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>
/// A value in a range, shown as a filled proportion: <see cref="FillRect"/> is anchored to cover that proportion of its
/// parent, <see cref="FillImage"/> gets it as its fill amount, <see cref="HandleRect"/> is anchored at it. When
/// interactable, pressing and dragging along the slider's rectangle sets the value. The HUD's bars are sliders that are
/// not interactable.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private Image? fillImage;
    private SliderDirection direction;

    /// <summary>Raised when <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The value at the start of the track; the value is kept between the two ends.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value, 0f);
            Set(this.value, true);
        }
    }

    /// <summary>The value at the end of the track; the value is kept between the two ends.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value, 1f);
            Set(this.value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>); a NaN counts as the minimum.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            var span = maxValue - minValue;
            return MathF.Abs(span) < 1e-12f ? 0f : Math.Clamp((value - minValue) / span, 0f, 1f);
        }

        set => Value = minValue + ((maxValue - minValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>Which way the fill grows and the handle moves as the value rises.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched over the filled part of its parent.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An image whose fill amount follows the normalised value.</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            UpdateVisuals();
        }
    }

    /// <summary>Optional knob, anchored at the value along the slider.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private protected override bool PicksOwnGraphic => false;

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>Creation: the fill and handle are placed for the current value.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <summary>The value a pointer at this screen point selects.</summary>
    internal void SetFromPointer(Vector2 screenPoint)
    {
        var r = RectTransform.ScreenRect;
        float t = direction switch
        {
            SliderDirection.RightToLeft => r.Width > 0f ? (r.Right - screenPoint.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (r.Bottom - screenPoint.Y) / r.Height : 0f,
            SliderDirection.TopToBottom => r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height : 0f,
            _ => r.Width > 0f ? (screenPoint.X - r.X) / r.Width : 0f,
        };
        NormalizedValue = t;
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    private void Set(float newValue, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (fillImage != null)
        {
            fillImage.FillAmount = n;
        }

        if (fillRect != null)
        {
            (fillRect.AnchorMin, fillRect.AnchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, n)),
                _ => (Vector2.Zero, new Vector2(n, 1f)),
            };
        }

        if (handleRect != null)
        {
            (handleRect.AnchorMin, handleRect.AnchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
                SliderDirection.TopToBottom => (new Vector2(0f, n), new Vector2(1f, n)),
                _ => (new Vector2(n, 0f), new Vector2(n, 1f)),
            };
        }
    }
}
