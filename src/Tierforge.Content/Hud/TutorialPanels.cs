/*
 * Builds the tutorial overlays under the HUD root from a table of page texts and ring targets.
 * Build walks the table in order and hands each entry to Panel, which makes the rings through
 * Pointer, then the dialogue box, and wires both into a TutorialController and a TutorialOpener.
 * The panels share one typing clip, and each opener receives the panels built before its own.
 * Rings look up HUD controls by name while being built, so those controls must already exist below
 * the root. Panels and rings are handed over inactive.
 */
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

    // What the pages point at, and the ring's size in reference pixels.
    private static readonly Target Enemy = new(null, true, 260f, new Vector3(0f, 1.15f, 0f));
    /// <summary>
    /// The names here and below must match the HUD's scene objects exactly: Pointer searches for
    /// them below the root, and a renamed control makes Build throw.
    /// </summary>
    private static readonly Target Stages = new(["Stages"], false, 90f);
    /// <summary>
    /// Two names give one ring: Pointer passes both rectangles to the same RingPlacement, with the
    /// single size of 250.
    /// </summary>
    private static readonly Target Abilities = new(["MainHabilitie", "SecondaryHabilitie"], false, 250f);
    private static readonly Target Gold = new(["MoneyPanel"], false, 120f);
    private static readonly Target Gems = new(["GemsPanel"], false, 120f);
    private static readonly Target Shop = new(["ShopButton"], false, 200f);
    /// <summary>
    /// With no control names the ring follows a world transform; the false flag picks the board
    /// over the enemy, and the offset is handed on with it.
    /// </summary>
    private static readonly Target Board = new(null, false, 330f, new Vector3(0f, 0f, -0.55f));
    private static readonly Target Sell = new(["TrashButton"], false, 200f);
    private static readonly Target CountDown = new(["CountDownPlate"], false, 150f);
    private static readonly Target Defeated = new(["EnemiesDefeatedPanel"], false, 150f);

    /// <summary>Each tutorial's pages, with where each one points (if it does), and whether the box sits at
    /// the top so that it leaves the board and the shop in sight.</summary>
    private static readonly (bool Top, (string Text, Target? Ring)[] Pages)[] Tutorials =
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

    /// <param name="enemy">Where the enemy stands; <paramref name="board"/> the board's middle.</param>
    public static SceneObject[] Build(SceneObject root, HudStyle style, Transform enemy, Transform board)
    {
        // One clip serves all the panels, while each panel gets an AudioSource of its own to play
        // it.
        var typing = TypingSound.Create();
        var panels = new SceneObject[Tutorials.Length];
        for (var n = 0; n < panels.Length; n++)
        {
            // The range copies the finished part of the array, so an opener never holds an empty
            // slot: panel 0 gets an empty array, panel 2 gets panels 0 and 1. This relies on
            // building in ascending order.
            panels[n] = Panel(root, style, n, typing, panels[..n], enemy, board);
        }

        return panels;
    }

    /// <summary>
    /// The components go on the outer panel and everything visible under its child Content, so the
    /// opener can be given the content separately from the object it sits on.
    /// </summary>
    private static SceneObject Panel(SceneObject root, HudStyle style, int n, AudioClip typing, SceneObject[] earlier, Transform enemy, Transform board)
    {
        var (top, pages) = Tutorials[n];
        var panel = Ui.Fill(root, $"TutorialPanel{n}");
        var content = Ui.Fill(panel, "Content");
        // Raycast stays at its default of true, so the dimmed layer is a pointer target across the
        // whole screen, unlike the rings and the guide.
        Ui.Image(content, null, new Color(0f, 0f, 0f, 0.3f));

        var components = new TutorialController.TutorialComponents[pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            // A page without a target keeps a null ring. For a target with control names the board
            // is passed too, but Pointer ignores it and reads only the names.
            var ring = pages[p].Ring is { } r ? Pointer(root, content, style, $"Pointer{p}", r, r.Enemy ? enemy : board) : null;
            components[p] = new TutorialController.TutorialComponents(pages[p].Text, ring);
        }

        // Y grows downward, so the box sits 176 below the top edge or, with -24, 24 above the
        // bottom edge.
        var window = Ui.Box(content, "Dialogue", top ? Alignment.UpperCenter : Alignment.LowerCenter, new Vector2(0f, top ? 176f : -24f), new Vector2(720f, 180f), style.Rounded, HudStyle.Window).GameObject;
        var guide = Ui.Box(window, "Guide", Alignment.MiddleLeft, new Vector2(18f, 0f), new Vector2(110f, 110f), style.Circle, HudStyle.Accent, raycast: false).GameObject;
        Ui.Label(guide, "Face", ":)", 44f, HudStyle.Text, bold: true);
        // The guide covers x from 18 to 128, so text starting at 146 leaves 18 between them and,
        // 556 wide, ends 18 short of the box's right edge. It reaches down to 132, and the hint
        // begins at 140 (180 - 12 - 28); a change to one of these sizes needs the others checked.
        var text = Ui.LabelAt(window, "Text", string.Empty, 24f, HudStyle.Text, Alignment.UpperLeft, new Vector2(146f, 22f), new Vector2(556f, 110f), Alignment.UpperLeft);
        text.Wrap = true;
        var hint = Ui.LabelAt(window, "Hint", "Tap to continue", 17f, HudStyle.TextDim, Alignment.LowerRight, new Vector2(-20f, -12f), new Vector2(220f, 28f), Alignment.MiddleRight);
        var padHint = window.AddComponent<InputHint>();
        padHint.label = hint;
        padHint.action = GameActions.Point;
        // Read back from the label, so the keyboard wording is written once; the label must have
        // its text before this line.
        padHint.keyboardText = hint.Text;
        padHint.format = "{0} to continue";

        var sound = panel.AddComponent<AudioSource>();
        sound.Clip = typing;
        // The source must not start with the panel; it is handed to the TutorialController below,
        // along with the typing speed.
        sound.PlayOnAwake = false;
        sound.Volume = 0.35f;

        var tutorial = panel.AddComponent<TutorialController>();
        // The index into the table doubles as the tutorial's number, so reordering the entries
        // renumbers them.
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

        // Deactivated last, once every component has its references; nothing in this class
        // activates it again.
        panel.SetActive(false);
        return panel;
    }

    // A gold ring that breathes around what the page talks about; it takes no taps.
    private static SceneObject Pointer(SceneObject root, SceneObject parent, HudStyle style, string name, Target target, Transform world)
    {
        // The ring is a child of the panel's content, not of the control it surrounds, so hiding
        // the content hides the ring too. No position is set here; RingPlacement gets the target
        // instead.
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(target.Size, target.Size);
        Ui.Image(o, style.Ring, HudStyle.Gold, raycast: false);
        var placement = o.AddComponent<RingPlacement>();
        placement.size = target.Size;
        if (target.Controls is { } names)
        {
            // The spread runs the search at once, so a missing name, or an object without a
            // RectTransform, stops the build with the name in the message instead of leaving a
            // ring with nothing to surround.
            placement.controls = [.. names.Select(n => root.Transform.FindBelow(n)?.GameObject.GetComponent<RectTransform>()
                ?? throw new InvalidOperationException($"A tutorial ring points at '{n}', which the HUD does not have."))];
        }
        else
        {
            placement.world = world;
            placement.worldOffset = target.Offset;
        }

        // The scale begins and ends at one, so the loop has no jump. At 0.6 seconds a ring of 250
        // measures 280; RingPlacement still gets the unscaled size.
        var breathe = new AnimationClip("Breathe", 1.2f, loop: true)
            .AddScale(string.Empty, (0f, Vector3.One), (0.6f, new Vector3(1.12f, 1.12f, 1f)), (1.2f, Vector3.One));
        var controller = new AnimatorController("Pointer");
        controller.AddState("Breathe", breathe);
        o.AddComponent<Animator>().Controller = controller;
        // Hidden until its page is shown; the controller reaches it through the page's
        // TutorialComponents.
        o.SetActive(false);
        return o;
    }

    /// <summary>What a ring surrounds: HUD controls by name, or (none named) the enemy or the board.</summary>
    private sealed record Target(string[]? Controls, bool Enemy, float Size, Vector3 Offset = default);
}
