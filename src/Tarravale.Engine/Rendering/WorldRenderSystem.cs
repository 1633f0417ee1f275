namespace Tarravale.Engine;

/// <summary>
/// Draws the world: each enabled camera in depth order (the first clears the screen with its background
/// colour) draws the renderers it can see, sorted (see <see cref="Renderer"/>). With no camera the screen
/// is cleared black. Runs first among the drawing systems, under the interface.
/// </summary>
public sealed class WorldRenderSystem : IEngineSystem
{
    private readonly List<Renderer> m_drawable = new();
    private readonly List<Renderer> m_visible = new();
    private static readonly Comparison<Renderer> s_compare = Renderer.Compare;

    public int Order => 0;

    /// <summary>The world render system of the current loop, added when missing (an enabled camera asks for it).</summary>
    public static WorldRenderSystem Require()
    {
        GameLoop loop = GameLoop.Require();
        return loop.GetSystem<WorldRenderSystem>() ?? loop.AddSystem(new WorldRenderSystem());
    }

    /// <summary>Renderers drawn in the last frame, in drawing order (the last camera's list).</summary>
    public IReadOnlyList<Renderer> lastDrawn => m_visible;

    private readonly List<Camera> m_cameras = new();

    public void Draw(IRenderer renderer)
    {
        List<Camera> cameras = m_cameras;
        Camera.GetAllCameras(cameras);
        if (cameras.Count == 0)
        {
            renderer.Clear(Color.black);
            return;
        }
        m_drawable.Clear();
        Renderer.CollectDrawable(m_drawable);
        renderer.Clear(cameras[0].backgroundColor);
        foreach (Camera camera in cameras)
        {
            Rect view = camera.worldRect;
            m_visible.Clear();
            foreach (Renderer r in m_drawable)
            {
                Rect b;
                try { b = r.bounds; }
                catch (Exception e) { Debug.LogException(e); continue; }
                if (!b.Overlaps(view) && !(b.width == 0 && b.height == 0 && view.Contains(b.position))) continue;
                if (r.sortByY) r.m_sortY = r.sortPoint.y;
                r.m_layerRank = SortingLayer.GetLayerValueFromName(r.sortingLayerName);
                m_visible.Add(r);
            }
            m_visible.Sort(s_compare);
            foreach (Renderer r in m_visible)
            {
                r.isVisible = true;
                try { r.DrawTo(renderer, camera); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
