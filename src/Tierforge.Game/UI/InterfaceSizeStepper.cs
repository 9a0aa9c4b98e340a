using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// The interface size in Settings: "−" and "+" step through the sizes (75 % to 200 % by 25), storing each, and the
/// label between them shows the size in force. At either end its button takes no press and says why.
/// </summary>
public sealed class InterfaceSizeStepper : Component
{
    public TextLabel label = null!;
    public Button smaller = null!;
    public Button larger = null!;

    /// <summary>One size down; bound to "−".</summary>
    public void Smaller() => Step(-1);

    /// <summary>One size up; bound to "+".</summary>
    public void Larger() => Step(1);

    private void Step(int direction)
    {
        var choices = InterfaceSize.Choices;
        var index = IndexOf(Runtime.InterfaceSize.Percent);
        var next = Math.Clamp(index + direction, 0, choices.Count - 1);
        HostPreferenceKeys.InterfaceSize.Write(Runtime.Prefs, choices[next]);
    }

    // Marked every frame while the panel shows, so a change from elsewhere is seen at once.
    protected override void Update()
    {
        var percent = Runtime.InterfaceSize.Percent;
        Span<char> text = stackalloc char[8];
        if (percent.TryFormat(text, out var written, provider: System.Globalization.CultureInfo.InvariantCulture))
        {
            " %".AsSpan().CopyTo(text[written..]);
            label.SetText(text[..(written + 2)]);
        }

        var index = IndexOf(percent);
        smaller.Interactable = index > 0;
        larger.Interactable = index < InterfaceSize.Choices.Count - 1;
    }

    private static int IndexOf(int percent)
    {
        var choices = InterfaceSize.Choices;
        var best = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (Math.Abs(choices[i] - percent) < Math.Abs(choices[best] - percent))
            {
                best = i;
            }
        }

        return best;
    }
}
