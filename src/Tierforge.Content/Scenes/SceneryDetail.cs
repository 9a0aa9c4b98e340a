using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Scenes;

/// <summary>Scenery that the settings' quality levels hide: at low quality both lists, at medium the second.</summary>
internal sealed record SceneryDetail(SceneObject[] DeactivateOnLow, SceneObject[] DeactivateOnMedium);
