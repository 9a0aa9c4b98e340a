/*
 * Checks that a scene refuses to start while a component's required reference is empty, and which
 * empty references are let through. Door has one field for each case, so that only hinge can be
 * reported as missing.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests;

public class WiringTests
{
    private sealed class Door : Component
    {
        public SceneObject hinge = null!;
        public SceneObject? knocker = null;

        [FoundAtStart]
        public SceneObject frame = null!;

        public SceneObject latch = null!;
        public bool opened;
        public bool destroyed;

        /// <summary>
        /// Fills latch before the references are checked, which is why it does not count as
        /// missing.
        /// </summary>
        protected internal override void Awake() => latch ??= GameObject;

        protected internal override void Start() => opened = true;

        protected internal override void OnDestroy() => destroyed = true;
    }

    [Fact]
    public void AnUnsetReferenceStopsTheSceneBeforeAnyStartNamingObjectComponentAndFieldAndTakesItDown()
    {
        Door? door = null;

        // The door is captured from inside the callback, because the call throws and returns no
        // world to look it up in.
        var error = Assert.Throws<InvalidOperationException>(() => SingleSceneWorld.WithObject("Gate", o => door = o.AddComponent<Door>()));

        Assert.Equal("Scene \"Test\" cannot start: object \"Gate\", component Door, field hinge is not set.", error.Message);
        Assert.False(door!.opened);
        Assert.True(door.destroyed);
    }

    [Fact]
    public void NullableFoundAtStartAndSelfFilledReferencesMayBeEmptyAtTheStart()
    {
        var world = SingleSceneWorld.WithObject("Gate", o => o.AddComponent<Door>().hinge = o);

        Assert.True(world.Find("Gate").GetComponent<Door>()!.opened);
    }

    [Fact]
    public void AComponentOnAHiddenObjectIsLookedAtOnlyOnceCreated()
    {
        var world = SingleSceneWorld.Build(s =>
        {
            var gate = new SceneObject("Gate");
            gate.SetActive(false);
            gate.AddComponent<Door>();
            s.Add(gate);
        });

        // The hidden door has not been created, so even its unset hinge is not reported.
        Assert.Empty(Wiring.FindMissing(world.Scene));
    }
}
