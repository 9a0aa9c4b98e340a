using Raylib_cs;
using EngineRenderTexture = Tierforge.Engine.Rendering.RenderTexture;

namespace Tierforge.Desktop;

/// <summary>One raylib render target per engine render texture, made at its size on first use and made
/// again when the engine resizes it.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int Version)> targets = new();

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Target;
            }

            Raylib.UnloadRenderTexture(entry.Target);
        }

        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[texture] = (target, texture.Version);
        return target;
    }

    /// <summary>The target, if a camera has drawn into it at the texture's current size.</summary>
    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target)
    {
        if (targets.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            target = entry.Target;
            return true;
        }

        target = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var (t, _) in targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }

        targets.Clear();
    }
}
