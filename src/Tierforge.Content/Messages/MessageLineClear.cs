using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Messages;

/// <summary>Lifts the message line above the tutorials' dialogue box, which lies over the bottom centre where
/// the line usually is, while a tutorial panel is shown; it goes back down when none is.</summary>
internal sealed class MessageLineClear : Component
{
    public RectTransform line = null!;
    public SceneObject[] tutorials = [];
    public float liftedBy;

    private Vector2 usual;
    private bool known;

    protected override void LateUpdate()
    {
        if (!known)
        {
            usual = line.AnchoredPosition;
            known = true;
        }

        var shown = false;
        foreach (var t in tutorials)
        {
            shown |= t.ActiveInHierarchy;
        }

        var at = shown ? usual - new Vector2(0f, liftedBy) : usual;
        if (line.AnchoredPosition != at)
        {
            line.AnchoredPosition = at;
        }
    }
}
