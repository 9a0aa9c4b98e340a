using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The floating texts of hits and gains: they pop, rise, fade and remove themselves (on a calm screen they
/// only fade, sooner, where they appear). One comes with every hit, so their copies are pooled.</summary>
internal static class FloatingTexts
{
    private const string TextChild = "Text";

    public static Template Damage() => Make("DamageTextFX", new Color(1f, 1f, 1f), 0.55f, 1.1f, 0.9f);

    /// <summary>A hero shot's damage: under half a tap's size (yet 9 pixels high or more in a 1280×800 window), a pale
    /// tint, and gone in half the time, since a full board of the top tiers lands a dozen or more shots a second.</summary>
    public static Template HeroDamage() => Make("HeroDamageTextFX", new Color(1f, 0.93f, 0.78f), 0.26f, 0.45f, 0.45f);

    /// <summary>Half the width and height around the enemy over which hero-shot texts are spread.</summary>
    public static readonly System.Numerics.Vector2 HeroDamageSpread = new(2f, 1.05f);

    public static Template Money() => Make("MoneyTextFX", new Color(1f, 0.84f, 0.2f), 0.6f, 1.3f, 1.2f);

    public static Template Gems() => Make("GemsTextFX", new Color(0.45f, 0.95f, 1f), 0.6f, 1.3f, 1.2f);

    private static Template Make(string name, Color color, float size, float rise, float seconds)
    {
        var clip = new AnimationClip(name + "Rise", seconds)
            .AddPosition(TextChild, (0f, Vector3.Zero), (seconds, new Vector3(0f, rise, 0f)))
            .AddScale(TextChild, (0f, new Vector3(0.4f)), (MathF.Min(0.12f, seconds * 0.2f), new Vector3(1.25f)), (MathF.Min(0.25f, seconds * 0.4f), Vector3.One), (seconds, new Vector3(0.9f)))
            .AddColor(TextChild, static (o, c) => SetColor(o, c), (0f, color), (seconds * 0.55f, color), (seconds, color.WithAlpha(0f)))
            .AddEvent(seconds, static a => a.GetComponent<OnGameText>()?.DestroyInstance());
        var controller = new AnimatorController(name);
        controller.AddState("Rise", clip);

        // On a calm screen: no pop and no rise, a shorter stay, the same fade.
        var stay = seconds * CalmShare;
        var still = new AnimationClip(name + "Still", stay)
            .AddColor(TextChild, static (o, c) => SetColor(o, c), (0f, color), (stay * 0.55f, color), (stay, color.WithAlpha(0f)))
            .AddEvent(stay, static a => a.GetComponent<OnGameText>()?.DestroyInstance());
        var calm = new AnimatorController(name + "Calm");
        calm.AddState("Still", still);

        return new Template(name, root =>
        {
            var child = new SceneObject(TextChild, root);
            var text = child.AddComponent<WorldText>();
            text.Color = color;
            text.Size = size;
            text.Bold = true;
            text.OutlineColor = new Color(0.1f, 0.05f, 0.15f);
            var onGame = root.AddComponent<OnGameText>();
            onGame.textOnGame = text;
            onGame.rising = controller;
            onGame.calm = calm;
            onGame.animator = root.AddComponent<Animator>();
            onGame.animator.Controller = controller;
        })
        { Pooled = true };
    }

    /// <summary>How long a text stays on a calm screen, as a share of its rise.</summary>
    public const float CalmShare = 0.7f;

    private static void SetColor(SceneObject o, Color c)
    {
        var text = o.GetComponent<WorldText>();
        if (text != null)
        {
            text.Color = c;
        }
    }
}
