using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>What a parent hands its children in the top-down layout pass.</summary>
internal struct ArrangeState
{
    public Rect Rect;
    public Vector2 Scale;
    public Rect Clip;
    public Canvas? Canvas;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool IsCanvasRoot;
}
