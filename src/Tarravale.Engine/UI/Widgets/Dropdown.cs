/*
 * Keeps a list of options and a chosen index, and mirrors the choice in the caption. Show copies
 * the template, fills the copy with one toggle per option and lays a transparent blocker under it
 * that catches clicks elsewhere. Picking a row goes through OnSelectItem, which sets the value,
 * closes the list and takes the selection back. The list and blocker fields are set only while a
 * list is open, and Hide, which also runs on disable, clears both.
 */
namespace Tarravale.Engine.UI;

/// <summary>
/// A choice among options: shows the chosen option's text; clicked, it opens a list built from its
/// <see cref="template"/> above everything else on screen. Picking an item sets <see cref="value"/>; a click
/// anywhere outside the list, or Escape, closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>Canvas order of an open list, above every screen.</summary>
    public const int LIST_SORTING_ORDER = 30000;

    public sealed class OptionData
    {
        public OptionData() { }
        public OptionData(string p_text, Sprite? p_image = null) { text = p_text; image = p_image; }
        public string text { get; set; } = "";
        public Sprite? image { get; set; }
    }

    private List<OptionData> m_options = new();
    private int m_value;
    private GameObject? m_list, m_blocker;

    /// <summary>An inactive object holding the list's look: a panel with a toggle item (its label a <see cref="Text"/> named "Item Label").</summary>
    public RectTransform? template { get; set; }
    public Text? captionText { get; set; }
    public Image? captionImage { get; set; }
    public UIEvent<int> onValueChanged { get; private set; } = new();

    /// <summary>
    /// The assigned list is kept, not copied, so after changing it in place call RefreshShownValue.
    /// Null becomes an empty list, and the chosen index is left as it is.
    /// </summary>
    public List<OptionData> options
    {
        get => m_options;
        set { m_options = value ?? new List<OptionData>(); RefreshShownValue(); }
    }

    public int value
    {
        get => m_value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    /// <summary>
    /// The second test asks the object itself, so a list destroyed from elsewhere counts as closed
    /// even though the field still refers to it.
    /// </summary>
    public bool IsExpanded => m_list is not null && m_list;

    /// <summary>The opened list while it is shown (for tests and tutorials pointing at items).</summary>
    public GameObject? list => IsExpanded ? m_list : null;

    private void Set(int input, bool notify)
    {
        // With three options an input of 7 becomes 2 and -1 becomes 0. An empty list is handled
        // apart because Math.Clamp throws when the maximum is below the minimum.
        int v = m_options.Count == 0 ? 0 : Math.Clamp(input, 0, m_options.Count - 1);
        // Choosing the current option again raises no event, but the caption is refreshed in case
        // the option's text changed.
        if (v == m_value && m_options.Count > 0) { RefreshShownValue(); return; }
        m_value = v;
        // The caption is updated first, so listeners already see the new choice on screen.
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(m_value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts) m_options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> items)
    {
        m_options.AddRange(items);
        RefreshShownValue();
    }

    /// <summary>
    /// Returns the index to 0 without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        m_options.Clear();
        m_value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end after options was replaced by a shorter list; the caption
        // is then blank.
        OptionData? shown = m_options.Count > 0 && m_value < m_options.Count ? m_options[m_value] : null;
        if (captionText is not null) captionText.text = shown?.text ?? "";
        if (captionImage is not null)
        {
            captionImage.sprite = shown?.image;
            captionImage.enabled = shown?.image is not null;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy gets options of its own, and starts closed: a copied open list goes, the original's blocker stays the original's.
        m_options = m_options.Select(o => new OptionData(o.text, o.image)).ToList();
        var source = (Dropdown)original;
        // A reference equal to the source's was not remapped by cloning and still belongs to the
        // original; a different one is the clone's own copy and can go.
        if (m_list is not null && m_list != source.m_list) Destroy(m_list);
        if (m_blocker is not null && m_blocker != source.m_blocker) Destroy(m_blocker);
        m_list = null;
        m_blocker = null;
    }

    protected override void OnSelectableEnable()
    {
        if (template is not null && template.gameObject.activeSelf) template.gameObject.SetActive(false);
        RefreshShownValue();
    }

    /// <summary>
    /// The blocker hangs under the root canvas, not under this object, so without this it would
    /// stay behind and swallow clicks.
    /// </summary>
    protected override void OnSelectableDisable() => Hide();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    public void OnSubmit(BaseEventData eventData) => Show();
    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list (nothing when it is open, not interactable, or without a template).</summary>
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled || !IsInteractable() || template is null) return;
        Canvas? parentCanvas = GetComponentInParent<Canvas>();
        if (parentCanvas is null) return;
        Canvas root = parentCanvas.rootCanvas;

        m_blocker = CreateBlocker(root);
        // Placed under the template's own parent, so the copy's anchors still refer to the field.
        var listGo = Instantiate(template.gameObject, template.parent);
        listGo.name = "Dropdown List";
        listGo.SetActive(true);
        var listCanvas = listGo.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = LIST_SORTING_ORDER;
        // Stored before the check for a toggle item, so Hide can also close a list that stays
        // empty.
        m_list = listGo;

        Toggle? itemTemplate = listGo.GetComponentInChildren<Toggle>(true);
        if (itemTemplate is null)
        {
            Debug.LogWarning($"Dropdown '{name}' has a template without a toggle item; the list stays empty.");
            return;
        }
        var itemRect = (RectTransform)itemTemplate.transform;
        var content = (RectTransform)itemRect.parent!;
        float itemHeight = itemRect.rect.height;
        // The copied item only serves as the pattern for the rows; its height is read first.
        itemTemplate.gameObject.SetActive(false);
        var items = new List<Toggle>();
        for (int i = 0; i < m_options.Count; i++)
        {
            // The lambda below captures this copy. The loop variable is shared, so capturing it
            // would make each row report the final count.
            int index = i;
            Toggle item = Instantiate(itemTemplate, content);
            item.gameObject.name = $"Item {i}: {m_options[i].text}";
            item.gameObject.SetActive(true);
            var rt = (RectTransform)item.transform;
            // Rows are stacked down from the top: with a height of 56, row 2 sits at -112.
            rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * itemHeight), new Vector2(itemRect.sizeDelta.x, itemHeight));
            Text? label = FindLabel(item.gameObject);
            if (label is not null) label.text = m_options[i].text;
            item.SetIsOnWithoutNotify(i == m_value);
            // Added after the state is set, so building the list picks nothing. The toggle's new
            // state is ignored, so clicking the row already chosen also closes the list.
            item.onValueChanged.AddListener(_ => OnSelectItem(index));
            item.gameObject.AddComponent<DropdownItem>().dropdown = this;
            items.Add(item);
        }
        // Shrink the list to its items, keeping the template's margins; open upwards if it would leave the screen.
        var listRect = (RectTransform)listGo.transform;
        float contentHeight = m_options.Count * itemHeight;
        // The panel's height beyond its viewport, 292 - 280 = 12 with the factory's template.
        // Three rows of 56 then give 168 + 12 = 180, while ten rows keep 292 and scroll.
        float margins = content.parent is RectTransform view ? listRect.rect.height - view.rect.height : 0;
        content.sizeDelta = new Vector2(content.sizeDelta.x, contentHeight);
        float listHeight = MathF.Min(listRect.rect.height, contentHeight + margins);
        listRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, listHeight);
        // Brings the layout up to date, so the screen position tested next reflects the new
        // height.
        Canvas.ForceUpdateCanvases();
        if (listRect.worldRect.yMin < 0)
        {
            Vector2 p = listRect.anchoredPosition;
            // Mirrors the list to the field's top edge: bottom pivot, top anchors and the offset
            // negated, so a gap of -6 below becomes 6 above.
            listRect.pivot = new Vector2(listRect.pivot.x, 0);
            listRect.anchorMin = new Vector2(listRect.anchorMin.x, 1);
            listRect.anchorMax = new Vector2(listRect.anchorMax.x, 1);
            listRect.anchoredPosition = new Vector2(p.x, -p.y);
        }
        if (listGo.GetComponentInChildren<ScrollRect>() is { } scroll && m_options.Count > 0)
            scroll.verticalNormalizedPosition = 1 - m_value / (float)Math.Max(1, m_options.Count - 1);
        // Selects the chosen row so that keyboard navigation starts there; an empty list has no
        // row to select.
        if (m_value < items.Count) EventSystem.current?.SetSelectedGameObject(items[m_value].gameObject);
    }

    private static Text? FindLabel(GameObject item)
    {
        foreach (Text t in item.GetComponentsInChildren<Text>(true))
            if (t.gameObject.name == "Item Label") return t;
        return item.GetComponentInChildren<Text>(true);
    }

    private GameObject CreateBlocker(Canvas root)
    {
        var go = new GameObject("Blocker", root.transform, typeof(RectTransform));
        ((RectTransform)go.transform).Stretch();
        var c = go.AddComponent<Canvas>();
        c.overrideSorting = true;
        // One below the list, so rows stay clickable while a click anywhere else lands on the
        // blocker.
        c.sortingOrder = LIST_SORTING_ORDER - 1;
        var img = go.AddComponent<Image>();
        img.color = Color.clear;
        var button = go.AddComponent<Button>();
        button.navigable = false;
        button.transition = Transition.None;
        button.onClick.AddListener(Hide);
        return go;
    }

    private void OnSelectItem(int index)
    {
        // Listeners of onValueChanged run here, while the list is still open.
        value = index;
        Hide();
        // The selected row has just been removed, so the selection returns to the dropdown.
        Select();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Deactivating hides the list at once, without waiting for the destruction. Calling Hide
        // again is harmless, as the fields are null by then.
        if (m_list is not null && m_list) { m_list.SetActive(false); Destroy(m_list); }
        if (m_blocker is not null && m_blocker) { m_blocker.SetActive(false); Destroy(m_blocker); }
        m_list = null;
        m_blocker = null;
    }
}
