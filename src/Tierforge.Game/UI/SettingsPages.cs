using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>The settings panel's pages (General, Display, Controls): one shows at a time, its tab marked. The panel
/// opens on the page it was left on.</summary>
public sealed class SettingsPages : Component
{
    /// <summary>Each page's root, in the order of <see cref="tabs"/>.</summary>
    public SceneObject[] pages = [];

    /// <summary>Each page's tab background, which shows the mark.</summary>
    public Image[] tabs = [];

    public Color markedColor = Color.White;
    public Color unmarkedColor = Color.Black;

    /// <summary>The page shown.</summary>
    public int Current { get; private set; }

    /// <summary>Shows page <paramref name="index"/> and hides the others; bound to each tab.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= pages.Length)
        {
            return;
        }

        Current = index;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
            if (i < tabs.Length)
            {
                tabs[i].Color = i == index ? markedColor : unmarkedColor;
            }
        }
    }

    protected override void Awake() => Show(Current);
}
