using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Scenes;

/// <summary>The layers the cameras draw by. The small stages filmed into the panels' textures stand on a layer
/// of their own: only their cameras draw it, and those cameras draw nothing else.</summary>
public static class ViewLayers
{
    /// <summary>The new-tier stage and the prize wheel's stage.</summary>
    public const int Stages = 20;

    /// <summary>The mask of a camera that films a stage.</summary>
    public const int StageMask = 1 << Stages;

    /// <summary>The mask of the game's camera: everything but the stages.</summary>
    public const int WorldMask = ~StageMask;

    /// <summary>Puts <paramref name="root"/> and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(SceneObject root, int layer)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = layer;
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i).GameObject, layer);
        }
    }
}
