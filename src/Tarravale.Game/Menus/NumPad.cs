using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>
/// The passcode pad: four cells, the digits 0-9, erase and enter, by pointer, finger or the number keys,
/// Backspace and Enter. The cells show a dot per digit, never the digit: a passcode is not shown on screen.
/// </summary>
public sealed class NumPad : Behaviour
{
    public const int LENGTH = 4;
    /// <summary>The cells' dots, one per digit typed.</summary>
    public readonly List<Image> m_numDisplay = new();
    public Button? m_enterBtn;
    private string m_value = "";

    public event Action? onEnterHandler;

    /// <summary>The digits typed.</summary>
    public string value => m_value;

    public void onKeypad(int p_digit)
    {
        if (p_digit < 0) { backspace(); return; }
        if (m_value.Length >= m_numDisplay.Count || p_digit > 9) return;
        m_numDisplay[m_value.Length].enabled = true;
        m_value += (char)('0' + p_digit);
        if (m_enterBtn is not null) m_enterBtn.interactable = m_value.Length == m_numDisplay.Count;
    }

    public void backspace()
    {
        if (m_value.Length == 0) return;
        m_value = m_value[..^1];
        m_numDisplay[m_value.Length].enabled = false;
        if (m_enterBtn is not null) m_enterBtn.interactable = false;
    }

    public void onEnter()
    {
        if (m_value.Length < m_numDisplay.Count) return;
        onEnterHandler?.Invoke();
    }

    public void reset()
    {
        foreach (Image dot in m_numDisplay) dot.enabled = false;
        m_value = "";
        if (m_enterBtn is not null) m_enterBtn.interactable = false;
    }

    protected override void Update()
    {
        // The keys act only while a text field is not being typed into.
        if (EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d)) onKeypad(d);
        if (Input.GetKeyDown(KeyCode.Backspace)) backspace();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) onEnter();
    }

    /// <summary>Builds a pad centred at <paramref name="p_position"/> in <paramref name="p_parent"/>.</summary>
    public static NumPad Create(Transform p_parent, Vector2 p_position)
    {
        RectTransform root = UiFactory.CreateRect("NumPad", p_parent, new Vector2(420, 600), p_position);
        NumPad pad = root.gameObject.AddComponent<NumPad>();
        for (int i = 0; i < LENGTH; i++)
        {
            Image cell = UiFactory.CreateImage("Cell" + i, root, new Vector2(80, 90), Color.white, 18);
            cell.outlineWidth = 3;
            cell.outlineColor = Palette.DeepSeaDark.WithAlpha(0.5f);
            cell.rectTransform.anchoredPosition = new Vector2(-150 + i * 100, 250);
            Image dot = UiFactory.CreateImage("Dot", cell.rectTransform, new Vector2(30, 30), Palette.DeepSeaDark, 15);
            dot.raycastTarget = false;
            pad.m_numDisplay.Add(dot);
        }
        string[] keys = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "Erase", "0", "OK" };
        for (int k = 0; k < keys.Length; k++)
        {
            int row = k / 3, column = k % 3;
            string label = keys[k];
            Color color = label == "OK" ? Palette.Sunset : label == "Erase" ? Palette.Driftwood : Palette.SeaTealDark;
            string name = label == "OK" ? "Enter" : label == "Erase" ? "Erase" : "Key" + label;
            Button key = UiFactory.CreateButton(name, root, label, new Vector2(120, 96), color, Palette.Cream);
            key.rectTransform.anchoredPosition = new Vector2(-135 + column * 135, 120 - row * 110);
            Text text = key.GetComponentInChildren<Text>(true)!;
            text.fontSize = text.resizeTextMaxSize = label.Length == 1 ? 44 : 32;
            // A pressed key gives up the selection, so Enter afterwards means the pad's enter, not that key again.
            key.onClick.AddListener(() => { if (EventSystem.current?.currentSelectedGameObject == key.gameObject) EventSystem.current.SetSelectedGameObject(null); });
            if (label == "OK") { pad.m_enterBtn = key; key.onClick.AddListener(pad.onEnter); }
            else if (label == "Erase") key.onClick.AddListener(pad.backspace);
            else { int digit = label[0] - '0'; key.onClick.AddListener(() => pad.onKeypad(digit)); }
        }
        pad.reset();
        return pad;
    }
}
