using Raylib_cs;
using Tierforge.Engine;

namespace Tierforge.Desktop;

/// <summary>Draws one frame of the active scene: its cameras in depth order, then its screen controls.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly Runtime runtime;
    private readonly FontCache fonts;

    public FrameRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        fonts = new FontCache(runtime.Log);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        var f = fonts.Get(32);
        Raylib.DrawTextEx(f, $"Tierforge {runtime.Time.FrameCount}", new System.Numerics.Vector2(20, 20), 32, fonts.SpacingFor(32), Color.White);
    }

    public void Dispose() => fonts.Dispose();
}
