using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.UI;

/// <summary>A coloured rectangle, or a sprite tinted by <see cref="Graphic.Color"/>; nine-sliced when the sprite
/// has a border. With a <see cref="FillMethod"/> only <see cref="FillAmount"/> of it is drawn.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The image drawn; a plain coloured rectangle when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The proportion drawn, 0 to 1, when <see cref="FillMethod"/> is not <see cref="UI.FillMethod.None"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a partial fill is drawn; <see cref="UI.FillMethod.None"/> draws it whole.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The edge the fill starts from; see <see cref="UI.FillMethod"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For the linear fills, the part of <see cref="Graphic.ScreenRect"/> drawn; the whole rectangle otherwise.</summary>
    public Rect FilledRect
    {
        get
        {
            var r = DrawRect;
            var f = fillAmount;
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == 1 => new Rect(r.Right - (r.Width * f), r.Y, r.Width * f, r.Height),
                FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * f, r.Height),
                FillMethod.Vertical when FillOrigin == 1 => new Rect(r.X, r.Y, r.Width, r.Height * f),
                FillMethod.Vertical => new Rect(r.X, r.Bottom - (r.Height * f), r.Width, r.Height * f),
                _ => r,
            };
        }
    }

    /// <summary>The rectangle the sprite covers: the screen rectangle, or its centred aspect-preserving part.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Sprite == null || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }

            var aspect = (float)Sprite.Texture.Width / Sprite.Texture.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height)
            {
                h = r.Height;
                w = h * aspect;
            }

            return new Rect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        }
    }

    internal override Vector2 PreferredLayoutSize(UIEventSystem? ui) =>
        Sprite == null ? Vector2.Zero : new Vector2(Sprite.Texture.Width, Sprite.Texture.Height);
}
