using System.Collections.Concurrent;
using System.Reflection;

namespace Tierforge.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so the frame loop skips empty calls, and whether
/// the physics step looks at it (a collider or a body).</summary>
internal readonly record struct LifecycleMask(bool Update, bool LateUpdate, bool FixedUpdate, bool Physics)
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    public static LifecycleMask For(Component c) => Of(c.GetType());

    private static LifecycleMask Compute(Type t)
    {
        bool Has(string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var physics = typeof(Physics.Collider).IsAssignableFrom(t) || typeof(Physics.Rigidbody).IsAssignableFrom(t);
        return new LifecycleMask(Has("Update"), Has("LateUpdate"), Has("FixedUpdate"), physics);
    }
}
