using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>Keeps the boss countdown in sight: in its place under the stage dots, or at the top of the screen while a
/// panel tall enough to reach it is open (the shop, the wheel, settings, the new-tier card).</summary>
internal sealed class CountDownPlacement : Component
{
    public static readonly Vector2 Normal = new(0f, 104f);
    public static readonly Vector2 Raised = new(0f, 12f);

    public SceneObject[] tallPanels = [];

    private RectTransform? rect;

    protected override void LateUpdate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        var raised = false;
        foreach (var panel in tallPanels)
        {
            if (panel != null && panel.ActiveInHierarchy)
            {
                raised = true;
                break;
            }
        }

        var at = raised ? Raised : Normal;
        if (rect.AnchoredPosition != at)
        {
            rect.AnchoredPosition = at;
        }
    }
}
