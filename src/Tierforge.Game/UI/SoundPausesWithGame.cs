using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Pauses the sound on its object while the game is paused and lets it go on after, for sounds that belong to
/// game time (the boss countdown's tick), where the music plays on.</summary>
public class SoundPausesWithGame : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        var sound = GetComponent<AudioSource>();
        if (sound == null)
        {
            return;
        }

        if (paused)
        {
            sound.Pause();
        }
        else
        {
            sound.UnPause();
        }
    }
}
