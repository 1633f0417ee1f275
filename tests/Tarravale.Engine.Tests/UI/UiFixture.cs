using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>A game loop with scripted input, an event system and a 1920×1080-reference canvas, driven frame by frame.</summary>
public class UiFixture : IDisposable
{
    protected readonly GameLoop loop = new();
    protected readonly ScriptedInput input = new();
    protected readonly EventSystem events;
    protected readonly Canvas canvas;
    /// <summary>Errors and exceptions logged while the test ran (the engine logs a handler's exception and goes on).</summary>
    protected readonly List<string> errors = new();

    protected UiFixture(int width = 1920, int height = 1080)
    {
        Debug.logMessageReceived += OnLog;
        loop.AddSystem(new InputSystem(input));
        Screen.SetResolution(width, height);
        events = new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
        canvas = NewCanvas("Canvas", 0);
    }

    private void OnLog(LogEntry e)
    {
        if (e.type is LogType.Error or LogType.Exception) errors.Add(e.message);
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        loop.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Canvas NewCanvas(string name, int order)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = order;
        return c;
    }

    protected static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, params Type[] components)
    {
        var go = new GameObject(name, parent, new[] { typeof(RectTransform) }.Concat(components).ToArray());
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    protected void Frame(int n = 1) => loop.RunFrames(n);

    /// <summary>Moves the pointer onto the centre of an element's screen rectangle.</summary>
    protected void PointAt(Component c)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)c.transform).TryGetScreenRect(out Rect r), $"'{c.name}' is not on screen");
        input.MovePointer(r.center);
    }

    /// <summary>Presses on one frame and releases on the next, as a player would click.</summary>
    protected void Click(Component c)
    {
        PointAt(c);
        ClickHere();
    }

    protected void ClickHere()
    {
        Frame();
        input.PointerDown();
        Frame();
        input.PointerUp();
        Frame();
    }

    protected void Key(KeyCode key)
    {
        input.Press(key);
        Frame();
        input.Release(key);
        Frame();
    }
}
