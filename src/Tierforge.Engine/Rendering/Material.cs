using System.Numerics;

namespace Tierforge.Engine.Rendering;

/// <summary>How a mesh is drawn: colour, shading kind, optional outline and texture, and named properties a
/// custom shader reads (vectors such as "_CamPosition", floats). Materials are shared by reference.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>A white lit material without outline or texture.</summary>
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
        Variant = source.Variant;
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

    /// <summary>The material's name, as logs show it.</summary>
    public string Name { get; set; }

    /// <summary>Base colour, multiplied with vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How the renderer shades the mesh.</summary>
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    /// <summary>Draw a silhouette outline around meshes with this material.</summary>
    public bool Outline { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.03f;

    /// <summary>For a look made twice, with its outline baked in and without: which of the two this material
    /// draws, so each quality level draws one. <see cref="OutlineVariant.Any"/> for everything else.</summary>
    public OutlineVariant Variant { get; set; }

    /// <summary>True when meshes of this material are drawn at a quality level that does (or does not) draw outlines.</summary>
    public bool IsDrawn(bool outlines) => Variant switch
    {
        OutlineVariant.WithOutline => outlines,
        OutlineVariant.WithoutOutline => !outlines,
        _ => true,
    };

    /// <summary>Texture multiplied into the colour; none when null.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>The named vectors set so far.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The named floats set so far.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Sets a named vector for a custom shader.</summary>
    public void SetVector(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        vectors[name] = value;
    }

    /// <summary>The named vector, or zero when never set.</summary>
    public Vector4 GetVector(string name) => TryGetVector(name, out var v) ? v : Vector4.Zero;

    /// <summary>The named vector when it was set.</summary>
    public bool TryGetVector(string name, out Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        return vectors.TryGetValue(name, out value);
    }

    /// <summary>Sets a named float for a custom shader.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
    }

    /// <summary>The named float, or zero when never set.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out var v) ? v : 0f;

    /// <summary>The named float when it was set.</summary>
    public bool TryGetFloat(string name, out float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        return floats.TryGetValue(name, out value);
    }

    /// <summary>A colour kept as a named vector (r, g, b, a).</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>A colour set with <see cref="SetColor"/>; transparent black when never set.</summary>
    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>True when a vector or float of that name was set.</summary>
    public bool HasProperty(string name) => vectors.ContainsKey(name) || floats.ContainsKey(name);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
