using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tierforge.Engine.Scenes;

/// <summary>
/// The references a scene's builder sets on its components. A public field declared non-nullable that still holds
/// null when the scene starts (after the creation pass, so a component may fill its own in <c>Awake</c>) is a
/// builder's mistake; the scene refuses to start and names it, rather than the game failing later with a null
/// reference far from the cause. Components on objects hidden at the start have not been created yet and are not
/// looked at.
/// </summary>
public static class Wiring
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RequiredByType = new();

    /// <summary>Every required reference left unset on the scene's created components, one line each: object,
    /// component and field.</summary>
    public static IReadOnlyList<string> FindMissing(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var missing = new List<string>();
        scene.Walk(o => AddMissing(o, missing));
        return missing;
    }

    /// <summary>Throws one error that names the first unset reference (and how many more there are).</summary>
    public static void Check(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Check(scene.Name, FindMissing(scene));
    }

    internal static void Check(string sceneName, IReadOnlyList<string> missing)
    {
        if (missing.Count == 0)
        {
            return;
        }

        var more = missing.Count > 1 ? $" ({missing.Count - 1} more: {string.Join("; ", missing.Skip(1))})" : "";
        throw new InvalidOperationException($"Scene \"{sceneName}\" cannot start: {missing[0]}{more}.");
    }

    private static void AddMissing(SceneObject obj, List<string> missing)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.Awoken)
            {
                continue;
            }

            foreach (var field in Required(component.GetType()))
            {
                if (field.GetValue(component) is null)
                {
                    missing.Add($"object \"{obj.Name}\", component {component.GetType().Name}, field {field.Name} is not set");
                }
            }
        }
    }

    private static FieldInfo[] Required(Type type) => RequiredByType.GetOrAdd(type, RequiredFields);

    // A trimmed build keeps every field some code reads or writes, and those are the only ones a builder can set.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Fields the trimmer drops are never set by any builder, so none can be missing.")]
    private static FieldInfo[] RequiredFields(Type type)
    {
        var nullability = new NullabilityInfoContext();
        return type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType
                && nullability.Create(f).ReadState == NullabilityState.NotNull
                && f.GetCustomAttribute<FoundAtStartAttribute>() == null)
            .ToArray();
    }
}
