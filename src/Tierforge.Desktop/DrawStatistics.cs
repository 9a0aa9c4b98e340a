namespace Tierforge.Desktop;

/// <summary>What the last drawn frame sent to the GPU: mesh draws and their triangles (outline shells
/// included), the camera passes that drew, and the renderers the view test left out.</summary>
public sealed class DrawStatistics
{
    /// <summary>DrawMesh calls of the frame.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles of those calls.</summary>
    public long Triangles { get; private set; }

    /// <summary>Cameras that drew this frame.</summary>
    public int CameraPasses { get; private set; }

    /// <summary>Renderers a drawing camera skipped: outside its view or its culling mask.</summary>
    public int Culled { get; private set; }

    /// <inheritdoc/>
    public override string ToString() => $"{MeshDraws} mesh draws, {Triangles} triangles, {CameraPasses} camera passes, {Culled} renderers culled";

    internal void Reset()
    {
        MeshDraws = 0;
        Triangles = 0;
        CameraPasses = 0;
        Culled = 0;
    }

    internal void CountDraw(int triangles)
    {
        MeshDraws++;
        Triangles += triangles;
    }

    internal void CountPass() => CameraPasses++;

    internal void CountCulled() => Culled++;
}
