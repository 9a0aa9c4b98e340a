using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tierforge.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so the frame loop skips empty calls, and whether
/// the physics step looks at it (a collider or a body).</summary>
internal readonly record struct LifecycleMask(bool Update, bool LateUpdate, bool FixedUpdate, bool Physics)
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    public static LifecycleMask For(Component c) => Of(c.GetType());

    // The methods looked up are overrides of Component's own virtual methods, which trimming keeps on every type it
    // keeps that overrides them; a method trimming removed could never have been called.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Looks only for overrides of Component's virtual methods, which the trimmer keeps.")]
    private static LifecycleMask Compute(Type t)
    {
        bool Has(string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var physics = typeof(Physics.Collider).IsAssignableFrom(t) || typeof(Physics.Rigidbody).IsAssignableFrom(t);
        return new LifecycleMask(Has("Update"), Has("LateUpdate"), Has("FixedUpdate"), physics);
    }
}
