/*
 * Sorts the components of a scene's objects into typed lists that SceneRenderer then reads.
 * Collect empties the results of the last call and walks down from each root through Visit, which
 * takes an object's own components before its children. The results hold until the next Collect,
 * so collecting comes before drawing. Layers and the view frustum are not looked at here;
 * SceneRenderer tests those for each camera.
 */
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Desktop;

/// <summary>
/// One walk over the active scene per frame, gathering what the backend draws: cameras, the light, the sky,
/// mesh renderers, particle systems and texts of active objects. The lists are kept between frames so the walk allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = new();

    public List<Renderer> Renderers { get; } = new();

    public List<WorldText> Texts { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();

    public Light? Light { get; private set; }

    public SkyBox? Sky { get; private set; }

    public void Collect(Scene scene)
    {
        Cameras.Clear();
        Renderers.Clear();
        Texts.Clear();
        Particles.Clear();
        Light = null;
        Sky = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject o)
    {
        // Returning here skips the children too, so one inactive parent hides its whole subtree.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Renderer r:
                    // DrawOne reads RenderedMesh as non-null, which holds because renderers
                    // without a mesh stop here.
                    if (r.RenderedMesh != null)
                    {
                        Renderers.Add(r);
                    }

                    break;
                case Camera cam:
                    Cameras.Add(cam);
                    break;
                case WorldText t:
                    if (!string.IsNullOrEmpty(t.Text))
                    {
                        Texts.Add(t);
                    }

                    break;
                case ParticleSystem p:
                    if (p.ParticleCount > 0)
                    {
                        Particles.Add(p);
                    }

                    break;
                case Light l:
                    // The first enabled light in walk order wins: one on a root beats one on its
                    // child.
                    Light ??= l;
                    break;
                case SkyBox s:
                    Sky ??= s;
                    break;
            }
        }

        var t2 = o.Transform;
        for (var i = 0; i < t2.ChildCount; i++)
        {
            Visit(t2.GetChild(i).GameObject);
        }
    }
}
