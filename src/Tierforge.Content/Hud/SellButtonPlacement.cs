using System.Numerics;
using Tierforge.Content.Board;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>
/// Keeps the sell button beside the sell square on the screen: its left edge <see cref="Gap"/> reference pixels to the
/// right of the square's near right corner, wherever the camera and the interface size put the square. In a screen
/// where the board is drawn smaller (a large interface size) the button moves in with it, clear of the shop button.
/// </summary>
internal sealed class SellButtonPlacement : Component
{
    /// <summary>Reference pixels between the square's corner and the button.</summary>
    public const float Gap = 4f;

    /// <summary>The board, whose space <see cref="BoardContent.SellSquareCorner"/> is in.</summary>
    public Transform board = null!;

    private RectTransform? rect;
    private Camera? cam;

    protected override void Start() => cam = Camera.Main(GameObject.Scene!);

    protected override void LateUpdate()
    {
        rect ??= GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect == null || cam == null || board == null || parent is not { HasLayout: true } || !(parent.ScreenScale.X > 0f))
        {
            return;
        }

        var corner = cam.WorldToScreenPoint(board.TransformPoint(BoardContent.SellSquareCorner));
        if (corner.Z <= 0f)
        {
            return;
        }

        // Anchored at the bottom centre of the screen with its pivot there: x is the button's middle.
        var middle = ((corner.X - parent.ScreenRect.Center.X) / parent.ScreenScale.X) + Gap + (rect.SizeDelta.X * 0.5f);
        var at = new Vector2(MathF.Round(middle), rect.AnchoredPosition.Y);
        if (at != rect.AnchoredPosition)
        {
            rect.AnchoredPosition = at;
        }
    }
}
