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
    private const string VertexSource = """
        #version 330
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
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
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
            fragNormal = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0);
            fragColor = mix(vec4(1.0), vertexColor, useVertexColor);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float len = length(fragNormal);
            vec3 n = len > 1e-4 ? fragNormal / len : vec3(0.0);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * lambert);
            vec3 rgb = mix(base.rgb, shaded, len > 1e-4 ? lit : 0.0);
            float fog = 1.0 - exp(-fogDensity * distance(fragPosition, viewPosition));
            finalColor = vec4(mix(rgb, fogColor.rgb, fog * fogColor.a), base.a);
        }
        """;

    private readonly int outlineWidthLoc;
    private readonly int useVertexColorLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int litLoc;
    private readonly int viewPositionLoc;
    private readonly int fogColorLoc;
    private readonly int fogDensityLoc;
    private readonly Texture2D whiteTexture;
    private Material material;

    public MeshShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The mesh shader did not compile: the OpenGL driver lacks GLSL 3.30.");
        }

        outlineWidthLoc = Raylib.GetShaderLocation(Shader, "outlineWidth");
        useVertexColorLoc = Raylib.GetShaderLocation(Shader, "useVertexColor");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        unsafe
        {
            whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    public Shader Shader { get; }

    public Material Material => material;

    /// <summary>Per camera: the scene's light (pointing the way it shines), ambient colour, the camera's
    /// position and the fog (a density of 0 for none).</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition, Vector4 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirectionLoc, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per draw: the diffuse colour and how the mesh is shaded.</summary>
    public unsafe void SetDraw(Raylib_cs.Color color, bool lit, bool useVertexColor, float outlineWidth)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, useVertexColorLoc, useVertexColor ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, outlineWidthLoc, outlineWidth, ShaderUniformDataType.Float);
    }

    /// <summary>The texture sampled; an empty one (id 0) samples plain white.</summary>
    public void SetTexture(Texture2D texture)
    {
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id == 0 ? whiteTexture : texture;
        }
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is ours and goes with it.
        Raylib.UnloadMaterial(material);
        material = default;
    }
}
