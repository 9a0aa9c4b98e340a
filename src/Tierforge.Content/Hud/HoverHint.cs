using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>A hint shown while the pointer rests over its object (a readout the player may wonder about), its text
/// written afresh each time it shows.</summary>
internal sealed class HoverHint : Component
{
    public SceneObject hint = null!;
    public TextLabel text = null!;
    public Func<string> write = () => string.Empty;

    private bool shown;

    protected override void Update()
    {
        var over = Runtime.UI.RaycastAt(Input.PointerPosition) is { } hit && hit.Transform.IsChildOf(Transform);
        if (over && !shown)
        {
            text.Text = write();
        }

        if (over != shown)
        {
            shown = over;
            hint.SetActive(over);
        }
    }
}
