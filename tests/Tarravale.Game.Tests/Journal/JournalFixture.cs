/*
 * Gives journal tests a running world scene with a HUD, and short ways to reach the windows and
 * the stored progress. A test first calls StartStory for the small story or StartShipped for the
 * game's content; both hand WithHud to the inherited Start, which runs it before the first frame.
 * After that OpenJournal brings up a tab, and the properties lead to its pages. The fixture keeps
 * no copies of the windows: the properties look them up through the scene's parts or the HUD's
 * static instance.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Journal;

/// <summary>
/// A world scene with the journal and the unlockables window, and the HUD with its new-card popups and active-quest
/// panel, over the shipped content or the small story below; clicks and keys go through the real event system.
/// </summary>
public class JournalFixture : StoryFixture
{
    /// <summary>
    /// Tui (lesson 1: three cards, quests 0, 10 and 11), Eric (lesson 2: four cards, quest 20 without goals), Sefa
    /// (lesson 3: one card) and Grandma Lily (quest 40); Mere, Talia and Anna have no lessons.
    /// </summary>
    public const string STORY = """
        {
          "Lessons": [
            { "Id": 1, "Title": "Saving Basics", "Character": "Tui" },
            { "Id": 2, "Title": "Big Plans", "Character": "Eric" },
            { "Id": 3, "Title": "Stall Money", "Character": "Sefa" },
            { "Id": 4, "Title": "Old Ways", "Character": "Grandma_Lily" }
          ],
          "KnowledgeCards": [
            { "Id": 11, "LessonId": 1, "Title": "Jars", "QuickDescription": "Keep a jar for each goal." },
            { "Id": 12, "LessonId": 1, "Title": "Pay Yourself First", "QuickDescription": "Save before you spend." },
            { "Id": 13, "LessonId": 1, "IsSpecial": true, "Title": "Golden Rule", "QuickDescription": "Needs before wants." },
            { "Id": 21, "LessonId": 2, "Title": "Plan A", "QuickDescription": "a" },
            { "Id": 22, "LessonId": 2, "Title": "Plan B", "QuickDescription": "b" },
            { "Id": 23, "LessonId": 2, "Title": "Plan C", "QuickDescription": "c" },
            { "Id": 24, "LessonId": 2, "Title": "Plan D", "QuickDescription": "d" },
            { "Id": 31, "LessonId": 3, "Title": "Takings", "QuickDescription": "Count the takings every night. <link=https://example.org/takings>Read the guide</link> when unsure." }
          ],
          "KCardDescriptions": [
            { "Id": 1, "CardId": 11, "Description": "Only page." },
            { "Id": 2, "CardId": 12, "Description": "First page." },
            { "Id": 3, "CardId": 12, "Description": "Second <img=coins> page." },
            { "Id": 4, "CardId": 12, "Description": "Third page." },
            { "Id": 5, "CardId": 13, "Description": "<img=no_such_picture>Still here." }
          ],
          "Quests": [
            { "Id": 0, "LessonId": 1, "Title": "Welcome", "Description": "The intro.", "PointsToUnlock": 25 },
            { "Id": 10, "LessonId": 1, "Title": "Jar of Coins", "Description": "Fill the jar.", "PointsToUnlock": 12 },
            { "Id": 11, "LessonId": 1, "Title": "Second Jar", "Description": "Again.", "PointsToUnlock": 5 },
            { "Id": 20, "LessonId": 2, "Title": "Eric Plans", "Description": "No quizzes.", "PointsToUnlock": 9 },
            { "Id": 40, "LessonId": 4, "Title": "Old Ways", "Description": "Grandma's quest.", "PointsToUnlock": 3 }
          ],
          "Quizzes": [
            { "Id": 100, "LessonId": 1, "Type": "BrainTeaser", "Character": "Tui", "PassToComplete": 3 },
            { "Id": 101, "LessonId": 1, "Type": "Scenario", "Character": "Tui", "PassToComplete": 1 },
            { "Id": 102, "LessonId": 1, "Type": "FinanceApp", "Character": "Tui", "PassToComplete": 1 },
            { "Id": 103, "LessonId": 1, "Type": "BrainTeaser", "Character": "Tui", "PassToComplete": 1 },
            { "Id": 104, "LessonId": 1, "Type": "Scenario", "Character": "Tui", "PassToComplete": 1 }
          ],
          "Goals": [
            { "Id": 1, "QuestId": 10, "Description": "Pass the jar teaser", "TargetActionType": "Quiz", "TargetActionId": 100 },
            { "Id": 2, "QuestId": 10, "Description": "Talk it through", "TargetActionType": "Quiz", "TargetActionId": 101 },
            { "Id": 3, "QuestId": 0, "Description": "Intro teaser", "TargetActionType": "Quiz", "TargetActionId": 103 },
            { "Id": 4, "QuestId": 0, "Description": "Intro scenario", "TargetActionType": "Quiz", "TargetActionId": 104 }
          ],
          "GuidedReflections": [
            { "Id": 1, "QuestId": 10, "Title": "Why save?", "Insight": "Saving is a habit." },
            { "Id": 2, "QuestId": 10, "Title": "My jar", "Insight": "Goals need jars." }
          ],
          "GuidedReflectionInputs": [ { "Id": 11, "GuidedReflectionId": 1 }, { "Id": 21, "GuidedReflectionId": 2 } ]
        }
        """;

    /// <summary>The pictures are registered (painted on first use), as the game does at start.</summary>
    protected JournalFixture() => Tarravale.Game.Art.ArtKit.RegisterAll();

    /// <summary>
    /// This and the four properties below go through parts anew at each use, so they follow
    /// whatever scene parts holds at that moment.
    /// </summary>
    protected JournalSceneParts journal => parts.journal;
    protected JournalController controller => journal.journal.controller;
    protected JournalKnowledgeCardPage cardPage => journal.journal.cards;
    protected JournalQuestPage questPage => journal.journal.quests;
    protected UnlockablesController unlockables => journal.unlockables;

    /// <summary>
    /// The HUD comes from a static instance, and the ! only quiets the compiler. Until a HUD exists
    /// this gives null, and the two properties below would throw.
    /// </summary>
    protected static Tarravale.Game.Hud.HudController Hud => Tarravale.Game.Hud.HudController.Instance!;
    protected static StoryLineUiController activeQuest => Hud.m_questHud;
    protected static List<NewKnowledgeCardUI> popups => Hud.m_newCardPopups;

    /// <summary>
    /// Returns a new dictionary at each call, with the whole story under the Intro file, so a test
    /// can add or replace entries without touching another test's content.
    /// </summary>
    protected static Dictionary<EJsonFile, string> Story() => new() { [EJsonFile.Intro] = STORY };

    /// <summary>
    /// Progress written by p_progress is in place before the first frame, so the scene starts with
    /// it and needs no event to catch up.
    /// </summary>
    protected void StartStory(Action? p_progress = null) => Start(Story(), p_beforeFirstFrame: () => WithHud(p_progress));

    /// <summary>
    /// Passes no content of its own, which leaves Start with the shipped content; the HUD and the
    /// progress are set up just as for the small story.
    /// </summary>
    protected void StartShipped(Action? p_progress = null) => Start(p_beforeFirstFrame: () => WithHud(p_progress));

    /// <summary>The HUD the boot makes, shown as in an area.</summary>
    private static void WithHud(Action? p_progress)
    {
        // The order matters: the HUD has to exist before the next line reaches into it, and the
        // progress comes last so that it can already use the HUD.
        GameBoot.CreateHud();
        // Replaces the HUD's own test for being in an area with one that is always true, so it
        // shows in this scene as well.
        Hud.m_isInArea = () => true;
        p_progress?.Invoke();
    }

    protected void OpenJournal(EJournalTab p_tab)
    {
        // Opens the journal by the event and not by a click, so it works whatever the HUD's button
        // is doing. The two frames let the page build before a test reads it.
        EventBus.Instance.Publish(new OnOpenJournal(p_tab));
        Frames(2);
    }

    /// <summary>
    /// Single throws if no tile or more than one has the id, so a missing or doubled card fails
    /// right here.
    /// </summary>
    protected KnowledgeCardUi Tile(int p_id) => cardPage.m_cards.Single(c => c.id == p_id);

    /// <summary>Scrolls the card galleries to the bottom, as a player would to reach the last characters.</summary>
    protected void ScrollGalleriesDown()
    {
        // 0 is the bottom of the scroll range and 1 the top; the frame afterwards lets the
        // galleries take up the new position.
        cardPage.m_galleryScroll!.verticalNormalizedPosition = 0;
        Frames();
    }

    /// <summary>
    /// Reads the stored preference and not the manager's state, so it shows what was really
    /// written.
    /// </summary>
    protected static List<int> Unread() => PreferenceArraysList(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS);

    /// <summary>
    /// The key starts with the current saveKey, so the answer belongs to the save in use at the
    /// time of the call. A key that was never written gives an empty list and is not decoded, so
    /// the result does not tell it from a stored empty list.
    /// </summary>
    protected static List<int> PreferenceArraysList(string p_key) =>
        PlayerPrefs.HasKey(PlayerDataManager.saveKey + p_key)
            ? PreferenceArrays.DecodeIntArray(PlayerPrefs.GetString(PlayerDataManager.saveKey + p_key), p_key)
            : new List<int>();

    /// <summary>
    /// A missing component and one without text both give an empty string, so a test can compare
    /// the result without a null check.
    /// </summary>
    protected static string Text(Text? p_text) => p_text?.text ?? "";
}
