using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content;

/// <summary>
/// The content's primitive meshes, each made once per process for its kind and measures and shared by every
/// scene that asks (the engine's <see cref="MeshFactory"/> makes a new one each call). Nothing changes a mesh once
/// made, except the outline directions of <see cref="Outlined"/> copies, which depend on the shape alone. Any thread.
/// </summary>
internal static class Shapes
{
    private static readonly ConcurrentDictionary<(string Kind, Vector3 Size, int A, int B), Lazy<Mesh>> Made = new();
    private static readonly ConditionalWeakTable<Mesh, Mesh> OutlinedCopies = new();

    public static Mesh Cube(float size = 1f) => Get("Cube", new Vector3(size), 0, 0, static k => MeshFactory.Cube(k.Size.X));

    public static Mesh Box(Vector3 size, string name = "Box") =>
        name == "Box" ? Get("Box", size, 0, 0, static k => MeshFactory.Box(k.Size)) : MeshFactory.Box(size, name);

    public static Mesh Sphere(float radius = 0.5f, int segments = 16) =>
        Get("Sphere", new Vector3(radius, 0f, 0f), segments, 0, static k => MeshFactory.Sphere(k.Size.X, k.A));

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16) =>
        Get("Cylinder", new Vector3(radius, height, 0f), segments, 0, static k => MeshFactory.Cylinder(k.Size.X, k.Size.Y, k.A));

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Get("Cone", new Vector3(radius, height, 0f), segments, 0, static k => MeshFactory.Cone(k.Size.X, k.Size.Y, k.A));

    public static Mesh Quad(float width = 1f, float height = 1f) =>
        Get("Quad", new Vector3(width, height, 0f), 0, 0, static k => MeshFactory.Quad(k.Size.X, k.Size.Y));

    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) =>
        Get("Plane", new Vector3(width, depth, 0f), subdivisions, 0, static k => MeshFactory.Plane(k.Size.X, k.Size.Y, k.A));

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16) =>
        Get("Capsule", new Vector3(radius, height, 0f), segments, 0, static k => MeshFactory.Capsule(k.Size.X, k.Size.Y, k.A));

    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int majorSegments = 24, int minorSegments = 12) =>
        Get("Torus", new Vector3(majorRadius, minorRadius, 0f), majorSegments, minorSegments, static k => MeshFactory.Torus(k.Size.X, k.Size.Y, k.A, k.B));

    public static Mesh Prism(int sides = 6, float radius = 0.5f, float height = 1f) =>
        Get("Prism", new Vector3(radius, height, 0f), sides, 0, static k => MeshFactory.Prism(k.A, k.Size.X, k.Size.Y));

    /// <summary>The copy of <paramref name="mesh"/> that outlined parts draw: the outline directions written into its
    /// colours would tint the parts that draw the original without an outline. One copy per mesh.</summary>
    public static Mesh Outlined(Mesh mesh) => OutlinedCopies.GetValue(mesh, static m =>
    {
        var copy = m.Clone();
        copy.Name = m.Name + " (outlined)";
        return copy;
    });

    private static Mesh Get(string kind, Vector3 size, int a, int b, Func<(string Kind, Vector3 Size, int A, int B), Mesh> make) =>
        Made.GetOrAdd((kind, size, a, b), static (k, f) => new Lazy<Mesh>(() => f(k)), make).Value;
}
