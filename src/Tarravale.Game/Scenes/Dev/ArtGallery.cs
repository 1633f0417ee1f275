/*
 * Sorts the registered picture paths into titled pages when the gallery wakes, then keeps track of
 * which page is showing. Page 0 is the island scene and has no entry in the list, so page n reads
 * list entry n - 1. Keys, a click or ShowPage change only the page number, and
 * ArtGalleryDrawSystem calls Draw on each gallery it finds.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>The art gallery's pages and their drawing (see <see cref="ArtGalleryScene"/>).</summary>
public sealed partial class ArtGallery : Behaviour, IHasText
{
    private readonly List<(string title, List<string> paths, float cell)> m_pages = new();
    private int m_page;

    public int page => m_page;
    /// <summary>
    /// The extra one is the island page, so the count is at least 1 and the modulo in Update never
    /// divides by zero.
    /// </summary>
    public int pageCount => m_pages.Count + 1;
    public string text => m_page == 0 ? "Tarravale — art gallery" : m_pages[m_page - 1].title;

    protected override void Awake()
    {
        // Must run before the listings below, which read what is registered; the grass tile stands
        // for the whole set.
        if (!Resources.Exists("Tiles/grass")) ArtKit.RegisterAll();
        AddPage("Ground tiles (two by two)", Resources.List("Tiles"), 88);
        AddPage("Props: nature and town", Resources.List("Props").Where(p => !IsBuilding(p) && !IsInterior(p)), 128);
        AddPage("Props: buildings", Resources.List("Props").Where(IsBuilding), 196);
        AddPage("Props: interiors", Resources.List("Props").Where(IsInterior), 150);
        var idle = Resources.List("Characters").Where(p => p.EndsWith("/Idle", StringComparison.Ordinal)).ToList();
        // Splits into pages of 64: 130 characters give starts 0, 64 and 128, titled 1, 2 and 3,
        // the last holding two.
        for (int i = 0; i < idle.Count; i += 64) AddPage($"Characters, four sides ({i / 64 + 1})", idle.Skip(i).Take(64), 92);
        AddPage("Walk cycle (avatar 0)", Resources.List("Characters/Player0").Where(p => !p.EndsWith("/Idle", StringComparison.Ordinal)), 92);
        var portraits = Resources.List("Portraits").Where(p => !p.EndsWith("_happy", StringComparison.Ordinal) && !p.EndsWith("_talk", StringComparison.Ordinal)).ToList();
        for (int i = 0; i < portraits.Count; i += 40) AddPage($"Portraits ({i / 40 + 1})", portraits.Skip(i).Take(40), 118);
        AddPage("Icons", Resources.List("Icons").Where(p => !p.StartsWith("Icons/map_", StringComparison.Ordinal)), 96);
        AddPage("Map icons", Resources.List("Icons").Where(p => p.StartsWith("Icons/map_", StringComparison.Ordinal)), 84);
        AddPage("Emotes and interface", Resources.List("Emotes").Concat(Resources.List("UI")), 110);
        var cards = Resources.List("Cards").ToList();
        for (int i = 0; i < cards.Count; i += 40) AddPage($"Knowledge cards ({i / 40 + 1})", cards.Skip(i).Take(40), 118);
        AddPage("Quiz pictures", Resources.List("Pictures"), 130);
    }

    private void AddPage(string title, IEnumerable<string> paths, float cell)
    {
        // Runs the lazy query once, and a group with no pictures gets no page.
        var list = paths.ToList();
        if (list.Count > 0) m_pages.Add((title, list, cell));
    }

    /// <summary>
    /// Tests the second path segment, so "Props/cafe" matches on "cafe". A prop in neither name
    /// list lands on the nature and town page.
    /// </summary>
    private static bool IsBuilding(string p) => p.Split('/')[1] is "house_family" or "house_blue" or "house_green" or "fale" or "school" or "church"
        or "general_store" or "credit_union" or "bank_office" or "post_office" or "community_hall" or "cafe";

    private static bool IsInterior(string p) => p.Split('/')[1] is "bed" or "table" or "chair" or "sofa" or "shelf" or "kitchen" or "tv" or "rug"
        or "door" or "window" or "plant_pot" or "lamp" or "picture_frame" or "chest";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)) m_page = (m_page + 1) % pageCount;
        // Adding pageCount - 1 steps back without going negative: with 5 pages, page 0 becomes (0
        // + 4) % 5 = 4.
        if (Input.GetKeyDown(KeyCode.LeftArrow)) m_page = (m_page + pageCount - 1) % pageCount;
    }

    /// <summary>Shows a page (0 is the island scene).</summary>
    public void ShowPage(int index) => m_page = Math.Clamp(index, 0, pageCount - 1);
}
