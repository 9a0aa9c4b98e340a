/*
 * Builds the fight's particle systems, and the sounds that go with some of them, from numbers in
 * code. Burst and Stream give the two kinds of waiting effect, one volley or a steady loop, and
 * both begin in Emitter, which hangs a new object under the parent. The caller keeps the returned
 * system and plays it when the moment comes. Coins goes another way: it dresses an object the
 * caller supplies, which is destroyed when its particles are done. No state is kept here between
 * calls.
 */
using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Effects;

/// <summary>The particle effects of the fight. One-shot effects are bursts that wait for the code to play them.</summary>
internal static class FightEffects
{
    public static ParticleSystem Appear(SceneObject parent, Vector3 at) =>
        Burst(parent, "EnemyAppearParticles", at, 40, new FloatRange(0.4f, 0.9f), new FloatRange(2f, 4.5f), new FloatRange(0.08f, 0.2f),
            new Color(0.85f, 0.95f, 1f), new Color(0.5f, 0.7f, 1f, 0f), ParticleShape.Sphere(0.9f), gravity: -0.3f);

    /// <summary>
    /// The clip goes on the same object as the particles but is set not to play on awake, so the
    /// caller must start the sound as well as the burst; the source can be reached through the
    /// returned system's GameObject.
    /// </summary>
    public static ParticleSystem BossEntrance(SceneObject parent, Vector3 at, AudioClip clip)
    {
        var ps = Burst(parent, "EnemyBossParticles", at, 120, new FloatRange(0.6f, 1.4f), new FloatRange(4f, 9f), new FloatRange(0.15f, 0.4f),
            new Color(1f, 0.25f, 0.1f), new Color(0.3f, 0f, 0.1f, 0f), ParticleShape.Sphere(1.2f), gravity: 0.4f);
        Sound(ps.GameObject, clip, loop: false, volume: 0.9f);
        return ps;
    }

    /// <summary>
    /// Roughly 50 particles are in the air at once: 30 a second, each living 1.2 to 2.2 seconds,
    /// about 1.7 on average.
    /// </summary>
    public static ParticleSystem BossSustain(SceneObject parent, Vector3 at, AudioClip clip)
    {
        var ps = Stream(parent, "EnemyBossSustainParticles", at, 2f, 30f, new FloatRange(1.2f, 2.2f), new FloatRange(0.6f, 1.6f), new FloatRange(0.1f, 0.3f),
            new Color(0.9f, 0.15f, 0.3f), new Color(0.25f, 0f, 0.35f, 0f), ParticleShape.Cone(10f, 2.2f), gravity: -0.25f);
        // Stream leaves the simulation space alone, so it is set here: in world space, particles
        // already in the air stay behind when the boss moves.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.GameObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Sound(ps.GameObject, clip, loop: true, volume: 0.5f);
        return ps;
    }

    /// <summary>
    /// The turn of -90 degrees about X aims the cone upwards, and the strong gravity then brings
    /// the coins back down.
    /// </summary>
    public static ParticleSystem MoneyDrop(SceneObject parent, Vector3 at) =>
        Burst(parent, "MoneyDropParticles", at, 30, new FloatRange(0.8f, 1.3f), new FloatRange(3f, 6f), new FloatRange(0.12f, 0.22f),
            new Color(1f, 0.85f, 0.2f), new Color(1f, 0.6f, 0.1f, 0.2f), ParticleShape.Cone(35f, 0.3f), gravity: 1.4f, euler: new Vector3(-90f, 0f, 0f));

    public static ParticleSystem MainAbility(SceneObject parent, Vector3 at) =>
        Burst(parent, "MainHabilitieFX", at, 90, new FloatRange(0.4f, 0.8f), new FloatRange(5f, 11f), new FloatRange(0.2f, 0.5f),
            new Color(1f, 0.7f, 0.2f), new Color(1f, 0.2f, 0.05f, 0f), ParticleShape.Sphere(0.6f), gravity: 0.2f);

