namespace Tarravale.Engine;

/// <summary>
/// An orthographic view of the world from its transform's position: <see cref="orthographicSize"/> is half the
/// visible height in world units, the width follows the screen's aspect. Screen points are pixels from the
/// bottom left (y up), as everywhere in the engine.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private static readonly List<Camera> s_enabled = new();

    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    /// <summary>Cameras draw in depth order, lowest first; only the first clears the screen.</summary>
    public float depth;
    public bool orthographic = true;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in s_enabled)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MAIN_CAMERA_TAG)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras in depth order (the order they draw in).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>();
            GetAllCameras(list);
            return list.ToArray();
        }
    }

    /// <summary>Fills <paramref name="into"/> with <see cref="allCameras"/> without making garbage (equal depths keep their order).</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (Camera c in s_enabled)
        {
            if (!c.isActiveAndEnabled) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].depth > c.depth) at--;
            into.Insert(at, c);
        }
    }

    public static int allCamerasCount => s_enabled.Count(c => c.isActiveAndEnabled);

    public float aspect => (float)Screen.width / Screen.height;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.height / (2f * Math.Max(1e-4f, orthographicSize));

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect worldRect
    {
        get
        {
            Vector3 c = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(c.x - w, c.y - h, 2 * w, 2 * h);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((world.x - c.x) * ppu + Screen.width / 2f, (world.y - c.y) * ppu + Screen.height / 2f, world.z - c.z);
    }

    /// <summary>A screen point in the world; z of the result is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((screen.x - Screen.width / 2f) / ppu + c.x, (screen.y - Screen.height / 2f) / ppu + c.y, screen.z + c.z);
    }

    /// <summary>A world point as a fraction of the view (0,0 bottom left to 1,1 top right).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector3(s.x / Screen.width, s.y / Screen.height, s.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.x * Screen.width, viewport.y * Screen.height, viewport.z));

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        WorldRenderSystem.Require();
    }

    protected override void OnDisable() => s_enabled.Remove(this);

    protected override void OnDestroy() => s_enabled.Remove(this);
}
