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

        Assert.Null(PlayerDataManager.CurrentAction);
        Assert.Single(Published<SceneStartSignal>());
        Assert.True(parts.cutscenes.GetPhoneAnimator()!.GetBool(PhoneAnimator.ANIMATING));
        Assert.Equal(31, LineId);
        FinishTyping();
        Assert.Equal("Hello? Sione? Are you on the ferry yet?", BodyText);
    }
}
