using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>
/// An on/off switch: a pill whose knob sits right (on, sea green, "ON") or left (off, grey, "OFF"). It is a
/// <see cref="Toggle"/> underneath, so clicks, Tab, Enter and the toggle's events work as for any toggle.
/// </summary>
public sealed class UIToggleSwitch : Behaviour
{
    public static readonly Vector2 Size = new(150, 64);

    public Toggle m_toggle = null!;
    public Image m_track = null!;
    public RectTransform m_knob = null!;
    public Text m_label = null!;

    private bool? m_shown;

    // Follows the toggle whichever way it changed (a click, a key, or code setting it without notice).
    protected override void LateUpdate()
    {
        if (m_shown == m_toggle.isOn) return;
        m_shown = m_toggle.isOn;
        bool on = m_toggle.isOn;
        m_track.color = on ? Palette.SeaTeal : Palette.Stone;
        m_knob.anchoredPosition = new Vector2(on ? Size.x / 2 - 34 : -Size.x / 2 + 34, 0);
        m_label.text = on ? "ON" : "OFF";
        m_label.rectTransform.anchoredPosition = new Vector2(on ? -22 : 22, 0);
    }

    public static Toggle Create(string p_name, Transform p_parent, bool p_isOn)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_parent, Size);
        Image track = rt.gameObject.AddComponent<Image>();
        track.cornerRadius = Size.y / 2;
        track.outlineWidth = 3;
        track.outlineColor = Palette.Ink.WithAlpha(0.2f);
        Text label = UiFactory.CreateText("Label", rt, "", 24, Palette.White, TextAnchor.MiddleCenter, new Vector2(70, 40));
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        Image knob = UiFactory.CreateImage("Knob", rt, new Vector2(52, 52), Palette.White, 26);
        knob.raycastTarget = false;
        knob.shadowSize = 6;
        knob.shadowColor = Palette.Ink.WithAlpha(0.25f);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        // The knob shows hover and press; the track's colour is the switch's state.
        toggle.targetGraphic = knob;
        toggle.SetIsOnWithoutNotify(p_isOn);
        UIToggleSwitch view = rt.gameObject.AddComponent<UIToggleSwitch>();
        (view.m_toggle, view.m_track, view.m_knob, view.m_label) = (toggle, track, knob.rectTransform, label);
        view.LateUpdate();
        return toggle;
    }
}
