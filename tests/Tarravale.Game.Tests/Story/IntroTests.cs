/*
 * Plays the opening phone call with taps and clicks, then checks the line ids, texts and hint that
 * come up. Both tests store special action 14 in PlayerDataManager.CurrentAction before the first
 * frame, because the scene picks its story up from there. The lines then run 31, 30, 29 and 28,
 * the last one reached through a choice.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>The shipped intro, played as a player would.</summary>
[Collection("game")]
public sealed class IntroTests : StoryFixture
{
    [Fact]
    public void The_phone_scene_resumes_the_loading_action_and_types_the_first_lines()
    {
        Spy<SceneStartSignal>();
        Start(p_scene: SceneType.PhoneConversation,
            p_beforeFirstFrame: () => PlayerDataManager.CurrentAction = Special(14));

        // Resuming uses the stored action up, so it cannot start the call a second time.
        Assert.Null(PlayerDataManager.CurrentAction);
        Assert.Single(Published<SceneStartSignal>());
        Assert.True(parts.cutscenes.GetPhoneAnimator()!.GetBool(PhoneAnimator.ANIMATING));
        Assert.Equal(31, LineId);
        FinishTyping();
        Assert.Equal("Hello? Sione? Are you on the ferry yet?", BodyText);
    }

    [Fact]
    public void The_call_goes_on_by_tap_with_the_choices_hint_floating_over_mums_first_question()
    {
        Start(p_scene: SceneType.PhoneConversation,
            p_beforeFirstFrame: () => PlayerDataManager.CurrentAction = Special(14));
        FinishTyping();
        Tap();
        Assert.Equal(30, LineId);
        Assert.Equal("Sione", convo.m_nameText!.text);
        FinishTyping();
        Tap(); // "tutorial" "dialogue_modal": the hint opens and the conversation goes on beneath it
        Assert.Equal(29, LineId);
        Assert.Equal(EModalType.DialogueChoices, parts.onboarding.currentModalType);
        Assert.NotNull(parts.onboarding.currentModal);
        FinishTyping();
        Tap();
        Assert.False(convo.choicesVisible); // the hint is on top

        Seconds(0.5f);
        Click(parts.onboarding.currentModal!.m_closeButton!);
        // The same tap did nothing while the hint was open; with the hint closed it reveals the
        // choices.
        Tap();
        Assert.True(convo.choicesVisible);
        Assert.Equal(new[] { "Tell him thanks!", "Under the beds? Really?" }, convo.buttons.Select(b => b.label));
        Click(convo.buttons[1]);
        Assert.Equal(28, LineId);
        Assert.Equal(1, GameManager.DialogueHistory!.getSelectedAtDialogue(29));
    }
}
