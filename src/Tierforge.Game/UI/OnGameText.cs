using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>A floating number in the scene; its template's animation rises, fades and ends in <see cref="DestroyInstance"/>.
/// On a calm screen (<see cref="Engine.Runtime.ReduceMotion"/>) it plays <see cref="calm"/> instead, where one is given.</summary>
public class OnGameText : Component
{
    public WorldText textOnGame = null!;

    public Animator? animator;

    /// <summary>The rise, pop and fade.</summary>
    public AnimatorController? rising;

    /// <summary>The fade alone, where the text appears.</summary>
    public AnimatorController? calm;

    public void SetOnGameText(string text) => textOnGame.Text = text;

    public void DestroyInstance() => Destroy(GameObject);

    // Each life picks its animation; a controller is only swapped when the setting changed since the last life.
    protected override void OnEnable()
    {
        var wanted = Runtime.ReduceMotion && calm != null ? calm : rising;
        if (animator != null && wanted != null && animator.Controller != wanted)
        {
            animator.Controller = wanted;
        }
    }
}
