using System.Numerics;
using Tierforge.Content.Audio;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The six tutorial panels: a dimmed screen with a dialogue box whose pages type themselves
/// out, and rings that point at what a page talks about.</summary>
internal static class TutorialPanels
{
    /// <summary>Seconds between two typed characters.</summary>
    public const float CharSpeed = 0.025f;

    // Where the pages point, in reference pixels of the 1280×720 HUD (centre and size of a ring).
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Enemy = (Alignment.UpperLeft, new Vector2(640f, 370f), 260f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Stages = (Alignment.UpperLeft, new Vector2(642f, 88f), 90f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Abilities = (Alignment.LowerLeft, new Vector2(134f, -78f), 250f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Gold = (Alignment.UpperLeft, new Vector2(65f, 37f), 120f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Gems = (Alignment.UpperLeft, new Vector2(90f, 88f), 120f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Shop = (Alignment.LowerRight, new Vector2(-103f, -52f), 200f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Board = (Alignment.LowerCenter, new Vector2(0f, -100f), 330f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Sell = (Alignment.LowerRight, new Vector2(-240f, -70f), 200f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) CountDown = (Alignment.UpperCenter, new Vector2(0f, 136f), 150f);
    private static readonly (Alignment Anchor, Vector2 Centre, float Size) Defeated = (Alignment.UpperRight, new Vector2(-65f, 148f), 150f);

    /// <summary>Each tutorial's pages, with where each one points (if it does), and whether the box sits at
    /// the top so that it leaves the board and the shop in sight.</summary>
    private static readonly (bool Top, (string Text, (Alignment Anchor, Vector2 Centre, float Size)? Ring)[] Pages)[] Tutorials =
    [
        (false,
        [
            ("Welcome to Tierforge! An enemy waits in the arena. Tap it to strike.", Enemy),
            ("Each enemy you beat brings the next one. Every tenth is a boss: beat it before its countdown ends to travel on to a new land.", Stages),
            ("STRIKE and BLAST hit hard. Strike needs time to recharge; Blast spends a charge each time.", Abilities),
        ]),
        (false,
        [
            ("Gold! Every enemy you beat pays some. Your gold is counted up here.", Gold),
            ("Gems drop now and then. Keep them for heroes you cannot afford yet, and for Blast charges.", Gems),
        ]),
        (true,
        [
            ("You have enough gold for a hero! Open the SHOP and buy one.", Shop),
            ("Heroes take a place on the board and attack on their own, even while you rest your fingers.", Board),
        ]),
        (true,
        [
            ("Two heroes of the same tier merge into one of the next tier: drag one onto the other.", Board),
            ("A merged hero hits far harder than the two did. Keep merging to reach new tiers.", null),
            ("Need room? Drag a hero onto the red square and press SELL to get some of its gold back.", Sell),
        ]),
        (false,
        [
            ("The boss got away! When its countdown runs out, you fall back nine enemies.", CountDown),
            ("Grow your heroes, keep STRIKE and BLAST ready for the boss, and it will fall next time.", Abilities),
        ]),
        (false,
        [
            ("You have come a long way! Every land has enemies of its own.", Defeated),
            ("When a hero reaches the top tier, the shop lets you prestige: gold, level and board start over...", Shop),
            ("...but every hit counts more after each prestige, so the next climb goes faster.", null),
        ]),
    ];

    public static SceneObject[] Build(SceneObject root, HudStyle style)
    {
        var typing = TypingSound.Create();
        var panels = new SceneObject[Tutorials.Length];
        for (var n = 0; n < panels.Length; n++)
        {
            panels[n] = Panel(root, style, n, typing, panels[..n]);
        }

        return panels;
    }

    private static SceneObject Panel(SceneObject root, HudStyle style, int n, AudioClip typing, SceneObject[] earlier)
    {
        var (top, pages) = Tutorials[n];
        var panel = Ui.Fill(root, $"TutorialPanel{n}");
        var content = Ui.Fill(panel, "Content");
        Ui.Image(content, null, new Color(0f, 0f, 0f, 0.3f));

        var components = new TutorialController.TutorialComponents[pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            var ring = pages[p].Ring is { } r ? Pointer(content, style, $"Pointer{p}", r.Anchor, r.Centre, r.Size) : null;
            components[p] = new TutorialController.TutorialComponents(pages[p].Text, ring);
        }

        var window = Ui.Box(content, "Dialogue", top ? Alignment.UpperCenter : Alignment.LowerCenter, new Vector2(0f, top ? 176f : -24f), new Vector2(720f, 180f), style.Rounded, HudStyle.Window).GameObject;
        var guide = Ui.Box(window, "Guide", Alignment.MiddleLeft, new Vector2(18f, 0f), new Vector2(110f, 110f), style.Circle, HudStyle.Accent, raycast: false).GameObject;
        Ui.Label(guide, "Face", ":)", 44f, HudStyle.Text, bold: true);
        var text = Ui.LabelAt(window, "Text", string.Empty, 24f, HudStyle.Text, Alignment.UpperLeft, new Vector2(146f, 22f), new Vector2(556f, 110f), Alignment.UpperLeft);
        text.Wrap = true;
        Ui.LabelAt(window, "Hint", "Tap to continue", 17f, HudStyle.TextDim, Alignment.LowerRight, new Vector2(-20f, -12f), new Vector2(220f, 28f), Alignment.MiddleRight);

        var sound = panel.AddComponent<AudioSource>();
        sound.Clip = typing;
        sound.PlayOnAwake = false;
        sound.Volume = 0.35f;

        var tutorial = panel.AddComponent<TutorialController>();
        tutorial.numTutorial = n;
        tutorial.tutorialComps = components;
        tutorial.dialogueText = text;
        tutorial.dialogueSoundFX = sound;
        tutorial.charSpeed = CharSpeed;

        panel.AddComponent<HoldFightWhileShown>();
        var opener = panel.AddComponent<TutorialOpener>();
        opener.tutorial = tutorial;
        opener.content = content;
        opener.earlier = earlier;

        panel.SetActive(false);
        return panel;
    }

    // A gold ring that breathes around what the page talks about; it takes no taps.
    private static SceneObject Pointer(SceneObject parent, HudStyle style, string name, Alignment anchor, Vector2 centre, float size)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor.ToVector();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(size, size);
        Ui.Image(o, style.Ring, HudStyle.Gold, raycast: false);

        var breathe = new AnimationClip("Breathe", 1.2f, loop: true)
            .AddScale(string.Empty, (0f, Vector3.One), (0.6f, new Vector3(1.12f, 1.12f, 1f)), (1.2f, Vector3.One));
        var controller = new AnimatorController("Pointer");
        controller.AddState("Breathe", breathe);
        o.AddComponent<Animator>().Controller = controller;
        o.SetActive(false);
        return o;
    }
}
