using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

/// <summary>The on-screen talk button of phones: usable only while the player stands next to an interactable.</summary>
public sealed class TalkButton : DisposableBehaviour
{
    private GameObject? m_player;
    private InteractableChecker? m_playerInteractableChecker;
    private GameObject? m_background;
    private Button? m_button;

    protected override void Awake()
    {
        m_background = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        m_button = GetComponentInChildren<Button>(true);
        if (Application.deviceType != DeviceType.Handheld)
        {
            gameObject.SetActive(false);
            return;
        }
        m_button?.onClick.AddListener(OnTalk);
    }

    protected override void Start()
    {
        FindPlayer();
        Subscribe<OnSceneLoadedSignal>(_ => FindPlayer());
    }

    private void FindPlayer()
    {
        m_player = GameObject.FindWithTag("Player");
        m_playerInteractableChecker = m_player?.GetComponentInChildren<InteractableChecker>();
    }

    protected override void Update()
    {
        bool near = m_playerInteractableChecker is { } checker && checker && checker.isNearAnInteractable;
        m_background?.SetActive(near);
        if (m_button is not null) m_button.interactable = near;
    }

    public void OnTalk()
    {
        if (m_playerInteractableChecker?.currentInteractable is { } current && current.CanInteract) current.interact();
    }
}
