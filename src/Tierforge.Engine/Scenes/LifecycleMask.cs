using System.Collections.Concurrent;
using System.Reflection;

namespace Tierforge.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so the frame loop skips empty calls.</summary>
internal readonly record struct LifecycleMask(bool Update, bool LateUpdate, bool FixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    public static LifecycleMask For(Component c) => Of(c.GetType());

    private static LifecycleMask Compute(Type t)
    {
        bool Has(string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return new LifecycleMask(Has("Update"), Has("LateUpdate"), Has("FixedUpdate"));
    }
}
