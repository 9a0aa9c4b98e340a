using Tierforge.Engine;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The settings panel: sound-effect and music volumes into the mixer and the preference store, the
/// three graphics qualities with the scene objects each cannot afford, and the frame rate.
/// </summary>
public sealed class SettingsController : Component
{

    public const int LowQuality = 1;
    public const int MediumQuality = 2;
    public const int HighQuality = 3;

    /// <summary>The mixer level of a volume of 0, where 20 × log10 has no finite value: silence.</summary>
    public const float FloorDecibels = AudioMixer.SilenceDecibels;

    /// <summary>What a volume that was never stored reads as: full volume, the 0 dB of the first start.</summary>
    public const float UnsetVolume = 1f;

    public AudioMixer audio = null!;
    public Slider soundFXSlider = null!;
    public Slider musicSlider = null!;
    public SceneObject[] deactivateOnLow = [];
    public SceneObject[] deactivateOnMedium = [];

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
        value = Checked(value, PreferenceKeys.SoundFX);
        audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(value));
        Runtime.Prefs.SetFloat(PreferenceKeys.SoundFX, value);
    }

    public void SetMusic(float value)
    {
        value = Checked(value, PreferenceKeys.Music);
        audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(value));
        Runtime.Prefs.SetFloat(PreferenceKeys.Music, value);
    }

    public void SetFullNumbers() => NumberChoice.Write(Runtime.Prefs, Engine.Text.NumberStyle.Full);

    public void SetShortNumbers() => NumberChoice.Write(Runtime.Prefs, Engine.Text.NumberStyle.Short);

    public void SetScientificNumbers() => NumberChoice.Write(Runtime.Prefs, Engine.Text.NumberStyle.Scientific);

    public void SetFrameRate30() => Runtime.FrameRate.Set(30);

    public void SetFrameRate60() => Runtime.FrameRate.Set(60);

    public void SetDisplayFrameRate() => Runtime.FrameRate.Set(FrameRateSetting.Display);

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

    protected override void Awake()
    {
        // A scene is built before any runtime exists, so it cannot name the runtime's mixer; this one is meant.
        audio ??= Runtime.Mixer;

        // Sounds that start with the scene (its music, the first enemy, a tutorial's typing) play before
        // the restore below, and a new runtime's mixer is at full volume: a muted player would hear them.
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PreferenceKeys.FirstTimeSettings) != 0)
        {
            audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(Held(prefs.GetFloat(PreferenceKeys.SoundFX, UnsetVolume))));
            audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(Held(prefs.GetFloat(PreferenceKeys.Music, UnsetVolume))));
        }
    }

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(PreferenceKeys.FirstTimeSettings) != 0)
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

            // A volume the player never set is full volume, not the store's 0, which would mute the game.
            var soundFX = Checked(prefs.GetFloat(PreferenceKeys.SoundFX, UnsetVolume), PreferenceKeys.SoundFX);
            var music = Checked(prefs.GetFloat(PreferenceKeys.Music, UnsetVolume), PreferenceKeys.Music);
            soundFXSlider.Value = soundFX;
            musicSlider.Value = music;
            audio.SetFloat(AudioMixer.SoundFXParameter, VolumeToDecibels(soundFX));
            audio.SetFloat(AudioMixer.MusicParameter, VolumeToDecibels(music));
        }
        else
        {
            prefs.SetInt(PreferenceKeys.FirstTimeSettings, 1);
            audio.SetFloat(AudioMixer.SoundFXParameter, 0f);
            audio.SetFloat(AudioMixer.MusicParameter, 0f);
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    private static float Held(float volume) => float.IsNaN(volume) ? UnsetVolume : Math.Clamp(volume, 0f, 1f);

    // The bars run from 0 to 1; anything else (a hand-edited preference, say) is held there rather than
    // sent to the mixer as a level louder than full or as no number at all.
    private float Checked(float volume, string what)
    {
        if (float.IsNaN(volume))
        {
            Log.Error($"The {what} volume is not a number; using full volume.");
            return UnsetVolume;
        }

        if (volume is < 0f or > 1f)
        {
            var held = Math.Clamp(volume, 0f, 1f);
            Log.Error($"The {what} volume {volume} is outside 0 to 1; using {held}.");
            return held;
        }

        return volume;
    }
}
