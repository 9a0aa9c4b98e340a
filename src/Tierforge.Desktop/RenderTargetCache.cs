using Raylib_cs;
using EngineRenderTexture = Tierforge.Engine.Rendering.RenderTexture;

namespace Tierforge.Desktop;

/// <summary>One raylib render target per engine render texture, made at its size on first use.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new();

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targets[texture] = target;
        }

        return target;
    }

    /// <summary>The target, if a camera has drawn into it.</summary>
    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target) => targets.TryGetValue(texture, out target);

    public void Dispose()
    {
        foreach (var t in targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }

        targets.Clear();
    }
}
