using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>The mesh shader's variants: only a mesh with a texture of its own pays for the texture fetch, only a
/// scene whose fog shows pays for the fog, and a mesh of flat faces is lit per vertex.</summary>
public class MeshProgramTests
{
    // Expected programs as flags: 1 samples the texture, 2 adds the fog, 4 lights per vertex.
    private static readonly Vector4 Dusk = new(0.9f, 0.7f, 0.5f, 1f);

    [Theory]
    [InlineData(false, 0f, 0f, 0)]
    [InlineData(true, 0f, 0f, 1)]
    [InlineData(false, 1f, 0.02f, 2)]
    [InlineData(true, 1f, 0.02f, 3)]
    [InlineData(false, 1f, 0f, 0)]
    [InlineData(true, 1f, 0f, 1)]
    [InlineData(false, 0f, 0.02f, 0)]
    [InlineData(false, 1f, 1e-6f, 2)]
    public void ProgramFollowsTextureAndFog(bool textured, float fogAlpha, float density, int expected) =>
        Assert.Equal((ProgramKind)expected, MeshShader.Choose(textured, Dusk with { W = fogAlpha }, density, false));

    [Theory]
    [InlineData(false, 0f, 4)]
    [InlineData(true, 0f, 5)]
    [InlineData(false, 0.02f, 6)]
    [InlineData(true, 0.02f, 7)]
    public void FlatFacedMeshIsLitPerVertexWithItsTextureAndFog(bool textured, float density, int expected) =>
        Assert.Equal((ProgramKind)expected, MeshShader.Choose(textured, Dusk, density, true));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void LowQualityLightsRoundedMeshesPerVertexAndTheOthersPerFragment(int level, bool perVertex) =>
        Assert.Equal(perVertex, SceneRenderer.LightsPerVertexAt(level));

    [Fact]
    public void SceneWithoutFogDrawsWithoutIt()
    {
        var sky = new SceneObject("Sky").AddComponent<SkyBox>();

        var (color, density) = SceneRenderer.Fog(sky);

        Assert.Equal(ProgramKind.Plain, MeshShader.Choose(false, color, density, false));
        Assert.Equal(ProgramKind.Plain, MeshShader.Choose(false, SceneRenderer.Fog(null).Color, SceneRenderer.Fog(null).Density, false));
    }

    [Theory]
    [InlineData(0.02f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    public void SceneFogDrawsWithFogWhileItHasDensity(float density, int expected)
    {
        var sky = new SceneObject("Sky").AddComponent<SkyBox>();
        sky.FogColor = Color.FromBytes(244, 192, 140, 255);
        sky.FogDensity = density;

        var fog = SceneRenderer.Fog(sky);

        Assert.Equal((ProgramKind)expected, MeshShader.Choose(false, fog.Color, fog.Density, false));
        Assert.Equal(new Vector4(244f / 255f, 192f / 255f, 140f / 255f, 1f), fog.Color);
    }
}
