using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>Writes the example under each Numbers choice ("Full" over "1.234.567") in the marks chosen beside them, so
/// each choice shows a number as the HUD will write it.</summary>
internal sealed class NumberStyleExamples : Component
{
    /// <summary>The number each choice writes.</summary>
    public const long Example = 1_234_567;

    /// <summary>The choices' labels, one per style of <see cref="styles"/>.</summary>
    public TextLabel[] labels = [];

    /// <summary>The styles the choices stand for: each label reads the style's name over its example.</summary>
    public NumberStyle[] styles = [];

    private NumberMarks? written;

    protected override void Update()
    {
        var marks = NumberChoice.ReadMarks(Runtime.Prefs);
        if (written == marks)
        {
            return;
        }

        written = marks;
        for (var i = 0; i < labels.Length && i < styles.Length; i++)
        {
            labels[i].Text = styles[i] + "\n" + NumberText.Format(Example, styles[i], marks);
        }
    }
}
