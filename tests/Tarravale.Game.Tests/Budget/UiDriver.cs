using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>Plays a screen as a player would: clicks, keys, typing and dropdown choices through the real event system.</summary>
public readonly struct UiDriver
{
    private readonly HeadlessHost m_host;

    public UiDriver(HeadlessHost p_host) => m_host = p_host;

    /// <summary>Clicks an element through the event system: press one frame, release the next.</summary>
    public void Click(Component p_target)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)p_target.transform).TryGetScreenRect(out Rect r), $"'{p_target.name}' is not on screen");
        m_host.Input.MovePointer(r.center);
        m_host.RunFrame();
        m_host.Input.PointerDown();
        m_host.RunFrame();
        m_host.Input.PointerUp();
        m_host.RunFrame();
    }

    public void Key(KeyCode p_key)
    {
        m_host.Input.Press(p_key);
        m_host.RunFrame();
        m_host.Input.Release(p_key);
        m_host.RunFrame();
    }

    /// <summary>Clicks into a field, types the text (replacing what it held) and presses Enter.</summary>
    public void TypeInto(InputField p_field, string p_text, bool p_enter = true)
    {
        Click(p_field);
        Assert.True(p_field.isFocused, $"'{p_field.name}' took no focus");
        m_host.Input.Press(KeyCode.LeftControl);
        m_host.Input.Press(KeyCode.A);
        m_host.RunFrame();
        m_host.Input.Release(KeyCode.A);
        m_host.Input.Release(KeyCode.LeftControl);
        m_host.Input.Press(KeyCode.Backspace);
        m_host.RunFrame();
        m_host.Input.Release(KeyCode.Backspace);
        m_host.Input.Type(p_text);
        m_host.RunFrame();
        if (p_enter) Key(KeyCode.Return);
    }

    public void ChooseOption(Dropdown p_dropdown, int p_index)
    {
        Click(p_dropdown);
        m_host.RunFrames(2);
        Transform item = p_dropdown.list!.GetComponentsInChildren<Toggle>().Select(t => t.transform)
            .First(t => t.name.StartsWith($"Item {p_index}:", StringComparison.Ordinal));
        // Scroll the list with the wheel until the entry is wholly inside it.
        var viewport = (RectTransform)p_dropdown.list.GetComponent<ScrollRect>()!.viewport;
        for (int i = 0; i < 40 && !Inside((RectTransform)item, viewport); i++)
        {
            Canvas.ForceUpdateCanvases();
            viewport.TryGetScreenRect(out Rect v);
            ((RectTransform)item).TryGetScreenRect(out Rect r);
            m_host.Input.MovePointer(v.center);
            m_host.Input.Scroll(r.center.y < v.center.y ? -1 : 1);
            m_host.RunFrames(2);
        }
        Click(item.GetComponent<Toggle>()!);
        m_host.RunFrames(2);
        Assert.Equal(p_index, p_dropdown.value);
    }

    private static bool Inside(RectTransform p_item, RectTransform p_viewport)
    {
        Canvas.ForceUpdateCanvases();
        if (!p_item.TryGetScreenRect(out Rect r) || !p_viewport.TryGetScreenRect(out Rect v)) return false;
        return r.yMin >= v.yMin - 1 && r.yMax <= v.yMax + 1;
    }

}
