using System.Numerics;

namespace Tierforge.Engine.Rendering;

/// <summary>How a mesh is drawn: colour, shading kind, optional outline and texture, and named properties a
/// custom shader reads (vectors such as "_CamPosition", floats). Materials are shared by reference.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with its own property tables.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Shader = source.Shader;
        Outline = source.Outline;
        OutlineColor = source.OutlineColor;
        OutlineWidth = source.OutlineWidth;
        MainTexture = source.MainTexture;
        foreach (var kv in source.vectors)
        {
            vectors[kv.Key] = kv.Value;
        }

        foreach (var kv in source.floats)
        {
            floats[kv.Key] = kv.Value;
        }
    }

    public string Name { get; set; }

    /// <summary>Base colour, multiplied with vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    /// <summary>Draw a silhouette outline around meshes with this material.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.03f;

    public Texture2D? MainTexture { get; set; }

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetVector(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        vectors[name] = value;
    }

    /// <summary>The named vector, or zero when never set.</summary>
    public Vector4 GetVector(string name) => TryGetVector(name, out var v) ? v : Vector4.Zero;

    public bool TryGetVector(string name, out Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        return vectors.TryGetValue(name, out value);
    }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
    }

    /// <summary>The named float, or zero when never set.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        return floats.TryGetValue(name, out value);
    }

    /// <summary>A colour kept as a named vector (r, g, b, a).</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public bool HasProperty(string name) => vectors.ContainsKey(name) || floats.ContainsKey(name);

    public override string ToString() => Name;
}
