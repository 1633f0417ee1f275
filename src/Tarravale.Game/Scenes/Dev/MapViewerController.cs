/*
 * Shows one world map at a time with its exits, closed zones, spawns, characters and special spots
 * drawn as coloured squares and named by labels. Show is the entry point: it clears the previous
 * area, loads the new one, builds its view and markers, then fits the camera. Update handles the
 * keys and moves the camera, and LateUpdate then places the labels. Shapes live in the world under
 * one marker object while labels live on the screen canvas, so both sets must be cleared and
 * toggled together.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>Runs the map viewer: the camera, the area switch and the marker shapes with their labels.</summary>
public sealed class MapViewerController : Behaviour
{
    /// <summary>
    /// Scaled by the view height, which is twice the orthographic size, so panning feels the same
    /// at any zoom: at size 10 it is 1.2 × 20 = 24 units per second.
    /// </summary>
    private const float PAN_SPEED = 1.2f;   // view heights per second
    private const int MARKER_ORDER = 500;

    private Camera? m_camera;
    private WorldMapView? m_view;
    private GameObject? m_markers;
    private Canvas? m_canvas;
    private Text? m_title;
    /// <summary>
    /// Each label keeps the world point it names, because its screen position changes with every
    /// pan or zoom.
    /// </summary>
    private readonly List<(Text label, Vector2 world)> m_labels = new();
    private static Sprite? s_white;

    public string area { get; private set; } = "";
    public WorldMap? map => m_view?.map;
    public bool markersShown => m_markers is not null && m_markers.activeSelf;

    public void Show(string p_area)
    {
        EnsureCameraAndCanvas();
        if (m_view is not null) Object.DestroyImmediate(m_view.gameObject);
        if (m_markers is not null) Object.DestroyImmediate(m_markers);
        // Labels are children of the canvas, which outlives the area, so destroying the marker
        // object does not remove them.
        foreach ((Text label, _) in m_labels) Object.DestroyImmediate(label.gameObject);
        m_labels.Clear();

        // Set before loading, so after a failed load Update still counts this area as the current
        // one.
        area = p_area;
        WorldMap worldMap;
        // A map with problems is reported in the log and the title bar, and the method returns
        // with no new view or markers. Other exceptions pass to the caller.
        try { worldMap = WorldMapLoader.LoadShipped(p_area); }
        catch (WorldMapException e)
        {
            Debug.LogError(e.Message);
            if (m_title is not null) m_title.text = $"{p_area}: {e.problems.Count} problem(s), see the log";
            return;
        }
        m_view = WorldMapView.Create(worldMap);
        BuildMarkers(worldMap);
        // Needs the new view in m_view, since the fit reads the map's bounds from it.
        FitWholeMap();
        if (m_title is not null)
            m_title.text = $"<b>{p_area}</b>  {worldMap.tiles.width}×{worldMap.tiles.height}   " +
                           "1–5 area · arrows pan · PgUp/PgDn zoom · Home whole map · M markers";
    }

    protected override void Update()
    {
        // Number keys follow the array order, so key 1 is index 0. The area already showing is
        // skipped to avoid a rebuild.
        for (int i = 0; i < MapViewerScene.Areas.Length; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) && MapViewerScene.Areas[i] != area) Show(MapViewerScene.Areas[i]);
        if (Input.GetKeyDown(KeyCode.M) && m_markers is not null)
        {
            m_markers.SetActive(!m_markers.activeSelf);
            foreach ((Text label, _) in m_labels) label.gameObject.SetActive(m_markers.activeSelf);
        }
        if (Input.GetKeyDown(KeyCode.Home)) FitWholeMap();
        if (m_camera is null) return;
        float size = m_camera.orthographicSize;
        // Scaling by a factor makes zoom steps proportional to the current size, and unscaled time
        // keeps the keys working when game time is paused.
        if (Input.GetKey(KeyCode.PageUp)) size *= 1f - Time.unscaledDeltaTime;
        if (Input.GetKey(KeyCode.PageDown)) size *= 1f + Time.unscaledDeltaTime;
        // Runs every frame, so these limits also apply to a size set by FitWholeMap.
        m_camera.orthographicSize = Mathf.Clamp(size, 3f, 40f);
        Vector2 pan = new(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (pan != Vector2.zero)
            m_camera.transform.position += (Vector3)(pan * (PAN_SPEED * 2 * m_camera.orthographicSize * Time.unscaledDeltaTime));
    }

    /// <summary>
    /// Runs after Update, so the labels follow this frame's camera rather than trailing one frame
    /// behind.
    /// </summary>
    protected override void LateUpdate()
    {
        if (m_camera is null) return;
        foreach ((Text label, Vector2 world) in m_labels)
        {
            Vector3 s = m_camera.WorldToScreenPoint(world);
            label.rectTransform.anchoredPosition = new Vector2(s.x, s.y);
        }
    }

    /// <summary>
    /// Creates each part only once; later calls to Show reuse the camera, canvas and title.
    /// </summary>
    private void EnsureCameraAndCanvas()
    {
        if (m_camera is null)
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
            cam.transform.SetParent(transform, false);
            m_camera = cam.AddComponent<Camera>();
            m_camera.backgroundColor = Color.Hex("#1f6f97");
        }
        if (m_canvas is null)
        {
            var go = new GameObject("ViewerCanvas", transform, typeof(RectTransform), typeof(Canvas));
            m_canvas = go.GetComponent<Canvas>()!;
            m_canvas.sortingOrder = 50;
            var bar = new GameObject("TitleBar", go.transform, typeof(RectTransform));
            var barRect = (RectTransform)bar.transform;
            barRect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, 40));
            var bg = bar.AddComponent<Image>();
            bg.color = new Color(0.05f, 0.12f, 0.2f, 0.75f);
            bg.raycastTarget = false;
            m_title = Label(bar.transform, "", 20, Color.white);
            m_title.rectTransform.Stretch(8);
            m_title.alignment = TextAnchor.MiddleLeft;
        }
    }

    private void FitWholeMap()
    {
        if (m_camera is null || m_view?.map is null) return;
        Rect r = m_view.map.tiles.worldRect;
        // Orthographic size is half the view height, so the width is divided by the aspect before
        // comparing. A 60 × 20 map at aspect 2 gives max(10, 15) + 0.5 = 15.5.
        m_camera.orthographicSize = MathF.Max(r.height / 2f, r.width / 2f / m_camera.aspect) + 0.5f;
        // Moving up by the same 0.5 as the margin puts the spare unit of height at the top, under
        // the title bar, when height decides the fit.
        m_camera.transform.position = new Vector3(r.center.x, r.center.y + 0.5f, -10);
    }

    private void BuildMarkers(WorldMap m)
    {
        // Must exist before the first Box call, which parents its square to it.
        m_markers = new GameObject("Markers");
        m_markers.transform.SetParent(transform, false);
        Outline(m.mapReference, new Color(0.9f, 0.2f, 0.2f, 1f), 0.12f);
        foreach (MapExit e in m.exits)
        {
            Box(e.zone, new Color(1f, 0.62f, 0.1f, 0.45f));
            Outline(e.zone, new Color(1f, 0.62f, 0.1f, 1f), 0.08f);
            Dot(e.postCancel, 0.35f, new Color(1f, 0.62f, 0.1f, 1f));
            AddLabel($"{e.name} → {e.scene} ({e.entry})", e.zone.center);
        }
        foreach (MapNoEntryZone z in m.noEntryZones)
        {
            Box(z.zone, new Color(0.9f, 0.2f, 0.2f, 0.4f));
            Dot(z.targetOut, 0.3f, new Color(0.9f, 0.2f, 0.2f, 1f));
            AddLabel($"closed: {z.name}", z.zone.center);
        }
        foreach ((Core.EWorldEntry entry, Vector2 at) in m.spawns)
        {
            Dot(at, 0.55f, new Color(0.18f, 0.77f, 0.71f, 1f));
            AddLabel($"spawn {entry}", at + new Vector2(0, -0.8f));
        }
        foreach (MapNpcSpot n in m.npcs)
        {
            foreach (Vector2 p in n.points) Dot(p, 0.22f, new Color(0.23f, 0.53f, 1f, 0.9f));
            for (int i = 0; i < n.positions.Count; i++)
            {
                // Indexed positions are labelled below and the main position above, so the two
                // names stay apart when the spots coincide.
                Dot(n.positions[i], 0.3f, new Color(0.51f, 0.22f, 0.93f, 1f));
                AddLabel($"{n.character} #{i}", n.positions[i] + new Vector2(0, -0.7f));
            }
            Dot(n.position, 0.45f, new Color(0.23f, 0.53f, 1f, 1f));
            AddLabel(n.character.ToString(), n.position + new Vector2(0, 0.8f));
        }
        // The star and the finance app are optional and are drawn only when the map has them.
        if (m.star is { } star) { Dot(star, 0.55f, new Color(1f, 0.82f, 0.4f, 1f)); AddLabel("Star", star + new Vector2(0, 0.8f)); }
        if (m.financeApp is { } fa) { Dot(fa, 0.55f, new Color(0.02f, 0.84f, 0.63f, 1f)); AddLabel("finance app", fa + new Vector2(0, 0.8f)); }
    }

    private void Box(Rect r, Color c)
    {
        var go = new GameObject("zone");
        go.transform.SetParent(m_markers!.transform, false);
        // The sprite is one unit wide with its pivot at the lower left, so the rect's corner is
        // the position and its size is the scale.
        go.transform.localPosition = new Vector3(r.x, r.y);
        go.transform.localScale = new Vector3(r.width, r.height, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = White();
        sr.color = c;
        sr.sortingOrder = MARKER_ORDER;
    }

    /// <summary>
    /// The four strips lie inside the rect and overlap at the corners, where a translucent colour
    /// would look stronger; the callers pass opaque ones.
    /// </summary>
    private void Outline(Rect r, Color c, float w)
    {
        Box(new Rect(r.x, r.y, r.width, w), c);
        Box(new Rect(r.x, r.yMax - w, r.width, w), c);
        Box(new Rect(r.x, r.y, w, r.height), c);
        Box(new Rect(r.xMax - w, r.y, w, r.height), c);
    }

    /// <summary>
    /// A square centred on the point: size 0.5 at (5, 5) starts at (4.75, 4.75).
    /// </summary>
    private void Dot(Vector2 p, float size, Color c) => Box(new Rect(p.x - size / 2, p.y - size / 2, size, size), c);

    private void AddLabel(string text, Vector2 world)
    {
        if (m_canvas is null) return;
        Text label = Label(m_canvas.transform, text, 14, Color.white);
        // Anchored to the canvas's lower left corner, so LateUpdate can assign screen coordinates
        // directly; until then the label sits in that corner.
        label.rectTransform.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(260, 20));
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = new Color(1, 1, 1, 0.95f);
        m_labels.Add((label, world));
    }

    private static Text Label(Transform parent, string text, float size, Color color)
    {
        var go = new GameObject("Label", parent, typeof(RectTransform));
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A one-unit white square with its pivot at the lower left, tinted per marker.</summary>
    private static Sprite White()
    {
        // One sprite is shared by all markers and kept across area changes; the colour is set on
        // each renderer instead.
        if (s_white is not null) return s_white;
        Texture t = TilePlaceholder.white;
        return s_white = Sprite.Create(t, new Rect(0, 0, 1, 1), Vector2.zero, 1f, default, "marker");
    }
}
