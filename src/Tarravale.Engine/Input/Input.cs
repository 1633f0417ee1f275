namespace Tarravale.Engine;

/// <summary>
/// Keys, axes, pointer and typed text for this frame. Pointer positions are screen pixels with the origin at the
/// bottom left. Read it from Update; it changes only at the start of each frame.
/// </summary>
public static class Input
{
    internal static InputSnapshot s_now = new();
    internal static InputSnapshot s_before = new();
    private static readonly Dictionary<string, float> s_smoothedAxes = new();
    private static Vector2 s_previousPointer;
    private static string s_typed = "";

    /// <summary>How fast the smoothed axes follow the keys and fall back (units per second).</summary>
    public const float AXIS_SENSITIVITY = 3f, AXIS_GRAVITY = 3f;

    public static bool GetKey(KeyCode key) => s_now.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => s_now.keysHeld.Contains(key) && !s_before.keysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !s_now.keysHeld.Contains(key) && s_before.keysHeld.Contains(key);

    public static bool anyKey => s_now.keysHeld.Count > 0;
    public static bool anyKeyDown => s_now.keysHeld.Any(k => !s_before.keysHeld.Contains(k));

    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    private static KeyCode MouseKey(int button) => button switch { 1 => KeyCode.Mouse1, 2 => KeyCode.Mouse2, _ => KeyCode.Mouse0 };

    public static Vector3 mousePosition => new(s_now.pointerTopLeft.x, Screen.height - s_now.pointerTopLeft.y, 0);
    public static bool mousePresent => s_now.pointerPresent;
    public static Vector2 mouseScrollDelta => new(0, s_now.wheel);

    /// <summary>Text typed this frame (control characters removed; "\b" for backspace is not included).</summary>
    public static string inputString => s_typed;

    /// <summary>"Horizontal" and "Vertical": arrows and WASD, eased towards the keys.</summary>
    public static float GetAxis(string axisName) =>
        s_smoothedAxes.TryGetValue(axisName, out float v) ? v : throw UnknownAxis(axisName);

    /// <summary>The axis as the keys say it now: -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Direction(KeyCode.RightArrow, KeyCode.D) - Direction(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Direction(KeyCode.UpArrow, KeyCode.W) - Direction(KeyCode.DownArrow, KeyCode.S),
        _ => throw UnknownAxis(axisName),
    };

    private static ArgumentException UnknownAxis(string axisName) =>
        new($"Input axis '{axisName}' is not set up; the axes are \"Horizontal\" and \"Vertical\".", nameof(axisName));

    private static float Direction(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    public static int touchCount => Application.deviceType == DeviceType.Handheld && (GetMouseButton(0) || GetMouseButtonUp(0)) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index}.");
        Vector2 pos = mousePosition;
        Vector2 delta = pos - s_previousPointer;
        TouchPhase phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pos, delta, phase);
    }

    /// <summary>Takes the next frame's state from a source (the input system calls this first in the frame).</summary>
    internal static void BeginFrame(IInputSource? source, float deltaTime)
    {
        s_previousPointer = mousePosition;
        (s_before, s_now) = (s_now, s_before);
        s_now.Clear();
        s_now.pointerTopLeft = s_before.pointerTopLeft;
        source?.Poll(s_now);
        var typed = new System.Text.StringBuilder();
        foreach (char c in s_now.typed.ToString())
            if (!char.IsControl(c)) typed.Append(c);
        s_typed = typed.ToString();
        Smooth("Horizontal", deltaTime);
        Smooth("Vertical", deltaTime);
    }

    private static void Smooth(string axis, float dt)
    {
        float target = GetAxisRaw(axis);
        float v = s_smoothedAxes.TryGetValue(axis, out float old) ? old : 0f;
        if (target != 0 && Math.Sign(target) != Math.Sign(v)) v = 0; // snap on reversal
        float speed = target == 0 ? AXIS_GRAVITY : AXIS_SENSITIVITY;
        v = Mathf.MoveTowards(v, target, speed * dt);
        s_smoothedAxes[axis] = v;
    }

    internal static void Reset()
    {
        s_now = new InputSnapshot();
        s_before = new InputSnapshot();
        s_smoothedAxes["Horizontal"] = 0;
        s_smoothedAxes["Vertical"] = 0;
        s_typed = "";
        s_previousPointer = default;
    }
}
