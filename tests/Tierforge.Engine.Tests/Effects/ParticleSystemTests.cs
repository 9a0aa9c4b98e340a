/*
 * Exercises the particle system in a one-object world stepped by hand. Host adds the system and
 * lets the test configure it before the world is returned, and the test then emits through bursts,
 * a rate or a direct Emit. Frame counts are chosen to land clearly before or after a lifetime,
 * delay or cycle ends. Results are read from the particle count, the particles themselves and the
 * state of the owning object.
 */
using System.Numerics;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    private static (SingleSceneWorld World, ParticleSystem System) Host(Action<ParticleSystem> configure)
    {
        ParticleSystem? ps = null;
        var world = SingleSceneWorld.WithObject("Effect", o =>
        {
            ps = o.AddComponent<ParticleSystem>();
            // Rate and speed are zeroed before configure runs, so particles come only from what a
            // test asks for and stay where they were born unless it sets a speed or gravity.
            ps.EmissionRate = 0f;
            ps.StartSpeed = 0f;
            configure(ps);
        });
        return (world, ps!);
    }

    [Fact]
    public void BurstEmitsItsCountAndTheParticlesDieAtTheirLifetime()
    {
        var (world, ps) = Host(p =>
        {
            p.Loop = false;
            p.Duration = 0.2f;
            p.StartLifetime = new FloatRange(0.4f, 0.5f);
            p.Bursts.Add(new ParticleBurst(0f, 25));
        });

        world.Step(Frame);
        Assert.Equal(25, ps.ParticleCount);
        Assert.Equal(25, ps.GetParticles().Length);

        // Nineteen frames make about 0.32 s, past the 0.2 s duration but short of the shortest
        // lifetime of 0.4 s: emission has ended while all 25 still live. The next 14 frames reach
        // 0.55 s, beyond the longest lifetime of 0.5 s.
        world.Step(Frame, 18);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsEffectAlive);
        Assert.Equal(25, ps.ParticleCount);

        world.Step(Frame, 14);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsEffectAlive);
    }

    /// <summary>
    /// Both cases cover two seconds. With frames of a third of a second, the second frame runs from
    /// 0.33 to 0.67 and so crosses the cycle's end at 0.5, yet the burst at 0.6 must still fire.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 120)]
    [InlineData(1f / 3f, 6)]
    public void LoopingBurstsRepeatEveryCycle(float frame, int frames)
    {
        var (world, ps) = Host(p =>
        {
            p.Duration = 0.5f;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0.1f, 3));
        });

        world.Step(frame, frames);

        // Two seconds: bursts at 0.1, 0.6, 1.1 and 1.6.
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void EmissionRateSpreadsParticlesOverTimeAndThePoolCapsThem()
    {
        var (world, ps) = Host(p =>
        {
            p.EmissionRate = 100f;
            p.StartLifetime = 100f;
            p.MaxParticles = 80;
        });

        // Half a second at 100 per second gives 50; the range admits 49 because summed float frame
        // times may fall just short of the last one. After 90 frames 150 would be due, so the
        // limit of 80 decides.
        world.Step(Frame, 30);
        Assert.InRange(ps.ParticleCount, 49, 50);

        world.Step(Frame, 60);
        Assert.Equal(80, ps.ParticleCount);
    }

    /// <summary>
    /// The count must be the smaller of burst and limit: 40 of 1000 gives 40, 50 of 30 gives 30,
    /// and a limit of 0 gives none, where the check over the particles passes on an empty list.
    /// </summary>
    [Theory]
    [InlineData(3, 1000)]
    [InlineData(40, 1000)]
    [InlineData(300, 1000)]
    [InlineData(50, 30)]
    [InlineData(5, 0)]
    public void ABurstFillsThePoolUpToItsLimitAndKeepsEveryParticleItGrewPast(int burst, int limit)
    {
        var (world, ps) = Host(p =>
        {
            p.MaxParticles = limit;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, burst));
        });

        world.Step(Frame, 2);

        Assert.Equal(Math.Min(burst, limit), ps.ParticleCount);
        // Born in the first frame's emission, aged by the second: whatever the pool grew through on the way.
        Assert.All(ps.GetParticles().ToArray(), q => Assert.Equal(Frame, q.AgeSeconds, 5));
    }

    [Fact]
    public void StartDelayHoldsBackTheFirstEmission()
    {
        var (world, ps) = Host(p =>
        {
            p.StartDelay = 0.5f;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });

        // Four steps reach 0.4 s, inside the 0.5 s delay; two more reach 0.6 s, so the burst at
        // time 0 counts from the end of the delay.
        world.Step(0.1f, 4);
        Assert.Equal(0, ps.ParticleCount);
        world.Step(0.1f, 2);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void GravitySpeedColourAndSizeFollowTheLifeOfAParticle()
    {
        var (world, ps) = Host(p =>
        {
            p.PlayOnAwake = false;
            // A box of zero size puts the birth point at the origin, so the position after the run
            // comes from speed and gravity alone.
            p.Shape = ParticleShape.Box(Vector3.Zero);
            p.StartSpeed = 2f;
            p.Gravity = 1f;
            p.StartLifetime = 2f;
            p.StartSize = 0.5f;
            p.SizeOverLifetimeEnd = 3f;
            p.StartColor = Color.White;
            p.EndColor = new Color(0f, 0f, 0f, 0f);
        });

        ps.Emit(1);
        world.Step(0.01f, 100);

        // The particle is 1 s into a 2 s life. Z is 2 × 1 = 2, and Y is near -½ × 9.81 = -4.905,
        // with room for the error of 0.01 s steps. The end size is a factor on the start size:
        // halfway from 1 to 3 is 2, and 0.5 × 2 = 1. White fading to transparent black is at 0.5
        // in each channel.
        var p = ps.GetParticles()[0];
        Assert.InRange(p.Position.Z, 1.99f, 2.01f);
        Assert.InRange(p.Position.Y, -4.96f, -4.85f);
        Assert.Equal(1f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void SimulationSpaceDecidesWhetherParticlesFollowTheEmitter(ParticleSimulationSpace space, float expectedX)
    {
        var (world, ps) = Host(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 10f;
            p.SimulationSpace = space;
        });

        // The particles must exist before the emitter moves. Positions are reported in world
        // space, so local particles show the move of 10 and world ones stay at 0.
        ps.Emit(3);
        ps.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        world.Step(Frame);

        foreach (var p in ps.GetParticles())
        {
            Assert.Equal(expectedX, p.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Box)]
    public void ParticlesAreBornInsideTheirShape(ParticleShapeKind kind)
    {
        var shape = kind switch
        {
            ParticleShapeKind.Sphere => ParticleShape.Sphere(2f),
            ParticleShapeKind.Cone => ParticleShape.Cone(30f, 2f),
            _ => ParticleShape.Box(new Vector3(4f, 2f, 2f)),
        };
        var (world, ps) = Host(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = shape;
            p.StartLifetime = 10f;
        });
        ps.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        // No step follows, so these are birth positions; subtracting the emitter's height brings
        // them back to the shape's own space.
        ps.Emit(200);

        foreach (var p in ps.GetParticles())
        {
            var local = p.Position - new Vector3(0f, 5f, 0f);
            switch (kind)
            {
                case ParticleShapeKind.Sphere:
                    Assert.True(local.Length() <= 2.0001f);
                    break;
                case ParticleShapeKind.Cone:
                    Assert.Equal(0f, local.Z, 4);
                    Assert.True(new Vector2(local.X, local.Y).Length() <= 2.0001f);
                    break;
                default:
                    // The box is given by its full size, so a width of 4 allows 2 to either side
                    // of the centre.
                    Assert.InRange(local.X, -2f, 2f);
                    Assert.InRange(local.Y, -1f, 1f);
                    break;
            }
        }
    }

    [Fact]
    public void StopLetsParticlesFinishUnlessClearedAndHidingClearsThem()
    {
        var (world, ps) = Host(p =>
        {
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });
        world.Step(Frame);

        ps.Stop();
        world.Step(Frame);
        Assert.False(ps.IsPlaying);
        Assert.Equal(10, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);

        // Playing again starts the cycle over, which is why the burst at time 0 fires a second
        // time.
        ps.Play();
        world.Step(Frame);
        Assert.Equal(10, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void PlayAndStopReachTheSystemsOfChildren()
    {
        var (world, ps) = Host(p => p.PlayOnAwake = false);
        var child = new Scenes.SceneObject("Sparks", ps.GameObject).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;

        // Both calls must reach the child at once, as no frame runs before the child is checked.
        ps.Play();
        Assert.True(child.IsPlaying);
        ps.Stop();
        Assert.False(child.IsPlaying);
        world.Step(Frame);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void StopActionRunsOnceTheLastParticleIsGone(ParticleStopAction action)
    {
        var (world, ps) = Host(p =>
        {
            p.Loop = false;
            p.Duration = 0.1f;
            p.StartLifetime = 0.3f;
            p.StopAction = action;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });

        // At 0.2 s emission is over but the 0.3 s particles still live, so the action must wait.
        // By 0.5 s they are gone and it must have run.
        world.Step(0.1f, 2);
        Assert.True(ps.GameObject.ActiveSelf);
        Assert.False(ps.GameObject.IsDestroyed);

        world.Step(0.1f, 3);
        if (action == ParticleStopAction.Destroy)
        {
            Assert.True(ps.GameObject.IsDestroyed);
        }
        else
        {
            Assert.False(ps.GameObject.ActiveSelf);
        }
    }
}
