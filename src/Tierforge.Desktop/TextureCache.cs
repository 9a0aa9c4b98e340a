using Raylib_cs;
using EngineTexture2D = Tierforge.Engine.Rendering.Texture2D;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Tierforge.Desktop;

/// <summary>GPU copies of textures made in code, uploaded on first use and again when their version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (RlTexture2D Texture, int Version)> textures = new();
    private byte[] scratch = [];

    public unsafe RlTexture2D Get(EngineTexture2D texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        var bytes = texture.Width * texture.Height * 4;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            scratch[(i * 4) + 0] = RaylibConvert.ToByte(c.R);
            scratch[(i * 4) + 1] = RaylibConvert.ToByte(c.G);
            scratch[(i * 4) + 2] = RaylibConvert.ToByte(c.B);
            scratch[(i * 4) + 3] = RaylibConvert.ToByte(c.A);
        }

        fixed (byte* data = scratch)
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UpdateTexture(entry.Texture, data);
                textures[texture] = (entry.Texture, texture.Version);
                return entry.Texture;
            }

            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            textures[texture] = (gpu, texture.Version);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
    }
}
