/*
 * Opens the history on a line with three choices and checks that its rows keep their full height
 * and do not collapse onto each other.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Conversation;

[Collection("game")]
public sealed class HistoryLayoutTests : StoryFixture
{
    [Fact]
    public void Every_choice_row_of_a_history_entry_is_laid_out_at_full_height_one_under_the_other()
    {
        Start(StoryContent.Files());
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        Key(KeyCode.Tab);
        Frames(3);
        // Layout must be finished before sizes and positions are read.
        Canvas.ForceUpdateCanvases();
        IReadOnlyList<Image> rows = convo.m_convoHistory!.chats[0].optionRows;
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Equal(58f, r.rectTransform.rect.height));
        // y grows upwards, so each row needs a smaller y than the one before, by more than 50:
        // after a row at 0, the next must be below -50.
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i].rectTransform.anchoredPosition.y < rows[i - 1].rectTransform.anchoredPosition.y - 50);
    }
}
