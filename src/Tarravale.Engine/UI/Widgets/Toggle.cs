namespace Tarravale.Engine.UI;

/// <summary>
/// An on/off control: its <see cref="graphic"/> (a check mark) shows while on. In a <see cref="ToggleGroup"/>
/// at most one toggle is on; clicking the one that is on leaves it on unless the group allows none.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    public UIEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic { get; set; }

    /// <summary>How long the mark fades in and out.</summary>
    public float markFadeDuration { get; set; } = 0.1f;

    public ToggleGroup? group
    {
        get => m_group;
        set
        {
            m_group?.UnregisterToggle(this);
            m_group = value;
            if (m_group is not null && isActiveAndEnabled) m_group.JoinToggle(this);
        }
    }

    public bool isOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        if (!value && m_group is not null && m_group.isActiveAndEnabled && !m_group.allowSwitchOff && m_group.IsOnlyOneOn(this)) return;
        m_isOn = value;
        if (value && m_group is not null && m_group.isActiveAndEnabled) m_group.NotifyToggleOn(this, notify);
        ShowMark(false);
        if (notify) onValueChanged.Invoke(m_isOn);
    }

    protected override void OnSelectableEnable()
    {
        if (m_group is not null) m_group.JoinToggle(this);
        ShowMark(true);
    }

    protected override void OnSelectableDisable() => m_group?.UnregisterToggle(this);

    private void ShowMark(bool instant)
    {
        if (graphic is null || m_gameObject is null) return;
        graphic.CrossFadeAlpha(m_isOn ? 1 : 0, instant ? 0 : markFadeDuration);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    private void InternalToggle()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
