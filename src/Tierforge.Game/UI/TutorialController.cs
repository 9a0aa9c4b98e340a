using System.Collections;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// One tutorial panel: types its pages out with a typing sound; a tap completes a page, the next tap
/// moves on, and after the last page the panel closes and the tutorial is recorded as seen.
/// </summary>
public sealed class TutorialController : Component
{
    public int numTutorial;
    public TutorialComponents[] tutorialComps = [];
    public TextLabel dialogueText = null!;
    public AudioSource dialogueSoundFX = null!;
    public float charSpeed;
    public bool tapped = true;

    /// <summary>Invoked by the panel's opening animation each time the panel is shown.</summary>
    public void StartDialogue() => StartCoroutine(Dialogue());

    public IEnumerator Dialogue()
    {
        foreach (var page in tutorialComps)
        {
            page.image?.SetActive(true);
            tapped = false;

            var text = page.dialogue ?? string.Empty;
            for (var k = 0; k <= text.Length; k++)
            {
                dialogueText.Text = text[..k];
                dialogueSoundFX.Play();
                if (tapped)
                {
                    dialogueText.Text = text;
                    dialogueSoundFX.Play();
                    tapped = false;
                    break;
                }

                yield return new WaitForSeconds(charSpeed);
            }

            while (!tapped)
            {
                yield return null;
            }

            page.image?.SetActive(false);
        }

        Tutorials.MarkSeen(Runtime.Prefs, numTutorial);
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // Any press counts, over buttons too: the panel is read, not played through.
        if (!tapped && Input.PointerPressed)
        {
            tapped = true;
        }
    }

    /// <summary>One page: its text and an optional illustration shown while it is on screen.</summary>
    [Serializable]
    public struct TutorialComponents
    {
        public string dialogue;
        public SceneObject? image;

        public TutorialComponents(string dialogue, SceneObject? image = null)
        {
            this.dialogue = dialogue;
            this.image = image;
        }
    }
}
