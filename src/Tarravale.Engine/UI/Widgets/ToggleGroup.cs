namespace Tarravale.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> m_toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t)
    {
        if (!m_toggles.Contains(t)) m_toggles.Add(t);
    }

    /// <summary>Registers a toggle coming into the group; if it arrives on while another is on, the one already on stays.</summary>
    internal void JoinToggle(Toggle t)
    {
        RegisterToggle(t);
        if (t.isOn && isActiveAndEnabled && m_toggles.Any(x => x != t && x.isOn)) t.SetIsOnWithoutNotify(false);
    }

    internal void UnregisterToggle(Toggle t) => m_toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t) => t.isOn && m_toggles.Count(x => x.isOn) <= 1;

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (Toggle t in m_toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            bool previous = allowSwitchOff;
            allowSwitchOff = true;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = previous;
        }
    }

    public bool AnyTogglesOn() => m_toggles.Any(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => m_toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => m_toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool previous = allowSwitchOff;
        allowSwitchOff = true;
        foreach (Toggle t in m_toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = previous;
    }

    /// <summary>Makes sure one toggle is on when switching off is not allowed.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && m_toggles.Count > 0) m_toggles[0].isOn = true;
        Toggle[] on = m_toggles.Where(t => t.isOn).ToArray();
        for (int i = 1; i < on.Length; i++) on[i].SetIsOnWithoutNotify(false);
    }

    protected override void Start() => EnsureValidState();
}
