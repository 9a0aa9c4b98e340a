using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Lets animation events and buttons show or hide this object.</summary>
public class SetActive : Component
{
    public void SetActiveObject() => GameObject.SetActive(true);

    public void SetInactiveObject() => GameObject.SetActive(false);
}