    public static ParticleSystem SecondaryAbility(SceneObject parent, Vector3 at) =>
        Burst(parent, "SecondaryHabilitieFX", at, 70, new FloatRange(0.3f, 0.7f), new FloatRange(6f, 12f), new FloatRange(0.1f, 0.3f),
            new Color(0.5f, 0.85f, 1f), new Color(0.6f, 0.3f, 1f, 0f), ParticleShape.Sphere(0.3f));

    /// <summary>
    /// The box is a thin slab, 3.2 by 1.8 and only 0.05 high, so particles start spread over a flat
    /// area, and the negative gravity lifts them.
    /// </summary>
    public static ParticleSystem BossStage(SceneObject parent, Vector3 at) =>
        Stream(parent, "BossStageFX", at, 1f, 24f, new FloatRange(0.6f, 1.1f), new FloatRange(0.2f, 0.6f), new FloatRange(0.1f, 0.2f),
            new Color(1f, 0.3f, 0.2f), new Color(1f, 0.6f, 0.1f, 0f), ParticleShape.Box(new Vector3(3.2f, 0.05f, 1.8f)), gravity: -0.5f);

    /// <summary>A handful of coins thrown up from the enemy; each copy removes itself when its coins have landed.</summary>
    public static void Coins(SceneObject root, AudioClip ding)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        // With the emission rate at 0, these three coins at time 0 are all that the system emits.
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        ps.StartLifetime = new FloatRange(0.7f, 1f);
        ps.StartSpeed = new FloatRange(3f, 5f);
        ps.StartSize = new FloatRange(0.16f, 0.22f);
        ps.StartColor = new Color(1f, 0.82f, 0.15f);
        ps.EndColor = new Color(1f, 0.9f, 0.4f, 0.4f);
        ps.Gravity = 1.2f;
        ps.Shape = ParticleShape.Cone(30f, 0.2f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        // The longest coin life is 1 second, so the object goes about a second after the burst,
        // and the audio source on it goes too.
        ps.StopAction = ParticleStopAction.Destroy;
        root.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var audio = root.AddComponent<AudioSource>();
        audio.Clip = ding;
        audio.Volume = 0.25f;
        audio.PlayOnAwake = true;
    }

    /// <summary>
    /// Adds a new source at each call and leaves it silent until the caller plays it; two calls on
    /// one object give two sources.
    /// </summary>
    public static AudioSource Sound(SceneObject on, AudioClip clip, bool loop, float volume)
    {
        var a = on.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Loop = loop;
        a.Volume = volume;
        a.PlayOnAwake = false;
        return a;
    }

    private static ParticleSystem Burst(SceneObject parent, string name, Vector3 at, int count, FloatRange life, FloatRange speed, FloatRange size,
        Color start, Color end, ParticleShape shape, float gravity = 0f, Vector3? euler = null)
    {
        var ps = Emitter(parent, name, at, life, speed, size, start, end, shape, gravity);
        if (euler is Vector3 e)
        {
            ps.GameObject.Transform.LocalEulerAngles = e;
        }

        ps.Loop = false;
        // The volley leaves at time 0 and the rate is 0, so the duration only has to cover that
        // moment; the particles live on by their own lifetimes.
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    /// <summary>A looping emitter, <paramref name="rate"/> particles a second, that waits for the code to play it.</summary>
    private static ParticleSystem Stream(SceneObject parent, string name, Vector3 at, float duration, float rate, FloatRange life, FloatRange speed, FloatRange size,
        Color start, Color end, ParticleShape shape, float gravity)
    {
        var ps = Emitter(parent, name, at, life, speed, size, start, end, shape, gravity);
        ps.Loop = true;
        ps.Duration = duration;
        ps.EmissionRate = rate;
        return ps;
    }

    private static ParticleSystem Emitter(SceneObject parent, string name, Vector3 at, FloatRange life, FloatRange speed, FloatRange size,
        Color start, Color end, ParticleShape shape, float gravity)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent<ParticleSystem>();
        // Keeps the effect from firing when its parent wakes; it waits for an explicit play.
        ps.PlayOnAwake = false;
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Gravity = gravity;
        ps.Shape = shape;
        return ps;
    }
}
