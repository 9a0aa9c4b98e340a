using Tierforge.Engine;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The settings panel: sound-effect and music volumes into the mixer and the preference store, the mute (which keeps
/// both volumes), the three graphics qualities with the scene objects each cannot afford, and the frame rate.
/// </summary>
public sealed class SettingsController : Component
{

    public const int LowQuality = 1;
    public const int MediumQuality = 2;
    public const int HighQuality = 3;

    /// <summary>The mixer level of a volume of 0, where 20 × log10 has no finite value: silence.</summary>
    public const float FloorDecibels = AudioMixer.SilenceDecibels;

    public AudioMixer audio = null!;
    public Slider soundFXSlider = null!;
    public Slider musicSlider = null!;
    public SceneObject[] deactivateOnLow = [];
    public SceneObject[] deactivateOnMedium = [];

    private Engine.Storage.PreferenceStore? store;

    /// <summary>A volume (a fraction of full volume) as a mixer level: 20 × log10(v) decibels, never below
    /// <see cref="FloorDecibels"/>.</summary>
    public static float VolumeToDecibels(float volume)
    {
        if (!(volume > 0f))
        {
            return FloorDecibels;
        }

        return MathF.Max(FloorDecibels, 20f * MathF.Log10(volume));
    }

    public void SetSoundFX(float value)
    {
        value = PreferenceKeys.SoundFX.Held(value, Log);
        audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(value));
        PreferenceKeys.SoundFX.Write(Runtime.Prefs, value);
    }

    public void SetMusic(float value)
    {
        value = PreferenceKeys.Music.Held(value, Log);
        audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(value));
        PreferenceKeys.Music.Write(Runtime.Prefs, value);
    }

    public void SetLowQualitySettings()
    {
        Runtime.Quality.SetQualityLevel(LowQuality);
        SetAll(deactivateOnLow, false);
        SetAll(deactivateOnMedium, false);
    }

    public void SetMediumQualitySettings()
    {
        Runtime.Quality.SetQualityLevel(MediumQuality);
        SetAll(deactivateOnLow, true);
        SetAll(deactivateOnMedium, false);
    }

    public void SetHighQualitySettings()
    {
        Runtime.Quality.SetQualityLevel(HighQuality);
        SetAll(deactivateOnLow, true);
        SetAll(deactivateOnMedium, true);
    }

    /// <summary>Silences the game, or lets it be heard again at the volumes the sliders hold (the mute key, Settings).</summary>
    public void ToggleMute() => PreferenceKeys.Muted.Set(Runtime.Prefs, !PreferenceKeys.Muted.IsOn(Runtime.Prefs));

    protected override void Awake()
    {
        // A scene is built before any runtime exists, so it cannot name the runtime's mixer; this one is meant.
        audio ??= Runtime.Mixer;
        audio.Muted = PreferenceKeys.Muted.IsOn(Runtime.Prefs, Log);
        var prefs = Runtime.Prefs;
        store = prefs;
        prefs.Changed += OnPreferenceChanged;

        // Sounds that start with the scene (its music, the first enemy, a tutorial's typing) play before
        // the restore below, and a new runtime's mixer is at full volume: a muted player would hear them.
        if (PreferenceKeys.FirstTimeSettings.IsOn(prefs))
        {
            audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(PreferenceKeys.SoundFX.Read(prefs)));
            audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(PreferenceKeys.Music.Read(prefs)));
        }
    }

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (PreferenceKeys.FirstTimeSettings.IsOn(prefs))
        {
            var quality = Runtime.Quality.Level;
            // Level 0 is no quality of the panel's, but a stored 0 draws as Low rather than with all of High's scenery.
            if (quality <= LowQuality)
            {
                SetAll(deactivateOnLow, false);
                SetAll(deactivateOnMedium, false);
            }
            else if (quality == MediumQuality)
            {
                SetAll(deactivateOnMedium, false);
            }

            // A volume the player never set is full volume (the keys' default), not the store's 0, which would mute the game.
            var soundFX = PreferenceKeys.SoundFX.Read(prefs, Log);
            var music = PreferenceKeys.Music.Read(prefs, Log);
            soundFXSlider.Value = soundFX;
            musicSlider.Value = music;
            audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(soundFX));
            audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(music));
        }
        else
        {
            PreferenceKeys.FirstTimeSettings.Set(prefs, true);
            audio.SetFloat(AudioMixer.SoundFXParameter, 0f);
            audio.SetFloat(AudioMixer.MusicParameter, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (store != null)
        {
            store.Changed -= OnPreferenceChanged;
        }
    }

    private void OnPreferenceChanged(string name)
    {
        if (name == PreferenceKeys.Muted.Name && store != null)
        {
            audio.Muted = PreferenceKeys.Muted.IsOn(store);
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
