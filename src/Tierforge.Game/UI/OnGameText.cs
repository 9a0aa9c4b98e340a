using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>A floating number in the scene; its template's animation rises, fades and ends in <see cref="DestroyInstance"/>.</summary>
public class OnGameText : Component
{
    public WorldText textOnGame = null!;

    public void SetOnGameText(string text) => textOnGame.Text = text;

    public void DestroyInstance() => Destroy(GameObject);
}
