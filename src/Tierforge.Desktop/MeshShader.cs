using System.Numerics;
using Raylib_cs;

namespace Tierforge.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: the material colour times the vertex colours (when the mesh
/// has them and they are colours), lit by one directional light over an ambient term, or unlit; and an
/// outline mode that pushes each vertex along the direction stored in its colour. A vertex with a zero normal
/// is unlit even in a lit draw, so a merged look draws its lit parts, its glows and its baked outline at once.
/// </summary>
internal sealed class MeshShader : IDisposable
{
    // A mesh whose faces are flat (each triangle's three normals alike) is lit per vertex: the light is the same over
    // the whole face, so the fragments only multiply colours, where lit per fragment each one normalised its normal.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        uniform float useVertexColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        #ifndef VERTEX_LIT
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 p = vertexPosition;
            if (outlineWidth > 0.0)
            {
                p += vertexTangent.xyz * outlineWidth;
            }
            fragTexCoord = vertexTexCoord;
            fragPosition = vec3(matModel * vec4(p, 1.0));
            vec3 n = mat3(matNormal) * vertexNormal;
            vec4 color = mix(vec4(1.0), vertexColor, useVertexColor);
        #ifdef VERTEX_LIT
            bool hasNormal = dot(n, n) > 0.0;
            float lambert = max(dot(hasNormal ? normalize(n) : vec3(0.0), -lightDirection), 0.0);
            color.rgb *= mix(vec3(1.0), ambientColor + lightColor * lambert, hasNormal ? lit : 0.0);
        #else
            fragNormal = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0);
        #endif
            fragColor = color;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // The texture fetch and the fog are the costly steps on a software rasteriser, so each is compiled only
    // into the programs that need it; without them the result is the same (white texel, zero fog).
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        #ifndef VERTEX_LIT
        in vec3 fragNormal;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef VERTEX_LIT
            vec3 rgb = base.rgb;
        #else
            float len = length(fragNormal);
            vec3 n = len > 1e-4 ? fragNormal / len : vec3(0.0);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * lambert);
            vec3 rgb = mix(base.rgb, shaded, len > 1e-4 ? lit : 0.0);
        #endif
        #ifdef FOG
            float fog = 1.0 - exp(-fogDensity * distance(fragPosition, viewPosition));
            finalColor = vec4(mix(rgb, fogColor.rgb, fog * fogColor.a), base.a);
        #else
            finalColor = vec4(rgb, base.a);
        #endif
        }
        """;

    private readonly Program[] programs = new Program[8];
    private readonly Texture2D whiteTexture;
    private bool fog;
    private Program current;

    public MeshShader()
    {
        for (var i = 0; i < programs.Length; i++)
        {
            programs[i] = new Program((ProgramKind)i);
        }

        current = programs[0];
        unsafe
        {
            whiteTexture = current.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    /// <summary>The program of the next draw, as the last <see cref="SetTexture"/> and <see cref="SetLighting"/>
    /// chose it.</summary>
    public Shader Shader => current.Shader;

    public Material Material => current.Material;

    /// <summary>Which program draws: the texture fetch only for a texture of its own, the fog only where the
    /// scene has fog that shows, the light per vertex for a mesh whose faces are flat.</summary>
    public static ProgramKind Choose(bool textured, Vector4 fogColor, float fogDensity, bool facesFlat) =>
        Choose(textured, FogShows(fogColor, fogDensity), facesFlat);

    private static ProgramKind Choose(bool textured, bool fogShows, bool facesFlat) =>
        (textured ? ProgramKind.Textured : ProgramKind.Plain) | (fogShows ? ProgramKind.Fog : ProgramKind.Plain)
        | (facesFlat ? ProgramKind.VertexLit : ProgramKind.Plain);

    // Fog changes a pixel only with a colour that shows and a density above zero.
    private static bool FogShows(Vector4 fogColor, float fogDensity) => fogColor.W > 0f && fogDensity > 0f;

    /// <summary>Per camera: the scene's light (pointing the way it shines), ambient colour, the camera's
    /// position and the fog (a density of 0 for none).</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition, Vector4 fogColor, float fogDensity)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        foreach (var p in programs)
        {
            var shader = p.Shader;
            Raylib.SetShaderValue(shader, p.ViewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, p.FogColor, fogColor, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, p.FogDensity, fogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, p.LightDirection, d, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, p.LightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, p.AmbientColor, ambient, ShaderUniformDataType.Vec3);
        }

        fog = FogShows(fogColor, fogDensity);
        current = programs[(int)Choose((current.Kind & ProgramKind.Textured) != 0, fog, (current.Kind & ProgramKind.VertexLit) != 0)];
    }

    /// <summary>Per draw, after <see cref="SetTexture"/>: the diffuse colour and how the mesh is shaded.</summary>
    public unsafe void SetDraw(Raylib_cs.Color color, bool lit, bool useVertexColor, float outlineWidth)
    {
        var p = current;
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(p.Shader, p.Lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.UseVertexColor, useVertexColor ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.OutlineWidth, outlineWidth, ShaderUniformDataType.Float);
    }

    /// <summary>The texture sampled (an empty one, id 0, draws with the program that samples none) and whether the
    /// mesh's faces are flat, which lights it per vertex.</summary>
    public void SetTexture(Texture2D texture, bool facesFlat)
    {
        var textured = texture.Id != 0;
        current = programs[(int)Choose(textured, fog, facesFlat)];
        unsafe
        {
            current.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? texture : whiteTexture;
        }
    }

    public void Dispose()
    {
        foreach (var p in programs)
        {
            p.Dispose();
        }
    }

    /// <summary>One compiled variant, its uniforms and the raylib material that draws with it.</summary>
    private sealed class Program : IDisposable
    {
        private Material material;

        public Program(ProgramKind kind)
        {
            Kind = kind;
            var defines = "#version 330\n" + ((kind & ProgramKind.Textured) != 0 ? "#define TEXTURED\n" : "") + ((kind & ProgramKind.Fog) != 0 ? "#define FOG\n" : "")
                + ((kind & ProgramKind.VertexLit) != 0 ? "#define VERTEX_LIT\n" : "");
            Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
            if (!Raylib.IsShaderValid(Shader))
            {
                throw new InvalidOperationException("The mesh shader did not compile: the OpenGL driver lacks GLSL 3.30.");
            }

            OutlineWidth = Raylib.GetShaderLocation(Shader, "outlineWidth");
            UseVertexColor = Raylib.GetShaderLocation(Shader, "useVertexColor");
            LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            Lit = Raylib.GetShaderLocation(Shader, "lit");
            ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            material = Raylib.LoadMaterialDefault();
            material.Shader = Shader;
        }

        public ProgramKind Kind { get; }

        public Shader Shader { get; }

        public ref Material Material => ref material;

        public int OutlineWidth { get; }

        public int UseVertexColor { get; }

        public int LightDirection { get; }

        public int LightColor { get; }

        public int AmbientColor { get; }

        public int Lit { get; }

        public int ViewPosition { get; }

        public int FogColor { get; }

        public int FogDensity { get; }

        public void Dispose()
        {
            // The material's maps are raylib's; the shader is ours and goes with it.
            Raylib.UnloadMaterial(material);
            material = default;
        }
    }
}

/// <summary>The mesh shader's compiled variants: what each fragment computes beyond colour and light.</summary>
[Flags]
internal enum ProgramKind
{
    Plain = 0,
    Textured = 1,
    Fog = 2,
    VertexLit = 4,
}
