using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Goals;

namespace Tierforge.Game.UI;

/// <summary>
/// The short notice of an unlocked achievement, in a corner no control uses. It shows each achievement the toast has
/// not shown yet, the earliest first, one at a time for <see cref="showSeconds"/> of game time, and only while it can be
/// seen and not get in the way: never while a boss stands or has just fallen (the fight, then its curtain or its
/// escape), while the game is paused or a prestige reset is on its way, or while a panel lies over its corner. If one of
/// those comes while it shows, it goes and shows again in full later; an achievement unlocked just before a scene change
/// shows in the next scene, or at the next launch. When <see cref="SummaryFrom"/> or more wait at once (the first start
/// of a game that had reached them before), one toast says how many and where to see them. Lives on the game's hub
/// object.
/// </summary>
public sealed class AchievementToast : Component
{
    /// <summary>The notice itself, shown and hidden.</summary>
    public SceneObject? toast;

    /// <summary>The notice's place, always laid out: a panel over it holds the notice back.</summary>
    public RectTransform? area;

    public TextLabel? nameText;
    public TextLabel? descriptionText;
    public float showSeconds = 4f;

    /// <summary>How many waiting achievements one summary toast stands for instead of a toast each.</summary>
    public const int SummaryFrom = 4;

    /// <summary>The summary's id while it shows.</summary>
    public const string SummaryId = "";

    // The achievements the summary on screen stands for.
    private IReadOnlyList<string> summarised = [];

    private GameController? gc;
    private bool pending = true;
    private string? showing;
    private float left;

    /// <summary>The achievement on screen now, or null.</summary>
    public string? Showing => showing;

    protected override void Awake()
    {
        gc = GetComponent<GameController>();
        gc?.Events.On<AchievementUnlocked>(OnUnlocked);
    }

    protected override void OnDestroy() => gc?.Events.Off<AchievementUnlocked>(OnUnlocked);

    protected override void Start() => toast?.SetActive(false);

    protected override void Update()
    {
        if (gc == null || toast == null || (!pending && showing == null))
        {
            return;
        }

        if (!CanShow())
        {
            Hide();
            return;
        }

        if (showing != null)
        {
            left -= Time.DeltaSeconds;
            if (left <= 0f)
            {
                foreach (var id in showing == SummaryId ? summarised : [showing])
                {
                    gc.Achievements.MarkShown(id);
                }

                Hide();
            }

            return;
        }

        var next = gc.Achievements.Unshown();
        if (next.Count >= SummaryFrom)
        {
            summarised = next;
            Show(SummaryId, Summary(next.Count), "See them all on Home, Achievements.");
            return;
        }

        var achievement = next.Count > 0 ? gc.achievementList.FirstOrDefault(a => a.Id == next[0]) : null;
        if (achievement == null)
        {
            // Nothing left, or only ids this game does not know, which it cannot name.
            foreach (var id in next)
            {
                gc.Achievements.MarkShown(id);
            }

            pending = false;
            return;
        }

        Show(achievement.Id, achievement.Name, achievement.Description);
    }

    /// <summary>"5 achievements unlocked".</summary>
    public static string Summary(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " achievements unlocked";

    private void OnUnlocked(AchievementUnlocked _) => pending = true;

    private bool CanShow()
    {
        if (Time.Frozen || gc!.enemyIsBoss || gc.IsResetPending)
        {
            return false;
        }

        if (area == null || !area.HasLayout)
        {
            return true;
        }

        // A panel's backdrop (or anything else that takes the pointer) lies over the corner.
        return Runtime.UI.RaycastAt(area.ScreenRect.Center) == null;
    }

    private void Show(string id, string name, string description)
    {
        showing = id;
        left = showSeconds;
        if (nameText != null)
        {
            nameText.Text = name;
        }

        if (descriptionText != null)
        {
            descriptionText.Text = description;
        }

        toast!.SetActive(true);
    }

    private void Hide()
    {
        if (showing != null)
        {
            showing = null;
            pending = true;
        }

        toast!.SetActive(false);
    }
}
