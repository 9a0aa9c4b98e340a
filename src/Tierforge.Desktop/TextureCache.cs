/*
 * Keeps one raylib texture per engine texture, with the version, filter and wrap settings it was
 * last uploaded with. Get returns the stored copy while all three match; otherwise it uploads the
 * pixels and sets filter and wrap again. Both Get and Dispose need raylib's graphics context.
 */
using Raylib_cs;
using EngineTexture2D = Tierforge.Engine.Rendering.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Tierforge.Desktop;

/// <summary>GPU copies of textures made in code, uploaded on first use and again when their version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (RlTexture2D Texture, int Version, bool Smooth, bool Repeat)> textures = new();

    public unsafe RlTexture2D Get(EngineTexture2D texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version
            && entry.Smooth == texture.Smooth && entry.Repeat == texture.Repeat)
        {
            return entry.Texture;
        }

        RlTexture2D gpu;
        fixed (byte* data = texture.Pixels)
        {
            // After a failed lookup entry is default, so its Id is 0 and a new texture is made; a
            // stale entry keeps its GPU texture and has its pixels replaced.
            if (entry.Texture.Id != 0)
            {
                gpu = entry.Texture;
                Raylib.UpdateTexture(gpu, data);
            }
            else
            {
                // The image only borrows the pinned pixels, so it is not unloaded, and the upload
                // has to happen inside the fixed block.
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[texture] = (gpu, texture.Version, texture.Smooth, texture.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        textures.Clear();
    }
}
