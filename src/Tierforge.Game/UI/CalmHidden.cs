using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>A flash that is not drawn on a calm screen (<see cref="Engine.Runtime.ReduceMotion"/>): a muzzle's flash at
/// every shot, the glow a hit leaves. Each time it shows it draws or not as the setting stands; the shot itself, its
/// damage and its timing are the same either way.</summary>
public sealed class CalmHidden : Component
{
    protected override void OnEnable()
    {
        var r = GetComponent<MeshRenderer>();
        if (r != null)
        {
            r.Enabled = !Runtime.ReduceMotion;
        }
    }
}
