/*
 * Builds a map icon once with its hidden extras, then dresses it for what it stands for. Create
 * makes the child images and fills the picture lists; afterwards setDetailsFromNpc,
 * setDetailsFromPlayer or setAsFinancialAppIcon chooses the picture, the waiting marker and
 * whether the arrow shows. The first two go through setCharacter for the picture, and all three
 * use setState for the marker, so an icon can be switched from one character to another without
 * leaving old markers on.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>One icon of the map overlay: the player (with an arrow), a character with its waiting marker, or the financial app.</summary>
public sealed class MapCharacterIcon : Behaviour
{
    public Image? m_image;
    public GameObject? m_arrow;
    public GameObject? m_status;
    public List<IconStateData> m_stateObjects = new();
    public List<NpcAvatarData> m_npcIcons = new();
    public List<Sprite> m_playerIcon = new();
    public ECharacter m_character;
    public Sprite? m_financeAppIcon;

    /// <summary>
    /// Set by setAsFinancialAppIcon and not cleared by the character setters.
    /// </summary>
    private bool m_isFinanceApp;

    public bool isFinanceApp => m_isFinanceApp;

    /// <summary>
    /// The cast needs the object to have been made with a RectTransform, as Create does.
    /// </summary>
    public RectTransform rectTransform => (RectTransform)transform;

    public void setDetailsFromNpc(NPC p_npc)
    {
        setCharacter(p_npc.Id);
        setState(p_npc.waitState);
        m_arrow?.SetActive(false);
    }

    public void setDetailsFromPlayer()
    {
        setCharacter(ECharacter.Player);
        setState(ENpcWaitState.None);
        m_arrow?.SetActive(true);
    }

    /// <summary>
    /// Stores the character even when there is no image to update. A character without a picture
    /// keeps the sprite already shown.
    /// </summary>
    public void setCharacter(ECharacter p_character)
    {
        m_character = p_character;
        if (m_image is null) return;
        if (p_character == ECharacter.Player)
        {
            // An avatar index outside the list, such as -1 before a choice, falls back to the
            // first picture; an empty list leaves the sprite alone.
            int index = PlayerDataManager.AvatarIndex;
            if (index >= 0 && index < m_playerIcon.Count) m_image.sprite = m_playerIcon[index];
            else if (m_playerIcon.Count > 0) m_image.sprite = m_playerIcon[0];
        }
        else if (m_npcIcons.Find(i => i.key == p_character) is { sprite: { } sprite })
        {
            m_image.sprite = sprite;
        }
        m_image.SetNativeSize();
    }

    public void setState(ENpcWaitState p_state)
    {
        m_status?.SetActive(false);
        // The markers hang from the icon's root, not from the status frame, so hiding the frame
        // alone would leave them showing.
        foreach (IconStateData marker in m_stateObjects) marker.obj?.SetActive(false);
        if (p_state == ENpcWaitState.None) return;
        // A state with no marker in the list still shows the frame, only without a symbol.
        m_stateObjects.Find(m => m.state == p_state)?.obj?.SetActive(true);
        m_status?.SetActive(true);
    }

    public void setAsFinancialAppIcon()
    {
        m_isFinanceApp = true;
        // Without the app's picture the image keeps its sprite and size, but the flag, marker and
        // arrow are still set.
        if (m_image is not null && m_financeAppIcon is not null)
        {
            m_image.sprite = m_financeAppIcon;
            m_image.SetNativeSize();
        }
        setState(ENpcWaitState.None);
        m_arrow?.SetActive(false);
    }

    /// <summary>The icon template: a round character picture, the status frame with the two markers, and the player's arrow.</summary>
    public static MapCharacterIcon Create(Transform p_parent)
    {
        RectTransform root = UiFactory.CreateRect("MapIcon", p_parent, new Vector2(64, 64));
        // At 82 against the picture's 64, the frame reaches 9 units past it on each side when both
        // are centred.
        Image status = UiFactory.CreateImage("Status", root, new Vector2(82, 82), UiTheme.SunsetOrange.WithAlpha(0.9f), 41);
        status.raycastTarget = false;
        Image picture = UiFactory.CreateImage("Picture", root, new Vector2(64, 64), Color.white);
        picture.raycastTarget = false;
        var icon = root.gameObject.AddComponent<MapCharacterIcon>();
        icon.m_image = picture;
        icon.m_status = status.gameObject;
        // Markers start hidden and are found by their state in setState, so another waiting state
        // needs an entry here to get its own symbol.
        foreach (ENpcWaitState state in new[] { ENpcWaitState.Quest, ENpcWaitState.Dialogue })
        {
            Image marker = UiFactory.CreateImage(state.ToString(), root, new Vector2(46, 46), Color.white);
            marker.sprite = Resources.Load<Sprite>("Icons/marker_" + state);
            marker.rectTransform.anchoredPosition = new Vector2(26, 40);
            marker.raycastTarget = false;
            marker.gameObject.SetActive(false);
            icon.m_stateObjects.Add(new IconStateData { state = state, obj = marker.gameObject });
        }
        status.gameObject.SetActive(false);
        Image arrow = UiFactory.CreateImage("Arrow", root, new Vector2(40, 40), Color.white);
        arrow.sprite = Resources.Load<Sprite>("Icons/player_marker");
        arrow.rectTransform.anchoredPosition = new Vector2(0, -40);
        arrow.raycastTarget = false;
        arrow.gameObject.SetActive(false);
        icon.m_arrow = arrow.gameObject;
        // Only characters with a registered picture get an entry; for the others the search in
        // setCharacter finds nothing.
        foreach (ECharacter c in Enum.GetValues<ECharacter>())
            if (Resources.Exists("Icons/map_" + c)) icon.m_npcIcons.Add(new NpcAvatarData { key = c, spritePath = "Icons/map_" + c });
        // Added in the order of Avatars, because setCharacter picks from this list by the stored
        // avatar index.
        for (int i = 0; i < Art.CharacterLooks.AvatarCount; i++)
            if (Resources.Load<Sprite>("Icons/map_" + Art.CharacterLooks.Avatars[i].key) is { } s) icon.m_playerIcon.Add(s);
        icon.m_financeAppIcon = Resources.Load<Sprite>("Icons/money_app");
        return icon;
    }
}
