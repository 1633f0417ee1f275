/*
 * Holds the wording of the news window and builds it as data, without creating any interface
 * objects. The two public methods each return a new list, whose order is the display order, and
 * NewsItemController asks for them at every opening. The private helpers wrap titles, texts and
 * pictures into the data types that NewsItemBehaviour reads.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Hud;

/// <summary>The pages of the news window, for new players and for players coming back.</summary>
public static class NewsPages
{
    /// <summary>
    /// The picture is loaded during this call, so a list that is kept holds on to the sprite found
    /// at that time.
    /// </summary>
    public static List<NewsItemData> ForNewPlayers() => new()
    {
        Page("Kia ora, and welcome home", Picture(Story.CutscenePictures.FERRY),
            Text("You have just come back to Tarravale, the island you grew up on. Old friends, family and new faces all have something to share, and along the way you will learn how to look after your money.")),
        Page("Walking and talking",
            Text("Walk with WASD or the arrow keys and hold Shift to run. Walk up to someone and press SPACE, or click them, to talk. A bubble over a head means they have something to say; follow the arrow to whoever the story needs next.")),
        Page("Star points and the journal",
            Text("Answer brain teasers and scenarios to earn star points; the bar in the top left fills towards the next star level. Open your journal with J to read your quests and the knowledge cards you collect.")),
        Page("Coming up: the money app",
            Text("Later in the story your phone gets a money app: plan a budget, save towards your goals and see how your plans add up.")),
    };

    public static List<NewsItemData> ForReturningPlayers() => new()
    {
        Page("Character storylines",
            Text("Finishing the first quest opens the stories of the people around town. Each one has their own lessons, brain teasers and cards.")),
        Page("Bonus knowledge cards",
            Text("Reach a new star level and claim a bonus from the unlockables (the star in the top left, or U) to add extra cards to your journal.")),
        Page("Your money app",
            Text("Budgets and goals you save in the money app stay with your player, so you can come back to them any time.")),
    };

    /// <summary>
    /// Sets the title flag along with the title, since NewsItemBehaviour draws a title only when
    /// the flag is on. The arguments keep their order on the page.
    /// </summary>
    private static NewsItemData Page(string p_title, params NewsItemContentData[] p_content) =>
        new() { m_hasTitle = true, m_newsTitle = p_title, m_newsContent = p_content.ToList() };

    private static NewsItemContentData Text(string p_text) =>
        new() { m_newsItemContentType = NewsItemContentType.TEXT, m_newsText = p_text };

    /// <summary>
    /// The path is relative to a Resources folder. If no sprite is found the element carries null,
    /// and NewsItemBehaviour leaves the picture out while the rest of the page still appears.
    /// </summary>
    private static NewsItemContentData Picture(string p_path) =>
        new() { m_newsItemContentType = NewsItemContentType.IMAGE, m_newsImage = Resources.Load<Sprite>(p_path) };
}
