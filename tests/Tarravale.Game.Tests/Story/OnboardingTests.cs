/*
 * Checks how hint modals and the proximity checker interact with the story. The modal tests
 * trigger a tutorial action from the small story and follow two things, the line on screen and the
 * number of open overlays, since a modal either holds the next line back or lies over it. The
 * proximity tests call OnboardingManager.ProximityCheck directly and look for checker objects in
 * the scene. That call finds its target among the characters present, so Tui has to be added
 * before it.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>The hint modals and the proximity check.</summary>
[Collection("game")]
public sealed class OnboardingTests : StoryFixture
{
    /// <summary>
    /// Works only while a modal is open, as it goes through currentModal, which is null again once
    /// the modal has been closed.
    /// </summary>
    private Button CloseButton() => parts.onboarding.currentModal!.m_closeButton!;

    [Fact]
    public void Closing_the_movement_modal_continues_the_story_and_gives_the_overlay_back()
    {
        Start(StoryContent.Files());
        game.triggerSpecialAction(Special(2005));
        Frames(2);
        Assert.NotNull(parts.onboarding.currentModal);
        Assert.Equal(EModalType.Movement, parts.onboarding.currentModalType);
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Assert.False(convo.isShown);

        Seconds(0.5f);
        Click(CloseButton());
        Assert.Null(parts.onboarding.currentModal);
        Assert.Equal(1002, LineId); // the conversation opened: the count is its own
        Assert.Equal(1, UIOverlayManager.OverlayCount);
    }

    [Fact]
    public void The_dialogue_modal_floats_over_the_conversation_which_goes_on_beneath_it()
    {
        Start(StoryContent.Files());
        // Action 2006 has the same next line as 2005, yet here the line starts while the modal is
        // still open.
        game.triggerSpecialAction(Special(2006));
        Frames(2);
        Assert.Equal(1002, LineId);
        // One overlay is the conversation and the other the modal, so closing the modal must bring
        // the count down to 1 and not to 0.
        Assert.Equal(2, UIOverlayManager.OverlayCount);
        FinishTyping();
        Tap(); // blocked: the modal is on top
        Assert.True(convo.isShown);

        Seconds(0.5f);
        Click(CloseButton());
        Assert.Equal(1002, LineId); // closing it continues nothing
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Tap();
        Assert.False(convo.isShown);
    }

    [Fact]
    public void A_modal_that_cannot_be_shown_does_not_hold_the_story()
    {
        Start(StoryContent.Files());
        parts.onboarding.m_modalList.Clear();
        game.triggerSpecialAction(Special(2017));
        Assert.Equal(1002, LineId);
    }

    [Fact]
    public void The_intro_keeps_one_proximity_checker_at_most_and_segment_3_removes_it()
    {
        NPC tui = null!;
        Start(p_beforeFirstFrame: () =>
        {
            tui = AddNpc(ECharacter.Tui, new Vector3(4, 2, 0));
            // With segments 0 and 1 done, segment 2 is the current one when the first frame runs.
            foreach (int done in new[] { 0, 1 }) PlayerDataManager.SetSegmentCompleted(done);
        });
        // On arrival the chain completes segment 2 (making 3 current) after the sequencer's own check ran.
        game.triggerSpecialAction(new ContentSpecialActionData { Action = "complete_segment", Data = "2", NextActionType = "None" });
        Assert.Equal(3, PlayerDataManager.GetCurrentSegment()!.Id);
        // This call comes on top of any check that completing the segment has made itself, so the
        // count below would show a second checker.
        OnboardingManager.ProximityCheck(ECharacter.Tui);
        Frames(2);
        ProximityChecker[] checkers = Object.FindObjectsOfType<ProximityChecker>();
        Assert.Single(checkers);
        Assert.Same(tui, checkers[0].targetNPC);
        Assert.Equal(new Vector3(4, 2, 0), checkers[0].transform.position);

        game.triggerSpecialAction(new ContentSpecialActionData { Action = "complete_segment", Data = "3", NextActionType = "None" });
        Frames(2);
        Assert.Empty(Object.FindObjectsOfType<ProximityChecker>());
    }

    [Fact]
    public void No_checker_is_made_where_tui_is_not_in_the_area()
    {
        Start();
        OnboardingManager.ProximityCheck(ECharacter.Tui);
        Frames(1);
        Assert.Empty(Object.FindObjectsOfType<ProximityChecker>());
    }

    [Fact]
    public void Walking_out_of_the_area_pushes_the_player_back_towards_tui_and_shows_the_prompt()
    {
        GameObject player = null!;
        Start(p_beforeFirstFrame: () =>
        {
            AddNpc(ECharacter.Tui, Vector3.zero);
            using (host.Loop.BatchActivation())
            {
                player = new GameObject("Player") { tag = "Player" };
                // A kinematic body is not moved by gravity or collisions, so the player stays
                // where the test puts it.
                player.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                player.AddComponent<CircleCollider2D>().radius = 0.4f;
                player.AddComponent<RecordingPlayer>();
                // The interaction sensor, a trigger on the same body: leaving must still push only once.
                var sensor = new GameObject("Sensor", player.transform);
                var sensorShape = sensor.AddComponent<CircleCollider2D>();
                sensorShape.radius = 1.2f;
                sensorShape.isTrigger = true;
            }
        });
        OnboardingManager.ProximityCheck(ECharacter.Tui);
        Frames(3);
        // Three units past the radius takes both shapes right out of the area: the near edge of
        // the 1.2 sensor is still 1.8 beyond it.
        player.transform.position = new Vector3(ProximityTemplate.RADIUS + 3, 0, 0);
        Frames(3);
        Vector2 push = Assert.Single(player.GetComponent<RecordingPlayer>()!.pushes);
        // Tui stands at the origin and the player on the positive x axis, so the way back is along
        // negative x.
        Assert.True(push.x < -0.99f);
        ProximityPrompt prompt = parts.onboarding.proximityChecker!.m_prompt!;
        Assert.True(prompt.isShown);
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Seconds(0.4f);
        Click(prompt.m_okButton!);
        Assert.False(prompt.isShown);
        Assert.Equal(0, UIOverlayManager.OverlayCount);
    }
}
