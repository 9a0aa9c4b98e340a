using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Effects;

/// <summary>
/// Emits and simulates particles in <see cref="Update"/> with game time: a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>) after <see cref="StartDelay"/>,
/// with a steady <see cref="EmissionRate"/> and timed <see cref="Bursts"/>. Particles live in a pool that grows
/// as needed up to <see cref="MaxParticles"/> and is kept; a full pool skips new particles. Hiding the object stops and
/// clears the system; showing it again plays it when <see cref="PlayOnAwake"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float StandardGravity = 9.81f;
    private const int MaxCyclesPerFrame = 100;

    // Most effects are a handful of particles: the pool starts small rather than at the limit.
    private const int InitialPoolSize = 16;

    private Particle[] pool = [];
    private int count;
    private int maxParticles = 1000;
    private int poolLimit = -1;
    private bool playing;
    private bool finishHandled = true;
    private float elapsed;
    private float emittedUntil;
    private float rateCarry;
    private List<ParticleSystem>? family;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start the cycle over at its end instead of stopping.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play whenever the object is shown (including at scene start).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second a new particle moves in the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Edge length of a new particle in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Colour at birth; it blends to <see cref="EndColor"/> over the particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at the end of a life as a factor of the start size (1 keeps it).</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Multiple of 9.81 units/s² pulling particles down (world −Y); 0 for none.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of particles at set times of each cycle, on top of <see cref="EmissionRate"/>.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f, 1f);

    /// <summary>Whether live particles move with the emitter or stay where they were born.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Applied once the system has stopped and its last particle has died.</summary>
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Size of the particle pool; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var v = Math.Max(0, value);
            if (v != maxParticles)
            {
                maxParticles = v;
                pool = [];
                count = 0;
            }
        }
    }

    /// <summary>True while emitting (from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle).</summary>
    public bool IsPlaying => playing;

    /// <summary>Emitting, or particles still alive. (<see cref="Component.IsAlive"/> is about the object.)</summary>
    public bool IsEffectAlive => playing || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds since <see cref="Play"/>, counting the start delay.</summary>
    public float TimeSeconds => elapsed;

    /// <summary>The live particles for drawing, valid until the next frame or the next call that changes them.</summary>
    public ReadOnlySpan<Particle> GetParticles() => pool.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle, with the systems of active children.
    /// A system already emitting goes on unchanged.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOne();
        if (withChildren)
        {
            foreach (var ps in Family())
            {
                ps.PlayOne();
            }
        }
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopOne(clear);
        if (withChildren)
        {
            foreach (var ps in Family())
            {
                ps.StopOne(clear);
            }
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not (as many as the pool has room for).</summary>
    public void Emit(int amount)
    {
        if (amount <= 0 || GameObject?.Scene == null)
        {
            return;
        }

        EnsurePool();
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < amount && count < maxParticles; i++)
        {
            Spawn(toWorld);
        }

        finishHandled = false;
    }

    /// <summary>Shown: starts playing when <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlayOne();
        }
    }

    /// <summary>Hidden: stops at once and drops the live particles, without the stop action.</summary>
    protected internal override void OnDisable()
    {
        playing = false;
        count = 0;
        finishHandled = true;
    }

    /// <summary>Ages and moves the particles, emits this frame's new ones, then applies the stop action if finished.</summary>
    protected internal override void Update()
    {
        // Most systems wait for the code to play them; an idle one costs no matrix walk up its parents.
        if (!playing && count == 0 && finishHandled)
        {
            return;
        }

        var dt = Time.DeltaSeconds;
        var toWorld = Transform.LocalToWorldMatrix;
        Simulate(dt, toWorld);
        if (playing)
        {
            EmitDue(dt, toWorld);
        }

        if (!finishHandled && !playing && count == 0)
        {
            finishHandled = true;
            Finish();
        }
    }

    private void PlayOne()
    {
        if (playing)
        {
            return;
        }

        EnsurePool();
        playing = true;
        finishHandled = false;
        elapsed = 0f;
        emittedUntil = -1f;
        rateCarry = 0f;
    }

    private void StopOne(bool clear)
    {
        playing = false;
        if (clear)
        {
            count = 0;
        }
    }

    private List<ParticleSystem> Family()
    {
        family ??= new List<ParticleSystem>();
        family.Clear();
        if (GameObject != null)
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.GetComponentsInChildren(family);
            }
        }

        return family;
    }

    private void EnsurePool()
    {
        if (poolLimit != maxParticles)
        {
            pool = new Particle[Math.Min(maxParticles, InitialPoolSize)];
            poolLimit = maxParticles;
            count = 0;
        }
    }

    private void Simulate(float dt, Matrix4x4 toWorld)
    {
        if (count == 0)
        {
            return;
        }

        var gravity = new Vector3(0f, -StandardGravity * Gravity, 0f);
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        if (local && Gravity != 0f)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var endColor = EndColor;
        var startColor = StartColor;
        var endSize = SizeOverLifetimeEnd;
        var i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.AgeSeconds += dt;
            if (p.AgeSeconds >= p.LifetimeSeconds)
            {
                // Swap-remove keeps the pool dense without moving the rest.
                pool[i] = pool[count - 1];
                count--;
                continue;
            }

            p.Velocity += gravity * dt;
            p.SimPosition += p.Velocity * dt;
            var t = p.AgeSeconds / p.LifetimeSeconds;
            p.Color = Color.Lerp(startColor, endColor, t);
            p.Size = p.StartSize * (1f + ((endSize - 1f) * t));
            p.Position = local ? Vector3.Transform(p.SimPosition, toWorld) : p.SimPosition;
            i++;
        }
    }

    private void EmitDue(float dt, Matrix4x4 toWorld)
    {
        var before = elapsed - StartDelay;
        elapsed += dt;
        var now = elapsed - StartDelay;
        if (now < 0f)
        {
            return;
        }

        var duration = MathF.Max(Duration, 0.01f);
        var end = Loop ? now : MathF.Min(now, duration);
        var start = MathF.Max(before, 0f);

        rateCarry += MathF.Max(0f, EmissionRate) * MathF.Max(0f, end - start);
        var fromRate = (int)rateCarry;
        rateCarry -= fromRate;
        var due = fromRate;

        if (Bursts.Count > 0)
        {
            var firstCycle = (int)MathF.Floor(MathF.Max(emittedUntil, 0f) / duration);
            var lastCycle = (int)MathF.Floor(end / duration);
            if (!Loop)
            {
                lastCycle = 0;
            }

            for (var k = firstCycle; k <= lastCycle && k - firstCycle < MaxCyclesPerFrame; k++)
            {
                foreach (var b in Bursts)
                {
                    if (b.TimeSeconds < 0f || b.TimeSeconds > duration)
                    {
                        continue;
                    }

                    var at = (k * duration) + b.TimeSeconds;
                    if (at > emittedUntil && at <= end)
                    {
                        due += Math.Max(0, b.Count);
                    }
                }
            }
        }

        emittedUntil = end;
        for (var i = 0; i < due && count < maxParticles; i++)
        {
            Spawn(toWorld);
        }

        if (!Loop && now >= duration)
        {
            playing = false;
        }
    }

    private void Spawn(Matrix4x4 toWorld)
    {
        var rnd = Random;
        SampleShape(rnd, out var pos, out var dir);
        var speed = StartSpeed.Sample(rnd);
        var size = MathF.Max(0f, StartSize.Sample(rnd));
        var vel = dir * speed;
        var world = SimulationSpace == ParticleSimulationSpace.World;
        if (world)
        {
            pos = Vector3.Transform(pos, toWorld);
            vel = Vector3.Transform(vel, Transform.Rotation);
        }

        if (count == pool.Length)
        {
            Array.Resize(ref pool, Math.Min(maxParticles, Math.Max(InitialPoolSize, pool.Length * 2)));
        }

        pool[count++] = new Particle
        {
            SimPosition = pos,
            Position = world ? pos : Vector3.Transform(pos, toWorld),
            Velocity = vel,
            LifetimeSeconds = MathF.Max(1e-4f, StartLifetime.Sample(rnd)),
            AgeSeconds = 0f,
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    private void SampleShape(GameRandom rnd, out Vector3 position, out Vector3 direction)
    {
        var shape = Shape;
        switch (shape.Kind)
        {
            case ParticleShapeKind.Sphere:
                direction = RandomDirection(rnd);
                position = direction * (MathF.Max(0f, shape.Radius) * MathF.Cbrt(rnd.Value));
                break;
            case ParticleShapeKind.Cone:
                {
                    var radius = MathF.Max(0f, shape.Radius);
                    var angle = Math.Clamp(shape.AngleDegrees, 0f, 90f) * MathUtil.Deg2Rad;
                    var theta = rnd.Value * MathF.Tau;
                    var u = MathF.Sqrt(rnd.Value);
                    var (sin, cos) = MathF.SinCos(theta);
                    position = new Vector3(radius * u * cos, radius * u * sin, 0f);

                    // Particles from the rim lean out the full angle, those from the centre go straight.
                    var tilt = angle * (radius > 0f ? u : MathF.Sqrt(rnd.Value));
                    var (st, ct) = MathF.SinCos(tilt);
                    direction = new Vector3(st * cos, st * sin, ct);
                    break;
                }

            case ParticleShapeKind.Box:
                var s = shape.BoxSize;
                position = new Vector3((rnd.Value - 0.5f) * s.X, (rnd.Value - 0.5f) * s.Y, (rnd.Value - 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = RandomDirection(rnd);
                break;
        }
    }

    private static Vector3 RandomDirection(GameRandom rnd)
    {
        var z = (2f * rnd.Value) - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var (sin, cos) = MathF.SinCos(rnd.Value * MathF.Tau);
        return new Vector3(r * cos, r * sin, z);
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
        }
    }
}
