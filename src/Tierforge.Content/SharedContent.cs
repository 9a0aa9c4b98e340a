using System.Collections.Concurrent;
using Tierforge.Content.Audio;
using Tierforge.Content.Heroes;
using Tierforge.Content.Scenes;
using Tierforge.Content.Shop;
using Tierforge.Engine.Audio;

namespace Tierforge.Content;

/// <summary>
/// What every game scene builds the same way, made once and handed to each scene that asks: the music of each
/// key here, and through <see cref="Prewarm"/> the fight's sounds, the heroes' sounds, the shop's hero icons and the
/// lands' baked trees and rocks,
/// which their builders keep once per process. Any thread may ask; each thing is made once, by the first to ask,
/// and others wait for it. All of it is read-only once made (clips and pictures), so scenes share it safely.
/// </summary>
public sealed class SharedContent
{
    private readonly Func<int, AudioClip> makeMusic;
    private readonly ConcurrentDictionary<int, Lazy<AudioClip>> music = new();

    /// <summary>Content synthesised the game's own way.</summary>
    public SharedContent()
        : this(static transpose => MusicLoop.Create(transpose))
    {
    }

    /// <summary>Content whose music comes from <paramref name="makeMusic"/> (a key's semitones to its loop): the seam
    /// through which a test counts the syntheses.</summary>
    internal SharedContent(Func<int, AudioClip> makeMusic) => this.makeMusic = makeMusic;

    /// <summary>The one the game uses: built once per process.</summary>
    public static SharedContent Process { get; } = new();

    /// <summary>The music loop in the key <paramref name="transpose"/> semitones from the tune's own, synthesised the
    /// first time any scene asks for it.</summary>
    public AudioClip Music(int transpose) =>
        music.GetOrAdd(transpose, key => new Lazy<AudioClip>(() => makeMusic(key), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Starts making, on a worker thread, what the first game scene will ask for: the music of every
    /// setting, the sounds, the shop's icons and every land's trees and rocks. A scene that asks before it is done waits for that one thing only.
    /// A failure here is left for the scene's own request to meet and report.</summary>
    public Task Prewarm() => Task.Run(() =>
    {
#pragma warning disable CA1031 // The scene that needs the content asks again and reports the failure on the main thread.
        try
        {
            foreach (var setting in SceneSetting.All)
            {
                Music(setting.MusicTranspose);
            }

            SoundBank.Prewarm();
            _ = HeroSounds.Shared;
            _ = HeroIcons.Shared(HeroContent.TotalTiers);
            foreach (var setting in SceneSetting.All)
            {
                Scenery.PrewarmProps(setting);
            }
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    });
}
