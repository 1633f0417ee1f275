/*
 * Gives handheld devices an on-screen way to interact with whatever the player stands beside.
 * Create builds the visuals and adds the component; Awake then picks up the disc and its button,
 * and Start looks for the player. Update mirrors the player's InteractableChecker onto the disc,
 * and a tap goes through OnTalk to the current interactable.
 */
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
        // The argument includes inactive children, so the button is found even while the disc is
        // hidden.
        m_button = GetComponentInChildren<Button>(true);
        if (Application.deviceType != DeviceType.Handheld)
        {
            // Switching off in Awake comes before Start, so on other devices no player is looked
            // up and no Update runs while the object stays inactive.
            gameObject.SetActive(false);
            return;
        }
        m_button?.onClick.AddListener(OnTalk);
    }

    protected override void Start()
    {
        FindPlayer();
        // A scene load can bring a different player object, which would leave the cached checker
        // pointing at the old one.
        Subscribe<OnSceneLoadedSignal>(_ => FindPlayer());
    }

    private void FindPlayer()
    {
        m_player = GameObject.FindWithTag("Player");
        m_playerInteractableChecker = m_player?.GetComponentInChildren<InteractableChecker>();
    }

    protected override void Update()
    {
        // The pattern rules out null and the second test rules out a checker whose object was
        // destroyed; in both cases the button counts as not near.
        bool near = m_playerInteractableChecker is { } checker && checker && checker.isNearAnInteractable;
        // Hides the child disc, not this object: with the root inactive, Update would stop and
        // could not bring the disc back.
        m_background?.SetActive(near);
        if (m_button is not null) m_button.interactable = near;
    }

    /// <summary>
    /// Builds the button at the lower right of a canvas: a round disc (its first child, shown only near someone)
    /// holding the talk icon and label.
    /// </summary>
    public static TalkButton Create(Transform p_canvas)
    {
        using (GameLoop.Require().BatchActivation())
        {
            RectTransform root = UiFactory.CreateRect("TalkButton", p_canvas, new Vector2(190, 190));
            root.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 60), new Vector2(190, 190));
            // A corner radius of 95 is half of 190, which makes the square a circle.
            Image disc = UiFactory.CreateImage("Background", root, new Vector2(190, 190), UiTheme.SeaTeal, 95);
            disc.outlineWidth = 6;
            disc.outlineColor = Color.white;
            disc.shadowSize = 12;
            disc.shadowOffset = new Vector2(0, -6);
            disc.shadowColor = UiTheme.Shadow;
            var button = disc.gameObject.AddComponent<Button>();
            button.targetGraphic = disc;
            button.colors = UiTheme.ButtonColors;
            Image icon = UiFactory.CreateImage("Icon", disc.transform, new Vector2(90, 90), Color.white);
            icon.sprite = Resources.Load<Sprite>("Icons/talk");
            icon.rectTransform.anchoredPosition = new Vector2(0, 18);
            icon.raycastTarget = false;
            Text label = UiFactory.CreateText("Label", disc.transform, "Talk", 32, Color.white, TextAnchor.MiddleCenter, new Vector2(180, 44));
            label.fontStyle = FontStyle.Bold;
            label.rectTransform.anchoredPosition = new Vector2(0, -52);
            label.raycastTarget = false;
            // Added last because Awake takes child 0 as the background and searches the children
            // for the button.
            return root.gameObject.AddComponent<TalkButton>();
        }
    }

    public void OnTalk()
    {
        // Being near is not enough: CanInteract is asked again at the moment of the tap, and a
        // refusal or a missing target does nothing.
        if (m_playerInteractableChecker?.currentInteractable is { } current && current.CanInteract) current.interact();
    }
}
