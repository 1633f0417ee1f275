/*
 * Opens the journal on a prepared story and checks the drawn frame through FeedbackMarks, which
 * needs the word and the icon inside the same element. One quest is completed and another only
 * unlocked, so the completed look and its absence are tested side by side.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Journal;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>The journal's quest states carry a word and an icon besides their colour.</summary>
[Collection("game")]
public sealed class ColourSafeJournalFeedbackTests : JournalFixture
{
    [Fact]
    public void A_completed_quest_and_the_storyline_s_progress_say_so_in_words_and_with_ticks()
    {
        StartStory(() =>
        {
            // Both quests belong to Tui's storyline. Completing quest 0 but not quest 10 gives the
            // bar its "1 of 3 done".
            PlayerDataManager.SetQuestUnlocked(0);
            PlayerDataManager.SetQuestUnlocked(10);
            PlayerDataManager.SetQuestCompleted(0);
        });
        OpenJournal(EJournalTab.Quests);
        JournalStoryBarButton tui = questPage.m_bars.Single(b => b.npc == ECharacter.Tui);
        Click(tui.m_button!);
        Frames(2);
        DrawRecorder frame = host.Render();
        FeedbackMarks.AssertMarked(frame, tui.m_questButtons.Single(b => b.Id == 0), JournalQuestButton.COMPLETED_WORD, "Icons/check");
        FeedbackMarks.AssertMarked(frame, tui.m_button!, "1 of 3 done", "Icons/check");
        // The open quest keeps its marker and says nothing of completion.
        JournalQuestButton open = tui.m_questButtons.Single(b => b.Id == 10);
        Assert.DoesNotContain(JournalQuestButton.COMPLETED_WORD, open.m_topic!.text);
    }
}
