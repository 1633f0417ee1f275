using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// The key-bindings window: one row per world action with the key it is bound to. Pressing a row (click or
/// Enter) waits for the next key: that key is bound (an action that had it takes the row's old key), Escape
/// cancels, and keys the menus keep are refused with a word why. "Reset to defaults" puts every key back.
/// Opened over the settings panel, whose place it keeps (it is not one of the overlays that close the settings);
/// Escape closes it when no row is waiting, and the world's keys wait while it is open.
/// </summary>
public sealed class KeyBindingsPanel : DisposableBehaviour
{
    public const int SORTING_ORDER = 80;
    public const string WAITING_TEXT = "Press a key…";
    public const string HINT_TEXT = "Pick an action, then press its new key. The arrow keys always walk too.";

    private readonly Dictionary<GameAction, Button> m_rows = new();
    private readonly Dictionary<GameAction, Text> m_keyLabels = new();
    private GameAction? m_waitingFor;
    private bool m_waitStartedThisFrame;
    private Text m_status = null!;

    public Button m_resetButton = null!;
    public Button m_doneButton = null!;
    private Canvas m_canvas = null!;

    public bool isShown => m_canvas is not null && m_canvas.enabled;

    /// <summary>The panel of the running session, or null.</summary>
    public static KeyBindingsPanel? Instance => GameSession.Current.Slots.Get<KeyBindingsPanel>();

    public static bool IsOpen => Instance is { isShown: true };

    /// <summary>Open, or closed by a key this very frame: the key was the panel's, not the screens' below.</summary>
    public static bool HasKeyboard => Instance is { } panel && (panel.isShown || panel.m_closedFrame == Time.frameCount);

    private int m_closedFrame = -1;

    /// <summary>The action whose new key is awaited, or null.</summary>
    public GameAction? waitingFor => m_waitingFor;

    public Button RowOf(GameAction p_action) => m_rows[p_action];

    public string KeyLabelOf(GameAction p_action) => m_keyLabels[p_action].text;

    public string status => m_status.text;

    /// <summary>Shows the panel, building it the first time.</summary>
    public static KeyBindingsPanel Open()
    {
        KeyBindingsPanel panel = Instance ?? Create();
        panel.show();
        return panel;
    }

    private static KeyBindingsPanel Create()
    {
        UiFactory.EnsureEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("KeyBindings", SORTING_ORDER);
        return canvas.gameObject.AddComponent<KeyBindingsPanel>();
    }

    protected override void Awake()
    {
        m_canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        m_canvas.enabled = false;
        GameSession.Current.Slots.Set(this);
        Build();
        Subscribe<OnAccessibilitySettingsChanged>(_ => Refresh());
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
        base.OnDestroy();
    }

    public void show()
    {
        if (isShown) return;
        m_canvas.enabled = true;
        m_status.text = HINT_TEXT;
        Refresh();
        // The keyboard starts on the first row, so a keyboard player can pick at once. A control under the panel
        // that has the keyboard hands it over by itself next frame, and gets it back when the panel closes.
        if (EventSystem.current is { currentSelectedGameObject: null } events) events.SetSelectedGameObjectQuietly(m_rows[GameAction.WalkUp].gameObject);
    }

    public void hide()
    {
        if (!isShown) return;
        m_canvas.enabled = false;
        m_closedFrame = Time.frameCount;
        StopWaiting();
    }

    public void close() => hide();

    public void resetToDefaults()
    {
        StopWaiting();
        AccessibilitySettings.Instance?.ResetKeyBindings();
        m_status.text = "Every key is back to its default.";
        Refresh();
    }

    /// <summary>Starts waiting for the key of an action (what pressing its row does).</summary>
    public void beginBinding(GameAction p_action)
    {
        m_waitingFor = p_action;
        m_waitStartedThisFrame = true;
        // While a key is awaited, arrows and Tab are keys to bind, not moves between rows.
        if (EventSystem.current is { } events) events.sendNavigationEvents = false;
        m_status.text = $"Press the key for {KeyNames.Of(p_action)}, or Escape to cancel.";
        Refresh();
    }

    protected override void Update()
    {
        if (!isShown) return;
        if (m_waitingFor is not { } action)
        {
            if (EscapeKey.Take()) hide();
            return;
        }
        // The Enter or click that chose the row is not the new key.
        if (m_waitStartedThisFrame) { m_waitStartedThisFrame = false; return; }
        if (EscapeKey.Take())
        {
            StopWaiting();
            m_status.text = "Nothing changed.";
            Refresh();
            return;
        }
        if (PressedKey() is not { } key) return;
        if (GameKeys.IsReserved(key))
        {
            m_status.text = $"{KeyNames.Of(key)} stays with the menus. Choose another key for {KeyNames.Of(action)}.";
            return;
        }
        Bind(action, key);
    }

