/*
 * Checks the chat bubbles' size, position, picture mode and zoom event, and the hop of the typing
 * dots. Both tests build their UI by hand on a fresh canvas and wire component fields inside an
 * activation batch. They then let frames or seconds pass before measuring, since layout and
 * animation need time to act.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Conversation;

/// <summary>The scenario quiz's chat bubbles and typing dots.</summary>
[Collection("game")]
public sealed class ChatBubbleTests : StoryFixture
{
    /// <summary>
    /// Builds a bubble with its text, picture, avatar and adjuster. The fields are assigned before
    /// the batch is disposed on return, so the bubble is fully wired by the time the batch ends.
    /// </summary>
    private static ChatBoxUi Bubble(Transform p_list, string p_name)
    {
        using (GameLoop.Require().BatchActivation())
        {
            RectTransform rt = UiFactory.CreateRect(p_name, p_list, new Vector2(900, 80));
            rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0), Vector2.zero, new Vector2(900, 80));
            Text text = UiFactory.CreateText("Text", rt, "", 30);
            text.rectTransform.Stretch(10);
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            Image picture = UiFactory.CreateImage("Picture", rt, new Vector2(400, 300), Color.white);
            // Starts inactive, so the later check that it is active shows that setForImage
            // switched it on.
            picture.gameObject.SetActive(false);
            Image avatar = UiFactory.CreateImage("Avatar", rt, new Vector2(80, 80), Color.white);
            var bubble = rt.gameObject.AddComponent<ChatBoxUi>();
            bubble.m_text = text;
            bubble.m_imageQuestion = picture;
            bubble.m_speakerAvatar = avatar;
            bubble.m_adjuster = rt.gameObject.AddComponent<ChatBoxUIAdjuster>();
            return bubble;
        }
    }

    [Fact]
    public void Bubbles_fit_their_text_and_stack_and_a_picture_answer_shows_the_picture_and_zooms_it()
    {
        Start(StoryContent.Files());
        Canvas canvas = UiFactory.CreateCanvas("Chat");
        RectTransform list = UiFactory.CreateRect("List", canvas.transform, new Vector2(1000, 900));
        ChatBoxUi first = Bubble(list, "First");
        ChatBoxUi second = Bubble(list, "Second");
        Frames(1);
        // Registered before set is called, so a quiz portrait exists for Tui when the bubble fills
        // its avatar.
        Resources.Register("Portraits/Tui_quiz", Sprite.Create(new Texture(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        first.set("Short.", ECharacter.Tui);
        second.set(string.Join(" ", Enumerable.Repeat("A long answer that wraps over several lines.", 4)), ECharacter.Player);
        Frames(2);
        Assert.Equal(80f, first.m_adjuster!.height); // at least the default height
        Assert.True(second.m_adjuster!.height > 100f);
        // The bubble moves down by what it has beyond the default height of 80: at a height of
        // 180, y would be -100.
        Assert.Equal(-second.m_adjuster.height + 80f, ((RectTransform)second.transform).anchoredPosition.y, 1);
        Assert.True(first.m_speakerAvatar!.gameObject.activeSelf);

        // The picture is found by the name inside the img tag, appended to PICTURE_FOLDER, so both
        // names must match.
        Resources.Register(ChatBoxUi.PICTURE_FOLDER + "receipt_a", Sprite.Create(new Texture(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        Sprite? zoomed = null;
        first.onZoom += s => zoomed = s;
        first.setForImage("<img=receipt_a>", ECharacter.Tui);
        Assert.False(first.m_text!.gameObject.activeSelf);
        Assert.True(first.m_imageQuestion!.gameObject.activeSelf);
        Assert.Equal(ChatBoxUi.IMAGE_BUBBLE_SIZE, ((RectTransform)first.transform).sizeDelta);
        first.onImageZoom();
        Assert.Same(first.m_imageQuestion.sprite, zoomed);
        // Needed beside the Same check, which would also pass if the bubble's sprite and the
        // zoomed one were both null.
        Assert.NotNull(zoomed);
    }

    [Fact]
    public void Typing_dots_hop_one_after_the_other()
    {
        Start(StoryContent.Files());
        Canvas canvas = UiFactory.CreateCanvas("Dots");
        EllipsisUI dots;
        // The dots are added inside the batch, so the component has all three when the batch ends.
        using (host.Loop.BatchActivation())
        {
            var go = new GameObject("Ellipsis", canvas.transform, typeof(RectTransform));
            dots = go.AddComponent<EllipsisUI>();
            for (int i = 0; i < 3; i++) dots.m_dots.Add(UiFactory.CreateImage("Dot" + i, go.transform, new Vector2(12, 12), Color.white, 6));
        }
        Seconds(0.1f);
        float[] heights = dots.m_dots.Select(d => d.transform.localPosition.y).ToArray();
        Assert.True(heights[0] > 8f, $"first dot at {heights[0]}");
        // The second and third dots may both still be at rest this early, so they are allowed to
        // be equal.
        Assert.True(heights[0] > heights[1] && heights[1] >= heights[2]);
        // This makes 0.8 seconds in all, by when the first dot must be back within one unit of its
        // rest height.
        Seconds(0.7f);
        Assert.True(dots.m_dots[0].transform.localPosition.y < 1f);
    }
}
