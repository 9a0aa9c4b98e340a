using System.Collections;
using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>
/// The scene's hook on a tutorial panel: each time the panel opens, it waits until no earlier tutorial is
/// open (a kill can open two at once, and one tap must not turn the pages of both), then pops the
/// panel's contents in and starts the dialogue.
/// </summary>
public sealed class TutorialOpener : Component
{
    /// <summary>Seconds the contents take to grow to full size.</summary>
    public const float PopSeconds = 0.18f;

    public TutorialController tutorial = null!;
    public SceneObject content = null!;
    public SceneObject[] earlier = [];

    protected override void OnEnable() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        content.SetActive(false);
        while (AnyEarlierOpen())
        {
            yield return null;
        }

        content.SetActive(true);
        tutorial.StartDialogue();
        for (var t = 0f; t < PopSeconds; t += Time.DeltaSeconds)
        {
            var k = t / PopSeconds;
            content.Transform.LocalScale = new Vector3(0.85f + (0.15f * k * (2f - k)));
            yield return null;
        }

        content.Transform.LocalScale = Vector3.One;
    }

    private bool AnyEarlierOpen()
    {
        foreach (var panel in earlier)
        {
            if (panel != null && panel.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
