using Tierforge.Content.Enemies;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Scenes;

// What else tells the settings apart (their props, enemies and music), and the later settings.
public sealed partial record SceneSetting
{
    /// <summary>What stands around the arena.</summary>
    public PropStyle Props { get; init; } = PropStyle.Trees;

    /// <summary>The setting's enemies, in pool order; at least two.</summary>
    public IReadOnlyList<EnemyKind> Enemies { get; init; } =
        [EnemyKind.Gloop, EnemyKind.Rockjaw, EnemyKind.Horngrin, EnemyKind.Shroomling, EnemyKind.Shardling];

    /// <summary>Semitones the music is moved by, so each setting has its own key.</summary>
    public int MusicTranspose { get; init; }

    /// <summary>Distance haze in the sky's colour; none when null.</summary>
    public Color? Fog { get; init; }

    /// <summary>A desert at sunset: warm sky and light, sand, cacti and red rocks.</summary>
    public static SceneSetting Dunes { get; } = new(
        "Dunes",
        SkyTop: Color.FromHex("#E8735A"),
        SkyBottom: Color.FromHex("#FFD59A"),
        Ambient: new Color(0.52f, 0.49f, 0.47f),
        Ground: Color.FromHex("#E3BE78"),
        Arena: Color.FromHex("#C48F55"),
        Foliage: Color.FromHex("#5E9B4A"),
        Trunk: Color.FromHex("#A0703C"),
        Rock: Color.FromHex("#C0623E"),
        // Warm, but near enough to white that the heroes keep their own colours rather than all turning sand.
        LightColor: new Color(1f, 0.91f, 0.8f),
        LightIntensity: 1.1f)
    {
        Props = PropStyle.Cacti,
        Enemies = [EnemyKind.Cactling, EnemyKind.Rockjaw, EnemyKind.Horngrin, EnemyKind.Gloop],
        MusicTranspose = -3,
        Fog = Color.FromHex("#F4C08C"),
    };

    /// <summary>Snowfields at dusk: a deep blue sky, cool light, pines and ice.</summary>
    public static SceneSetting Frostpeak { get; } = new(
        "Frostpeak",
        SkyTop: Color.FromHex("#26366A"),
        SkyBottom: Color.FromHex("#A9C0E6"),
        Ambient: new Color(0.5f, 0.56f, 0.68f),
        Ground: Color.FromHex("#EAF2FA"),
        Arena: Color.FromHex("#A7C6E6"),
        Foliage: Color.FromHex("#2F5E50"),
        Trunk: Color.FromHex("#5A4030"),
        Rock: Color.FromHex("#8FD4F0"),
        LightColor: new Color(0.82f, 0.9f, 1f),
        LightIntensity: 0.95f)
    {
        Props = PropStyle.Pines,
        Enemies = [EnemyKind.Frostling, EnemyKind.Shardling, EnemyKind.Gloop, EnemyKind.Shroomling],
        MusicTranspose = 2,
        Fog = Color.FromHex("#C8D8F0"),
    };

    /// <summary>The settings of game scenes 1, 2 and 3.</summary>
    public static IReadOnlyList<SceneSetting> All { get; } = [Meadow, Dunes, Frostpeak];
}