    private void Bind(GameAction p_action, KeyCode p_key)
    {
        AccessibilitySettings? settings = AccessibilitySettings.Instance;
        StopWaiting();
        if (settings is null) return;
        KeyCode old = settings.KeyFor(p_action);
        GameAction? holder = Enum.GetValues<GameAction>().Cast<GameAction?>()
            .FirstOrDefault(a => a != p_action && settings.KeyFor(a!.Value) == p_key);
        settings.Bind(p_action, p_key);
        m_status.text = holder is { } swapped && old != p_key
            ? $"{KeyNames.Of(p_action)} is now {KeyNames.Of(p_key)}. {KeyNames.Of(swapped)} took {KeyNames.Of(old)}."
            : $"{KeyNames.Of(p_action)} is now {KeyNames.Of(p_key)}.";
        Refresh();
    }

    private void StopWaiting()
    {
        if (m_waitingFor is null) return;
        m_waitingFor = null;
        // The row keeps the keyboard, so navigation goes on from there.
        if (EventSystem.current is { } events) events.sendNavigationEvents = true;
    }

    private static KeyCode? PressedKey()
    {
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            if (key is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) continue;
            if (Input.GetKeyDown(key)) return key;
        }
        return null;
    }

    private void Refresh()
    {
        foreach ((GameAction action, Text label) in m_keyLabels)
        {
            bool waiting = m_waitingFor == action;
            label.text = waiting ? WAITING_TEXT : KeyNames.Of(GameKeys.KeyFor(action));
            label.color = waiting ? UiTheme.Coral : UiTheme.Ink;
        }
    }

    // Building

    private void Build()
    {
        RectTransform root = (RectTransform)transform;
        Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, new Color(0.03f, 0.08f, 0.1f, 0.6f));
        dim.rectTransform.Stretch();

        Image window = UiFactory.CreatePanel("Window", root, new Vector2(900, 900), UiTheme.SandLight);
        RectTransform w = window.rectTransform;
        Text title = UiFactory.CreateText("Title", w, "Keys", UiTheme.HEADING_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(600, 60));
        title.fontStyle = FontStyle.Bold;
        At(title.rectTransform, 0, 385);
        Text hint = UiFactory.CreateText("Status", w, HINT_TEXT, UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleCenter, new Vector2(780, 64));
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        At(hint.rectTransform, 0, 322);
        m_status = hint;

        Actions().Select((action, i) => (action, i)).ToList().ForEach(r => Row(w, r.action, 250 - r.i * 72));

        m_resetButton = UiFactory.CreateButton("ResetButton", w, "Reset to defaults", new Vector2(330, 80), UiTheme.Driftwood, Color.white);
        At(m_resetButton.rectTransform, -185, -370);
        m_resetButton.onClick.AddListener(resetToDefaults);
        m_doneButton = UiFactory.CreateButton("DoneButton", w, "Done", new Vector2(330, 80), UiTheme.SeaTeal, Color.white);
        At(m_doneButton.rectTransform, 185, -370);
        m_doneButton.onClick.AddListener(close);
    }

    private static IEnumerable<GameAction> Actions() => Enum.GetValues<GameAction>();

    private void Row(RectTransform p_window, GameAction p_action, float p_y)
    {
        Button row = UiFactory.CreateButton("Row" + p_action, p_window, "", new Vector2(760, 62), new Color(1, 1, 1, 0.9f));
        row.GetComponent<Image>()!.cornerRadius = 16;
        At(row.rectTransform, 0, p_y);
        Text name = row.GetComponentInChildren<Text>()!;
        name.text = KeyNames.Of(p_action);
        name.color = UiTheme.Ink;
        name.alignment = TextAnchor.MiddleLeft;
        name.fontStyle = FontStyle.Normal;
        name.rectTransform.offsetMin = new Vector2(28, 0);
        Image cap = UiFactory.CreateImage("KeyCap", row.rectTransform, new Vector2(240, 46), UiTheme.Sand, 12);
        cap.outlineWidth = 2;
        cap.outlineColor = UiTheme.SandDark;
        cap.raycastTarget = false;
        cap.rectTransform.anchorMin = cap.rectTransform.anchorMax = new Vector2(1, 0.5f);
        cap.rectTransform.anchoredPosition = new Vector2(-136, 0);
        Text key = UiFactory.CreateLabel(cap.rectTransform, "", 26, UiTheme.Ink, TextAnchor.MiddleCenter, FontStyle.Bold, 4);
        key.raycastTarget = false;
        row.onClick.AddListener(() => beginBinding(p_action));
        m_rows[p_action] = row;
        m_keyLabels[p_action] = key;
    }

    private static void At(RectTransform p_rect, float x, float y)
    {
        p_rect.anchorMin = p_rect.anchorMax = new Vector2(0.5f, 0.5f);
        p_rect.anchoredPosition = new Vector2(x, y);
    }
}
