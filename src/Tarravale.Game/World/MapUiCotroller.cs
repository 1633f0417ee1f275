/*
 * Shows a picture of the current area and lays icons over it where their world objects stand. A
 * scene start picks the picture, looks up the area rectangle, sizes the picture to it and discards
 * the old icons. Opening the map builds icons if there are none, then places them, so positions
 * date from the moment of opening. Icons, rectangle and finance hitbox belong to one area and must
 * be renewed together when it changes.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>
/// The map overlay: the area's picture with an icon for the player, every character (with its waiting marker)
/// and, once unlocked, the financial app, each placed by its fractions of the area rectangle.
/// </summary>
public sealed class MapUiCotroller : BaseOverlayUiController
{
    public const string FINANCE_APP_TAG = "FinanceAppHitbox";
    public const int FINANCE_APP_QUEST = 906;
    public const string NO_REFERENCE_WARNING = "NO MAP REFFERENCE SET ON MAP UI";

    public Image? m_map;
    public Func<Transform, MapCharacterIcon>? m_iconPrefab;
    public MapRefference? m_mapRefference;
    public MapCharacterIcon? m_financeAppHitboxIcon;
    public GameObject? m_financeAppHitboxObject;
    public Button? m_closeButton;
    private readonly Dictionary<ECharacter, MapCharacterIcon> m_icons = new();

    public IReadOnlyDictionary<ECharacter, MapCharacterIcon> icons => m_icons;

    protected override void OnEnable()
    {
        Subscribe<SceneStartSignal>(_ => OnSceneStart());
        Subscribe<OnOpenMiniMap>(_ => show());
    }

    private void OnSceneStart()
    {
        SceneType area = WorldSceneBuilder.Current?.map.scene ?? GameManager.CurrentScene;
        // With no background listed for the area, or a sprite that does not load, the picture
        // already on the map stays.
        if (m_map is not null && MapBackgrounds.Paths.TryGetValue(area, out string? path) && Resources.Load<Sprite>(path) is { } picture)
            m_map.sprite = picture;
        // The overlay may outlive the area: the rectangle is looked up again for every area.
        m_mapRefference = GameObject.FindWithTag(MapRefference.TAG)?.GetComponent<MapRefference>();
        if (m_mapRefference is null) Debug.LogWarning("[Map] This area has no object tagged " + MapRefference.TAG + ".");
        else FitMapToArea();
        clearIcons();
    }

    protected override void onShow()
    {
        // Both tests matter: a reference can be non-null and still fail the object's own truth
        // test, and IconPosition reads it without checking.
        if (m_mapRefference is null || !m_mapRefference)
        {
            Debug.LogWarning(NO_REFERENCE_WARNING);
            return;
        }
        // Icons are built once per area and reused, so a character who joins GameManager.NPCs
        // later has none until clearIcons has run. Without this test each opening would add
        // another player icon.
        if (m_icons.Count == 0 && m_financeAppHitboxIcon is null) CreateIcons();
        UpdateIcons();
    }

    public void clearIcons()
    {
        foreach (MapCharacterIcon icon in m_icons.Values)
            if (icon) Destroy(icon.gameObject);
        m_icons.Clear();
        if (m_financeAppHitboxIcon) Destroy(m_financeAppHitboxIcon!.gameObject);
        m_financeAppHitboxIcon = null;
        m_financeAppHitboxObject = null;
    }

    /// <summary>The picture keeps the area's proportions inside the window.</summary>
    public Vector2 m_mapBox = new(1500, 820);

    private void FitMapToArea()
    {
        if (m_map is null || m_mapRefference is null) return;
        // Full width is tried first; if the height that follows is too tall, the height rules
        // instead. In the default box a 100 by 50 area becomes 1500 by 750, while a 50 by 50 area
        // would need 1500 by 1500 and so becomes 820 by 820. The lower bound keeps a zero height
        // from being a divisor.
        float aspect = m_mapRefference.width / Math.Max(0.01f, m_mapRefference.height);
        float w = m_mapBox.x, h = w / aspect;
        if (h > m_mapBox.y)
        {
            h = m_mapBox.y;
            w = h * aspect;
        }
        m_map.rectTransform.sizeDelta = new Vector2(w, h);
    }

    private Transform IconParent => m_map is not null ? m_map.transform : transform;

    /// <summary>The overlay: a dimmed screen, a framed picture of the area, a title and the close button.</summary>
    public static MapUiCotroller Create(Transform? p_parent = null)
    {
        Canvas canvas = UiFactory.CreateCanvas("MapUI", 70, p_parent);
        RectTransform root = canvas.rectTransform;
        UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim).rectTransform.Stretch();
        Image frame = UiFactory.CreatePanel("Frame", root, new Vector2(1600, 980), UiTheme.SandLight);
        Text title = UiFactory.CreateText("Title", frame.rectTransform, "Map", UiTheme.HEADING_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(600, 60));
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.anchoredPosition = new Vector2(0, 440);
        // Starts at the default m_mapBox size, within which FitMapToArea later resizes it, so
        // change the two together.
        Image map = UiFactory.CreateImage("Map", frame.rectTransform, new Vector2(1500, 820), Color.white, 12);
        map.rectTransform.anchoredPosition = new Vector2(0, -30);
        map.outlineWidth = 4;
        map.outlineColor = UiTheme.Driftwood.WithAlpha(0.6f);
        Button close = UiFactory.CreateButton("CloseMapButton", frame.rectTransform, "", new Vector2(76, 76), UiTheme.Coral);
        close.rectTransform.anchoredPosition = new Vector2(740, 440);
        Image cross = UiFactory.CreateImage("Icon", close.rectTransform, new Vector2(60, 60), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.raycastTarget = false;
        // The fields are filled only after AddComponent returns, so OnEnable must not rely on
        // them; it only subscribes.
        var controller = canvas.gameObject.AddComponent<MapUiCotroller>();
        controller.m_map = map;
        controller.m_closeButton = close;
        EscapeButton.Add(close);
        close.onClick.AddListener(controller.hide);
        controller.m_iconPrefab = MapCharacterIcon.Create;
        return controller;
    }

    private MapCharacterIcon? NewIcon() => m_iconPrefab?.Invoke(IconParent);

    private void CreateIcons()
    {
        if (GameObject.FindWithTag(FINANCE_APP_TAG) is { } hitbox && NewIcon() is { } appIcon)
        {
            m_financeAppHitboxObject = hitbox;
            m_financeAppHitboxIcon = appIcon;
            appIcon.setAsFinancialAppIcon();
        }
        foreach (NPC npc in GameManager.NPCs)
        {
            // NewIcon comes last because an icon made for a skipped or repeated character would
            // stay on the map with no entry for clearIcons to find it by.
            if (!npc || m_icons.ContainsKey(npc.Id) || NewIcon() is not { } icon) continue;
            icon.gameObject.name = "Icon " + npc.Id;
            icon.setDetailsFromNpc(npc);
            m_icons[npc.Id] = icon;
        }
        if (NewIcon() is { } playerIcon)
        {
            playerIcon.gameObject.name = "Icon Player";
            playerIcon.setDetailsFromPlayer();
            m_icons[ECharacter.Player] = playerIcon;
        }
    }

    private void UpdateIcons()
    {
        if (m_icons.TryGetValue(ECharacter.Player, out MapCharacterIcon? player) && GameObject.FindWithTag(World.Player.TAG) is { } avatar)
        {
            Place(player, avatar);
            // The last sibling is drawn on top, so other icons at the same spot do not hide the
            // player.
            player.transform.SetAsLastSibling();
        }
        foreach (NPC npc in GameManager.NPCs)
        {
            if (!npc || !m_icons.TryGetValue(npc.Id, out MapCharacterIcon? icon)) continue;
            Place(icon, npc.gameObject);
            icon.setDetailsFromNpc(npc);
        }
        if (m_financeAppHitboxIcon is not null && m_financeAppHitboxObject)
        {
            Place(m_financeAppHitboxIcon, m_financeAppHitboxObject!);
            // The icon is made whether or not the quest is done; asking at each opening lets it
            // appear without a rebuild.
            m_financeAppHitboxIcon.gameObject.SetActive(PlayerDataManager.IsQuestCompleted(FINANCE_APP_QUEST));
        }
    }

    /// <summary>An object at area fractions (fx, fy) sits at (w·fx − w/2, h·fy − h/2) on the map picture.</summary>
    public Vector2 IconPosition(GameObject p_obj)
    {
        // Needs m_mapRefference to be set. In a 50 by 50 area with its corner at (10, 20), an
        // object at (35, 32.5) has fractions (0.5, 0.25), which on an 820 by 820 picture gives (0,
        // -205). Nothing is clamped, so an object outside the area lands outside the picture.
        Vector2 f = m_mapRefference!.percenntageLocationOf(p_obj);
        Vector2 size = m_map is not null ? m_map.rectTransform.rect.size : Vector2.zero;
        return new Vector2(size.x * f.x - size.x / 2, size.y * f.y - size.y / 2);
    }

    private void Place(MapCharacterIcon p_icon, GameObject p_obj)
    {
        p_icon.rectTransform.anchoredPosition = IconPosition(p_obj);
    }
}
