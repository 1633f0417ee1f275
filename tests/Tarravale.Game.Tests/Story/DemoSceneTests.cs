/*
 * Loads the conversation demo scene by name without calling the fixture's Start, so the scene's
 * own build must supply the story objects.
 */
using Tarravale.Game.Scenes.Dev;
using Tarravale.Game.Scenes;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

[Collection("game")]
public sealed class DemoSceneTests : StoryFixture
{
    [Fact]
    public void The_conversation_demo_scene_shows_the_first_line_of_the_intro()
    {
        SceneManager.RegisterScene(ConversationDemoScene.NAME, ConversationDemoScene.Build);
        host.LoadScene(ConversationDemoScene.NAME);
        host.RunFrames(5);
        Assert.NotNull(GameManager.Instance);
        // A missing current line gives null, which is unequal to 31, so the test fails showing the
        // recent log.
        Assert.True(31 == Object.FindObjectOfType<Tarravale.Game.Conversation.ConvoController>()!.currentLine?.Id, string.Join("\n", Debug.Recent.Select(e => e.message)));
    }
}
