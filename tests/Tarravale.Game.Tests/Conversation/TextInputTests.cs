/*
 * Swaps the fixture's conversation screen for the one with a text field, and checks that its
 * choices appear without a tap and that only a button leads on.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Conversation;

[Collection("game")]
public sealed class TextInputTests : StoryFixture
{
    [Fact]
    public void A_typed_answer_line_ignores_taps_and_space_and_goes_on_only_by_its_buttons()
    {
        Start(StoryContent.Files());
        // Destroy takes effect at the end of the frame, so a frame must pass before the new screen
        // is built, or two would exist at once.
        Object.Destroy(convo.gameObject);
        Frames(1);
        var typed = (TextInputController)ConversationScreen.Build(p_textInput: true).controller;
        Frames(1);
        // Stale text put in beforehand, so the empty field below proves that showing a line clears
        // it.
        typed.m_textInput!.text = "left over";
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        Assert.Equal("", typed.m_textInput.text); // every show starts empty
        Seconds(1f);
        Assert.True(typed.choicesVisible); // its buttons are its only way on
        Tap();
        Key(KeyCode.Space);
        Assert.Equal(1001, typed.currentLine!.Id);
        Assert.True(typed.isShown);

        typed.m_textInput.text = "Save first";
        Click(typed.buttons[1]);
        Assert.Equal(1002, typed.currentLine!.Id);
    }
}
