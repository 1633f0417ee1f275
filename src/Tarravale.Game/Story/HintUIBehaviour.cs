namespace Tarravale.Game.Story;

/// <summary>Shows the phone hints on handhelds and the keyboard hints everywhere else.</summary>
public sealed class HintUIBehaviour : Behaviour
{
    public List<GameObject> m_mobileUI = new();
    public List<GameObject> m_desktopUI = new();

    protected override void Awake() => SetFrontEnd(Application.deviceType);

    public void SetFrontEnd(DeviceType p_device)
    {
        bool handheld = p_device == DeviceType.Handheld;
        foreach (GameObject o in m_mobileUI) o.SetActive(handheld);
        foreach (GameObject o in m_desktopUI) o.SetActive(!handheld);
    }
}
