/*
 * Draws one save card and keeps what a click on it needs to know. Create builds both faces of the
 * card in code, the details and the empty ring, and ends by showing the empty one. From then on
 * Show does the switching: null turns the card empty, a save fills the details. Show also leaves
 * saveIndex, hasSaveData and hasLoggedinAccount behind, and SaveSlotController reads these to
 * decide what a click leads to.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>One save card: the avatar's portrait, name, star level and points, last played and play time, and whether it belongs to an account.</summary>
public sealed class SaveSlot : Behaviour
{
    public const float WIDTH = 440, HEIGHT = 600;

    public Button? m_button;
    public GameObject? m_noSave;
    public GameObject? m_details;
    public Image? m_avatarImage;
    public Image? m_loggedInIcon;
    public Text? m_loggedInText;
    public Text? m_nameText;
    public Text? m_starLevelText;
    public Text? m_starPointsText;
    public Text? m_dateText;
    public Text? m_playTimeText;
    public Color m_loggedInColor = Palette.PalmGreen;
    public Color m_loggedOutColor = Palette.Driftwood;

    /// <summary>
    /// The storage slot of the save on show, not the card's place in the row: saves are sorted by
    /// time, so the first card may hold slot 2. It is -1 while the card is empty.
    /// </summary>
    public int saveIndex = -1;
    public bool hasSaveData;
    public bool hasLoggedinAccount;

    /// <summary>
    /// Can be called again and again on the same card. Each widget is checked for null, so a card
    /// built without some of them still shows the rest. On null the old texts stay in the hidden
    /// details until the next save overwrites them.
    /// </summary>
    public void Show(PlayerSaveData? p_data)
    {
        hasSaveData = p_data is not null;
        m_noSave?.SetActive(!hasSaveData);
        m_details?.SetActive(hasSaveData);
        if (m_button is not null) m_button.interactable = hasSaveData;
        if (p_data is null)
        {
            saveIndex = -1;
            hasLoggedinAccount = false;
            return;
        }
        saveIndex = p_data.saveSlotIndex;
        // The form of the e-mail alone decides between account and guest; the badge below and the
        // controller's choice of event both follow this flag.
        hasLoggedinAccount = Utils.IsEmail(p_data.email);
        if (m_avatarImage is not null) m_avatarImage.sprite = Portrait(p_data.avatarIndex);
        // An empty player name falls back to the first name, and to an empty text when that is
        // null too.
        if (m_nameText is not null) m_nameText.text = string.IsNullOrEmpty(p_data.playerName) ? p_data.firstname ?? "" : p_data.playerName;
        // Negative levels and points are shown as 0, so a stored -3 reads "LVL 0".
        if (m_starLevelText is not null) m_starLevelText.text = "LVL " + Math.Max(0, p_data.starLevel).ToString(CultureInfo.InvariantCulture);
        if (m_starPointsText is not null) m_starPointsText.text = Math.Max(0, p_data.starPoints).ToString(CultureInfo.InvariantCulture) + " star points";
        if (m_dateText is not null) m_dateText.text = "Last played " + LastPlayed(p_data.timeStamp);
        if (m_playTimeText is not null) m_playTimeText.text = "Played " + PlayerDataManager.PlayTimeText(p_data.playTime);
        if (m_loggedInIcon is not null) m_loggedInIcon.color = hasLoggedinAccount ? m_loggedInColor : m_loggedOutColor;
        if (m_loggedInText is not null) m_loggedInText.text = hasLoggedinAccount ? "Account" : "Guest";
    }

    /// <summary>
    /// Turns the stored stamp into month/day/year. The order of the two attempts matters: a stamp
    /// that both cultures can read, but with day and month swapped, gets the first culture's
    /// reading. Null or unreadable text fails both attempts and gives a dash.
    /// </summary>
    private static string LastPlayed(string? p_stamp)
    {
        if (DateTime.TryParse(p_stamp, WallClock.Culture, DateTimeStyles.None, out DateTime when)
            || DateTime.TryParse(p_stamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out when))
            return when.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);
        return "—";
    }

    /// <summary>The avatar's portrait; the first one when the index is out of range.</summary>
    public static Sprite? Portrait(int p_avatarIndex)
    {
        var avatars = CharacterLooks.Avatars;
        // Entry 0 stands in for an index below zero or past the end, so the avatar list must hold
        // at least one entry.
        string key = avatars[p_avatarIndex >= 0 && p_avatarIndex < avatars.Length ? p_avatarIndex : 0].key;
        // The "_full" picture is loaded only when there is none under the plain key.
        return Resources.Load<Sprite>($"Portraits/{key}") ?? Resources.Load<Sprite>($"Portraits/{key}_full");
    }

    /// <summary>
    /// The index only goes into the object's name; the caller places the card and connects its
    /// click.
    /// </summary>
    public static SaveSlot Create(Transform p_parent, int p_index)
    {
        Image card = UiFactory.CreatePanel("Slot" + p_index, p_parent, new Vector2(WIDTH, HEIGHT), Color.white, 32);
        card.outlineWidth = 4;
        card.outlineColor = Palette.SandDark;
        SaveSlot slot = card.gameObject.AddComponent<SaveSlot>();
        Button button = card.gameObject.AddComponent<Button>();
        // The card's own image is the button's graphic, so the button colours tint the whole card.
        button.targetGraphic = card;
        button.colors = UiStyle.ButtonColors;
        slot.m_button = button;

        RectTransform details = UiFactory.CreateRect("Details", card.rectTransform, new Vector2(WIDTH, HEIGHT));
        slot.m_details = details.gameObject;
        Image frame = UiFactory.CreateImage("PortraitFrame", details, new Vector2(250, 250), Palette.LagoonLight, 125);
        frame.rectTransform.anchoredPosition = new Vector2(0, 140);
        // Decoration does not take the pointer, which therefore reaches the card behind it.
        frame.raycastTarget = false;
        Image avatar = UiFactory.CreateImage("Avatar", frame.rectTransform, new Vector2(230, 230), Color.white, 115);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        slot.m_avatarImage = avatar;
        Image badge = UiFactory.CreateImage("LoggedIn", details, new Vector2(150, 44), slot.m_loggedOutColor, 22);
        badge.rectTransform.anchoredPosition = new Vector2(0, 12);
        badge.raycastTarget = false;
        slot.m_loggedInIcon = badge;
        // This label and the texts below start empty because Show writes them.
        slot.m_loggedInText = MenuUi.Body("Label", badge.rectTransform, "", new Vector2(150, 44), Vector2.zero, 24, Palette.Cream);
        slot.m_loggedInText.fontStyle = FontStyle.Bold;
        slot.m_nameText = MenuUi.Body("Name", details, "", new Vector2(WIDTH - 40, 60), new Vector2(0, -52), 40, Palette.DeepSeaDark);
        slot.m_nameText.fontStyle = FontStyle.Bold;
        slot.m_starLevelText = MenuUi.Body("Level", details, "", new Vector2(180, 40), new Vector2(-100, -110), 28, Palette.Sunset);
        slot.m_starLevelText.fontStyle = FontStyle.Bold;
        slot.m_starPointsText = MenuUi.Body("Stars", details, "", new Vector2(240, 40), new Vector2(80, -110), 26, Palette.Ink);
        slot.m_dateText = MenuUi.Body("Date", details, "", new Vector2(WIDTH - 40, 36), new Vector2(0, -170), 24, Palette.Slate);
        slot.m_playTimeText = MenuUi.Body("PlayTime", details, "", new Vector2(WIDTH - 40, 36), new Vector2(0, -214), 24, Palette.Slate);

        RectTransform empty = UiFactory.CreateRect("NoSave", card.rectTransform, new Vector2(WIDTH, HEIGHT));
        slot.m_noSave = empty.gameObject;
        Image ring = UiFactory.CreateImage("Ring", empty, new Vector2(180, 180), Palette.StoneLight, 90);
        ring.rectTransform.anchoredPosition = new Vector2(0, 80);
        ring.raycastTarget = false;
        MenuUi.Body("Text", empty, "Empty slot", new Vector2(WIDTH - 40, 50), new Vector2(0, -80), 32, Palette.Stone);
        // Has to come last: Show skips widgets that are still null, so an earlier call would leave
        // both faces visible.
        slot.Show(null);
        return slot;
    }
}
