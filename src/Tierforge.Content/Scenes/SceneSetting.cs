using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Scenes;

/// <summary>The look of one game scene: sky, ground, light and the colours of its scenery.</summary>
public sealed partial record SceneSetting(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color Ambient,
    Color Ground,
    Color Arena,
    Color Foliage,
    Color Trunk,
    Color Rock,
    Color LightColor,
    float LightIntensity)
{
    /// <summary>The first setting: a sunny meadow at the edge of a wood.</summary>
    public static SceneSetting Meadow { get; } = new(
        "Meadow",
        SkyTop: Color.FromHex("#4F9BE8"),
        SkyBottom: Color.FromHex("#CFE8FF"),
        Ambient: new Color(0.48f, 0.5f, 0.56f),
        Ground: Color.FromHex("#6DBB4C"),
        Arena: Color.FromHex("#C8A66B"),
        Foliage: Color.FromHex("#2F8F3A"),
        Trunk: Color.FromHex("#7A5230"),
        Rock: Color.FromHex("#9AA0A8"),
        LightColor: new Color(1f, 0.96f, 0.88f),
        LightIntensity: 1.1f);
}
