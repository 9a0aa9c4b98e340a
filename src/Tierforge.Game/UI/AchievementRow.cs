using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>One row of the achievements panel: the name and what to do, and on the right the date it was unlocked or,
/// while locked, the progress where a count applies, with a bar under it.</summary>
public sealed class AchievementRow : Component
{
    public Image? background;
    public TextLabel? nameText;
    public TextLabel? descriptionText;
    public TextLabel? statusText;
    public Slider? progressBar;
    public Color unlockedColor = Color.White;
    public Color lockedColor = Color.Gray;
    public Color unlockedNameColor = Color.White;
    public Color lockedNameColor = Color.Gray;

    /// <summary>The id of the achievement shown.</summary>
    public string Id { get; private set; } = "";

    /// <summary>Fills the row. <paramref name="status"/> is the date, the progress or empty; <paramref name="fraction"/>
    /// (0 to 1) draws the bar, which hides when null.</summary>
    public void Show(string id, string name, string description, bool unlocked, string status, float? fraction)
    {
        Id = id;
        if (nameText != null)
        {
            nameText.Text = name;
            nameText.Color = unlocked ? unlockedNameColor : lockedNameColor;
        }

        if (descriptionText != null)
        {
            descriptionText.Text = description;
        }

        if (statusText != null)
        {
            statusText.Text = status;
        }

        if (background != null)
        {
            background.Color = unlocked ? unlockedColor : lockedColor;
        }

        if (progressBar != null)
        {
            progressBar.GameObject.SetActive(fraction != null);
            progressBar.Value = Math.Clamp(fraction ?? 0f, 0f, 1f);
        }
    }
}
