/*
 * Grants cards by publishing OnUnlockedKCards and follows the popup that appears until it destroys
 * itself. For each card the popup plays a flip, then shows the details panel, and Continue leads
 * to the next card or closes the popup after the last. Tests wait for the details before they read
 * or click them. The popup holds one overlay while open and must give it back.
 */
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The new-card popup: each granted card flips, is shown in detail, and Continue goes on to the next.</summary>
[Collection("game")]
public sealed class NewKnowledgeCardTests : JournalFixture
{
    /// <summary>
    /// Runs a frame after publishing so that the popup exists, then returns the newest one. Last
    /// throws if none was made.
    /// </summary>
    private NewKnowledgeCardUI Grant(params int[] p_ids)
    {
        EventBus.Instance.Publish(new OnUnlockedKCards(p_ids.ToList()));
        Frames();
        return popups.Last();
    }

    /// <summary>
    /// Runs the game until the details panel is active, and fails with a clear message if the limit
    /// of 600 is reached first.
    /// </summary>
    private void WaitForDetails(NewKnowledgeCardUI p_popup) =>
        Assert.True(host.RunUntil(() => p_popup.m_detailsPanel!.activeSelf, 600), "the card's details never showed");

    [Fact]
    public void Three_new_cards_are_shown_in_the_order_granted_and_the_popup_then_closes()
    {
        StartStory();
        Spy<PlaySFXSignal>();
        // The ids are out of numeric order, so a popup that sorted them would fail the list of
        // names below.
        NewKnowledgeCardUI popup = Grant(31, 11, 22);
        Assert.Equal(1, UIOverlayManager.OverlayCount);

        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            WaitForDetails(popup);
            shown.Add(Text(popup.m_cardDetailName));
            if (i == 1)
            {
                // Read more during the second card opens the second card's pages.
                Click(popup.m_readMoreButton!);
                Assert.Equal("Jars", Text(popup.m_readMoreDisplay!.m_title));
                Click(popup.m_readMoreDisplay.m_closeBtn!);
            }
            Click(popup.m_continueButton!);
        }
        Assert.Equal(new[] { "Takings", "Jars", "Plan B" }, shown);
        Assert.Equal(3, Published<PlaySFXSignal>().Count(s => s.m_audioKey == AudioKey.SFX_NewKnowledgeCard));
        // Allows a frame for the popup to be destroyed after the last Continue.
        Frames();
        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, UIOverlayManager.OverlayCount);
    }

    [Fact]
    public void The_card_flips_to_its_face_and_a_tap_skips_the_wait_for_the_details()
    {
        StartStory();
        NewKnowledgeCardUI popup = Grant(13);
        Assert.Equal("Part of: <i>Saving Basics</i>", Text(popup.m_cardDetailTopic));
        Assert.False(popup.m_cardFace!.gameObject.activeSelf);
        Seconds(1.6f); // the flash, then the flip's first half: the face is showing
        Assert.True(popup.m_cardFace.gameObject.activeSelf);
        Assert.Equal(popup.m_specialCardColor, popup.m_cardFrame!.color);
        Click(popup.m_skipButton!);
        WaitForDetails(popup);
        // Skipping the wait must still leave the card at its final position beside the details.
        Assert.Equal(popup.m_x, popup.m_cardObject!.localPosition.x, 2);
    }

    [Fact]
    public void An_empty_grant_closes_at_once_without_holding_the_overlay()
    {
        StartStory();
        // Even an empty list creates a popup, which Grant returns; it then has two frames to
        // remove itself.
        NewKnowledgeCardUI popup = Grant();
        Frames(2);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, UIOverlayManager.OverlayCount);
    }
}
