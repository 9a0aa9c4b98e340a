using Tierforge.Engine.Rendering;

namespace Tierforge.Desktop;

/// <summary>Far to near, so see-through meshes blend over what lies behind them.</summary>
internal sealed class BlendOrder : IComparer<(float Distance, Renderer Renderer)>
{
    public int Compare((float Distance, Renderer Renderer) x, (float Distance, Renderer Renderer) y) => y.Distance.CompareTo(x.Distance);
}
