using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Makes Escape press a screen's way out (a close, exit or cancel button) on screens that have no Escape of
/// their own. Of the marked buttons the keyboard could reach now (shown, usable, on the topmost screen), the one
/// with the highest priority is pressed, once per press of the key, as Enter would press it.
/// </summary>
public sealed class EscapeButton : Behaviour
{
    private static readonly List<EscapeButton> s_live = new();
    private static int s_handledFrame = -1;

    /// <summary>Higher goes first: a confirmation's cancel over the exit that opened it.</summary>
    public int m_priority;
    private Button? m_button;

    public static EscapeButton Add(Button p_button, int p_priority = 0)
    {
        EscapeButton escape = p_button.gameObject.AddComponent<EscapeButton>();
        escape.m_priority = p_priority;
        return escape;
    }

    protected override void Awake() => m_button = GetComponent<Button>();

    protected override void OnEnable() { if (!s_live.Contains(this)) s_live.Add(this); }

    protected override void OnDisable() => s_live.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || s_handledFrame == Time.frameCount) return;
        s_handledFrame = Time.frameCount;
        if (EventSystem.current is not { } events) return;
        // A field being typed in takes Escape for itself (it leaves the field).
        if (events.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        List<Selectable> reachable = Selectable.TabOrder();
        EscapeButton? best = null;
        foreach (EscapeButton e in s_live)
        {
            if (!e || e.m_button is not { } b || !reachable.Contains(b)) continue;
            if (best is null || e.m_priority > best.m_priority) best = e;
        }
        if (best is not null) ExecuteEvents.Execute(best.gameObject, new BaseEventData(events), ExecuteEvents.submitHandler);
    }
}
