/*
 * Checks how a scene reuses the copies of a template that has Pooled set. World() supplies such a
 * template and a loaded scene. The tests instantiate a copy, change it, destroy it and step the
 * world, and then instantiate again to see whether the same object returns and in what state. The
 * step after Destroy matters, because the tests look at the pool and ask for the next copy only
 * once it has run. PoolProbe sits on the template's root and counts its lifecycle callbacks over
 * all the lives of one copy.
 */
using System.Collections;
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Fixtures;
using Tierforge.Engine.Timing;

namespace Tierforge.Engine.Tests;

public class TemplatePoolTests
{
    /// <summary>
    /// Neither position is zero, so a copy reset to defaults instead of to its built pose would
    /// fail the comparison.
    /// </summary>
    private static readonly Vector3 BuiltAt = new(1f, 2f, 3f);
    private static readonly Vector3 PartAt = new(0f, 0.5f, 0f);

    [Fact]
    public void ARemovedCopyComesBackAsTheSameObjectWithItsPosesAndFlagsAsBuilt()
    {
        var (world, template) = World();
        var first = world.Scene.Instantiate(template, null);
        var part = first.Transform.Find("Part")!.GameObject;
        var hidden = first.Transform.Find("Hidden")!.GameObject;
        // Each value set here differs from the built one, and the two active flags are flipped in
        // opposite directions, so a reset that only switches children on, or only off, would be
        // caught.
        first.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        first.Transform.LocalScale = new Vector3(4f);
        part.Transform.LocalPosition = new Vector3(7f, 7f, 7f);
        part.SetActive(false);
        hidden.SetActive(true);
        world.Step();

        world.Scene.Destroy(first);
        world.Step();
        Assert.True(first.IsDestroyed);
        Assert.DoesNotContain(first, world.Scene.Roots);
        // The first life had no parent; asking for Holder now shows that the parent comes from
        // this call and not from the earlier life.
        var again = world.Scene.Instantiate(template, world.Find("Holder").Transform);

        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(world.Find("Holder").Transform, again.Transform.Parent);
        Assert.Equal(BuiltAt, again.Transform.LocalPosition);
        // The template never sets a scale, so the built value is the default of one.
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        // Part and hidden are references taken in the first life, so these checks ask that the old
        // child objects themselves were restored.
        Assert.Equal(PartAt, part.Transform.LocalPosition);
        Assert.True(part.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void ANewLifeStartsAgainWithoutASecondAwakeAndTheOldLifesCoroutinesStayStopped()
    {
        var (world, template) = World();
        var copy = world.Scene.Instantiate(template, null);
        var probe = copy.GetComponent<PoolProbe>()!;
        world.Step();
        probe.StartCoroutine(probe.Count());
        probe.State = 5;
        // Only a lower limit is checked afterwards, so the test does not depend on whether the
        // coroutine also ran up to its first yield when it was started.
        world.Step(3);
        Assert.True(probe.Counted >= 3);

        world.Scene.Destroy(copy);
        world.Step();
        // Taken once the removal has gone through; if the old coroutine had survived into the next
        // life, the five steps below would raise the count above this.
        var counted = probe.Counted;
        Assert.Same(copy, world.Scene.Instantiate(template, null));
        world.Step(5);

        Assert.Equal(counted, probe.Counted);
        // The probe has now lived twice: one Awake for the object, a Start and an OnEnable for
        // each life, and one OnDisable and one OnRespawn between them. State went from 5 back to 0
        // through OnRespawn.
        Assert.Equal(1, probe.Awakes);
        Assert.Equal(2, probe.Starts);
        Assert.Equal(1, probe.Respawns);
        Assert.Equal(0, probe.State);
        Assert.Equal(2, probe.Enables);
        Assert.Equal(1, probe.Disables);
    }

    [Fact]
    public void ThePoolGrowsWhileEveryCopyIsInUseAndHandsOutTheKeptOnesFirst()
    {
        var (world, template) = World();
        var a = world.Scene.Instantiate(template, null);
        var b = world.Scene.Instantiate(template, null);
        var c = world.Scene.Instantiate(template, null);
        Assert.Equal(3, new HashSet<SceneObject> { a, b, c }.Count);
        // The first number counts the copies built for the template, the second those waiting to
        // be handed out. It goes from (3, 0) to (3, 2) after two removals, and to (4, 0) once both
        // are reused and a fourth is built.
        Assert.Equal((3, 0), world.Scene.PoolSize(template));

        world.Scene.Destroy(a);
        world.Scene.Destroy(b);
        world.Step();
        Assert.Equal((3, 2), world.Scene.PoolSize(template));

        var reused = new HashSet<SceneObject> { world.Scene.Instantiate(template, null), world.Scene.Instantiate(template, null) };
        var grown = world.Scene.Instantiate(template, null);

        // Compared as sets, so the order in which the waiting copies are handed out is left open.
        Assert.Equal(new HashSet<SceneObject> { a, b }, reused);
        Assert.DoesNotContain(grown, new[] { a, b, c });
        Assert.Equal((4, 0), world.Scene.PoolSize(template));
    }

    [Fact]
    public void ARemovalAskedForInAnEarlierLifeDoesNotEndTheNextOne()
    {
        var (world, template) = World();
        var copy = world.Scene.Instantiate(template, null);
        // This timed removal is still pending when the copy is destroyed by hand below, so it
        // belongs to a life that has already ended.
        world.Scene.DestroyAfter(copy, 0.5f);
        world.Step();
        world.Scene.Destroy(copy);
        world.Step();
        world.Scene.Instantiate(template, null);

        // An old reference removing it again while it waits in the pool did nothing either.
        Assert.Equal((1, 0), world.Scene.PoolSize(template));
        // These steps have to carry the clock past the 0.5 seconds of the old request, or the
        // checks below would prove nothing.
        world.Step(60);

        Assert.False(copy.IsDestroyed);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void ACopyThatLostAPartInPlayIsRemovedForGoodAndNotHandedOutAgain()
    {
        var (world, template) = World();
        var copy = world.Scene.Instantiate(template, null);
        // Losing a child in play means the copy no longer matches its template, so it must not go
        // back to the pool.
        world.Scene.Destroy(copy.Transform.Find("Part")!.GameObject);
        world.Step();
        world.Scene.Destroy(copy);
        world.Step();

        var next = world.Scene.Instantiate(template, null);

        Assert.NotSame(copy, next);
        Assert.NotNull(next.Transform.Find("Part"));
        // The discarded copy still counts in the first number: two were built and none is waiting.
        Assert.Equal((2, 0), world.Scene.PoolSize(template));
    }

    [Fact]
    public void EngineComponentsComeBackAsBuilt()
    {
        // The parameter's default of 2 is what the animator must report again after the test has
        // set it to 9.
        var controller = new AnimatorController("Probe");
        controller.AddParameter("Speed", AnimatorParameterType.Float, 2f);
        controller.AddState("Idle", new AnimationClip("Idle", 1f));
        var template = new Template("Effect", root =>
        {
            var text = root.AddComponent<WorldText>();
            text.Text = "built";
            text.Color = Color.Red;
            text.Size = 0.7f;
            root.AddComponent<Animator>().Controller = controller;
            root.AddComponent<Rigidbody>().UseGravity = false;
        })
        { Pooled = true };
        var world = new TestWorld((scene, _) => scene.Add(new SceneObject("Holder"))).Load();
        var copy = world.Scene.Instantiate(template, null);
        // Text, colour, size, parameter and velocity are state held by engine components, which
        // have to be restored without any help from a probe.
        copy.GetComponent<WorldText>()!.Text = "12";
        copy.GetComponent<WorldText>()!.Color = Color.Red.WithAlpha(0f);
        copy.GetComponent<WorldText>()!.Size = 3f;
        copy.GetComponent<Animator>()!.SetFloat("Speed", 9f);
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        world.Step();
        world.Scene.Destroy(copy);
        world.Step();

        var again = world.Scene.Instantiate(template, null);

        Assert.Same(copy, again);
        Assert.Equal("built", again.GetComponent<WorldText>()!.Text);
        Assert.Equal(Color.Red, again.GetComponent<WorldText>()!.Color);
        Assert.Equal(0.7f, again.GetComponent<WorldText>()!.Size);
        Assert.Equal(2f, again.GetComponent<Animator>()!.GetFloat("Speed"));
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void ATemplateNotPooledBuildsAFreshCopyEveryTime()
    {
        // Pooled is not set here, so the pool reports (0, 0) although copies have been built.
        var template = new Template("Plain", root => root.AddComponent<PoolProbe>());
        var world = new TestWorld((scene, _) => scene.Add(new SceneObject("Holder"))).Load();
        var first = world.Scene.Instantiate(template, null);
        world.Scene.Destroy(first);
        world.Step();

        Assert.NotSame(first, world.Scene.Instantiate(template, null));
        Assert.Equal((0, 0), world.Scene.PoolSize(template));
    }

    /// <summary>
    /// Builds a pooled template and a scene holding only Holder, which serves as a second possible
    /// parent. Part starts active and Hidden inactive, so flag resets can be checked both ways.
    /// </summary>
    private static (TestWorld World, Template Template) World()
    {
        var template = new Template("Effect", root =>
        {
            root.Transform.LocalPosition = BuiltAt;
            root.AddComponent<PoolProbe>();
            new SceneObject("Part", root).Transform.LocalPosition = PartAt;
            new SceneObject("Hidden", root).SetActive(false);
        })
        { Pooled = true };
        var world = new TestWorld((scene, _) => scene.Add(new SceneObject("Holder"))).Load();
        return (world, template);
    }

    private sealed class PoolProbe : Component
    {
        public int Awakes { get; private set; }

        public int Starts { get; private set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        public int Respawns { get; private set; }

        public int Counted { get; private set; }

        public int State { get; set; }

        /// <summary>
        /// Never finishes by itself, so the count stops rising only when something outside stops
        /// the coroutine.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Counted++;
                yield return null;
            }
        }

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;

        /// <summary>
        /// Awake does not run again for a reused copy, so a component has to clear its own values
        /// here. The counters are left alone on purpose, since the tests need their totals over
        /// both lives.
        /// </summary>
        protected internal override void OnRespawn()
        {
            Respawns++;
            State = 0;
        }
    }
}
