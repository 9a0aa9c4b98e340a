using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Autoplay;

/// <summary>Puts the scripted player into a scene, for runs with --autoplay.</summary>
internal static class AutoPlay
{
    public static Scene AddTo(Scene scene)
    {
        var player = new SceneObject("AutoPlayer");
        player.AddComponent<AutoPlayer>();
        scene.Add(player);
        return scene;
    }
}
