/*
 * Drives the conversation screen with taps, keys, clicks and pointer moves, and checks what it
 * shows and which line follows. A typical test starts the small story, activates a Dialogue action
 * to open a line, lets typing run or finish, and then reads the screen, LineId or BodyText. The
 * order matters because a tap during typing only completes the text, and choices come up after
 * that. A few tests call helpers such as FormatDialogue, CellWidthForAspect or DialogueHistory
 * directly, without opening a line.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Conversation;

/// <summary>The conversation screen over the small story, driven by taps, keys and clicks.</summary>
[Collection("game")]
public sealed class ConversationTests : StoryFixture
{
    /// <summary>
    /// Starts the story and opens the line in one go. Tests that must change settings or add a spy
    /// in between do the two steps themselves.
    /// </summary>
    private void Show(int p_line)
    {
        Start(StoryContent.Files());
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, p_line));
    }

    [Fact]
    public void The_first_tap_finishes_the_line_the_second_reveals_the_choices_and_a_third_does_nothing()
    {
        Show(1001);
        // One frame gets typing under way. The first tap counts as finishing the line only while
        // isAnimating is true.
        Frames(1);
        Assert.True(convo.m_body!.isAnimating);
        Tap();
        Assert.False(convo.m_body.isAnimating);
        Assert.Equal("Want a <b>quiz</b>?", BodyText);
        Assert.False(convo.choicesVisible);
        Tap();
        Assert.True(convo.choicesVisible);
        Tap();
        Assert.Equal(1001, LineId);
        Assert.True(convo.isShown);
    }

    [Fact]
    public void Choices_dim_the_scene_pop_in_and_turn_brown_under_the_pointer()
    {
        Show(1001);
        ConversationDim dim = Object.FindObjectOfType<ConversationDim>()!;
        // The dim is already on while the line is typing, before its choices are revealed, and
        // goes off once a choice leads to a line without it.
        Assert.True(dim.isDimmed);
        FinishTyping();
        Key(KeyCode.Space);
        ConvoButton first = convo.buttons[0];
        // Read right after the reveal, while the button is still growing; 0.6 seconds later it
        // must have reached full scale.
        Assert.True(first.transform.localScale.x < 1f);
        Seconds(0.6f);
        Assert.Equal(1f, first.transform.localScale.x, 2);
        Assert.Equal("Quiz me", first.label);

        // Brings the layout up to date, so the rectangle read next is where the button really is
        // and the pointer lands on it.
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)first.transform).TryGetScreenRect(out Rect r));
        host.Input.MovePointer(r.center);
        Frames(2);
        Assert.Equal(ConvoButton.HOVER_TEXT, first.m_text!.color);
        host.Input.MovePointer(new Vector2(5, 5));
        Frames(2);
        Assert.Equal(Color.black, first.m_text.color);

        Click(convo.buttons[2]);
        Assert.False(dim.isDimmed);
        Assert.Equal(1003, LineId);
    }

    [Fact]
    public void The_panel_fits_two_to_four_lines_with_the_text_beside_the_portrait_and_the_plate_on_its_edge()
    {
        Show(1001);
        FinishTyping();
        Frames(1);
        var fitter = convo.GetComponentInChildren<DialoguePanelFitter>()!;
        RectTransform body = convo.m_body!.m_txt!.rectTransform;
        // The short text fills one row, so its preferred height gives the height of a line. The
        // checks below let the panel grow by 1.5 to 2.5 lines, which fits going from two rows to
        // four: with a line of 40, growth must be over 60 and at most 100.
        float line = body.GetComponent<Text>()!.GetPreferredHeight(body.rect.width);
        float shortPanel = fitter.panelHeight;

        // A line long enough for six lines is held to four; the panel grows, once, to its whole size while it types.
        convo.setBodyText(string.Join(" ", Enumerable.Repeat("The credit union opens at nine and the market sells taro by the bundle.", 6)));
        Frames(1);
        float longPanel = fitter.panelHeight;
        Assert.True(longPanel > shortPanel + line * 1.5f, $"{shortPanel} → {longPanel}");
        Assert.InRange(longPanel, shortPanel, shortPanel + line * 2.5f);
        Assert.True(convo.m_body.isAnimating);
        Assert.True(shortPanel < 0.25f * ((RectTransform)fitter.transform.parent!).rect.height, "the panel hides a quarter of the screen or more");

        // The text starts right of the portrait; the portrait and the choices follow the panel's top edge.
        Canvas.ForceUpdateCanvases();
        RectTransform portrait = convo.m_speakerAvatar!.rectTransform;
        // Takes the portrait's right edge as its centre plus three quarters of half its size: a
        // size of 400 would add 150. The text's left edge, margin included, may not start before
        // that.
        float portraitRight = portrait.anchoredPosition.x + ConversationScreen.PORTRAIT_SIZE / 2f * 0.75f;
        Assert.True(ConversationScreen.PANEL_MARGIN + ConversationScreen.TEXT_LEFT >= portraitRight);
        Assert.Equal(fitter.panelTop + ConversationScreen.PORTRAIT_RISE, portrait.anchoredPosition.y, 1);
        Assert.Equal(fitter.panelTop + ConversationScreen.CHOICES_GAP, convo.m_choicesContainer!.anchoredPosition.y, 1);
        Assert.True(convo.m_nameText!.transform.parent!.GetComponent<RectTransform>()!.anchorMin.y == 1f); // the plate sits on the top edge
    }

    [Fact]
    public void The_dim_is_neutral_and_tooltips_keep_their_words_off_the_edges()
    {
        Show(1001);
        Image dim = Object.FindObjectOfType<ConversationDim>()!.m_image!;
        Assert.InRange(dim.color.a, 0.25f, 0.5f);
        // The gap between the strongest and weakest colour channel is 0 for a pure grey, so a
        // limit of 0.05 keeps out a visible tint.
        Assert.InRange(MathF.Max(dim.color.r, MathF.Max(dim.color.g, dim.color.b)) - MathF.Min(dim.color.r, MathF.Min(dim.color.g, dim.color.b)), 0f, 0.05f);

        foreach (Button control in new[] { convo.m_autoOnButton!, convo.m_fastforwardBtn!, convo.m_skipButton!, convo.m_historyButton! })
        {
            var tip = (RectTransform)control.GetComponent<HoverTooltip>()!.m_tooltip!.transform;
            // Passing true also finds the text while the tooltip is inactive.
            Text words = tip.GetComponentInChildren<Text>(true)!;
            Assert.True(words.preferredWidth + 2 * ConversationScreen.TOOLTIP_PAD_X <= tip.sizeDelta.x + 0.5f, control.name);
            // offsetMax.x is negative when the text is inset from the right, so it is negated to
            // compare with the padding: -12 means 12 units of space.
            Assert.True(words.rectTransform.offsetMin.x >= ConversationScreen.TOOLTIP_PAD_X && -words.rectTransform.offsetMax.x >= ConversationScreen.TOOLTIP_PAD_X, control.name);
        }
    }

    [Fact]
    public void A_press_over_a_button_of_the_screen_does_not_continue()
    {
        Show(1002);
        FinishTyping();
        Click(convo.m_fastforwardBtn!);
        Assert.True(convo.isShown);
        Assert.Equal(1002, LineId);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Auto_advance_waits_after_typing_then_continues_and_only_reveals_choices(bool p_fastForward, float p_wait)
    {
        Start(StoryContent.Files());
        // Set after Start and before the line opens, so the whole run happens under these
        // settings.
        GameSettings.Instance!.IsAutoOn = true;
        GameSettings.Instance.IsFastForwardOn = p_fastForward;
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1003));
        FinishTyping();
        Seconds(p_wait - 0.15f);
        Assert.Equal(1003, LineId);
        Seconds(0.3f);
        Assert.Equal(1004, LineId);
        FinishTyping();
        Seconds(p_wait + 0.2f);
        Assert.Equal(1001, LineId);
        FinishTyping();
        Seconds(p_wait + 0.2f);
        Assert.True(convo.choicesVisible);
        // Another full wait with the choices showing must not pick one.
        Seconds(p_wait + 0.2f);
        Assert.Equal(1001, LineId); // the player picks
    }

    [Fact]
    public void The_toggles_show_their_state_and_fast_forward_sets_the_typing_speed()
    {
        Show(1002);
        Assert.Equal(8f, convo.m_body!.SpeedMultiplier);
        Click(convo.m_fastforwardBtn!);
        Assert.True(GameSettings.Instance!.IsFastForwardOn);
        Assert.Equal(16f, convo.m_body.SpeedMultiplier);
        // A toggle that is on has a blue background and a white icon; auto, still off, keeps its
        // white background.
        Assert.Equal(ConvoController.BLUE, convo.m_fastforwardBtn!.targetGraphic!.color);
        Assert.Equal(Color.white, convo.m_fastforwardBtn.transform.GetChild(0).GetComponent<Image>()!.color);
        Assert.Equal(Color.white, convo.m_autoOnButton!.targetGraphic!.color);
    }

    [Fact]
    public void The_history_pauses_typing_blocks_taps_and_lists_the_lines_with_the_choice_made()
    {
        Start(StoryContent.Files());
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        FinishTyping();
        Tap();
        Click(convo.buttons[1]); // "Later"
        Frames(3);
        Assert.True(convo.m_body!.isAnimating);

        Key(KeyCode.Tab);
        ConvoHistoryUiController history = convo.m_convoHistory!;
        Assert.True(history.isShown);
        Assert.Equal(2, UIOverlayManager.OverlayCount);
        Assert.True(convo.m_body.paused);
        // Taken in the middle of typing, which the isAnimating check above confirms. On a finished
        // line, unchanged text would say nothing about the pause.
        string typed = BodyText;
        Seconds(0.5f);
        Assert.Equal(typed, BodyText);
        // Without the block, this tap would finish the line or move past it.
        Tap();
        Assert.Equal(1002, LineId);

        Assert.Equal(2, history.chats.Count);
        ConvoHistoryChatUiController asked = history.chats[0];
        Assert.Equal(3, asked.optionRows.Count);
        Assert.Equal(asked.m_selectedColor.BoxColor, asked.optionRows[1].color);
        Assert.Equal(asked.m_defaultColor.BoxColor, asked.optionRows[0].color);
        Assert.Equal("Later", asked.optionRows[1].GetComponentInChildren<Text>()!.text);
        Assert.Null(history.chats[1].m_optionObject); // a line without choices has no rows

        Key(KeyCode.Tab);
        Assert.False(history.isShown);
        Assert.False(convo.m_body.paused);
        FinishTyping();
    }

    [Fact]
    public void History_names_use_spaces_and_anyone_gets_no_name()
    {
        // The history takes the name from the row's text and the controller takes it from the enum
        // value; both must turn the underscore into a space.
        var lily = new ContentDialogueData { Character = "Grandma_Lily", Dialogue = "Hello" };
        Assert.Equal("Grandma Lily", ConvoHistoryUiController.NameOf(lily));
        Assert.Equal("Grandma Lily", ConvoController.DisplayName(ECharacter.Grandma_Lily));

        Start(StoryContent.Files());
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 80));
        Key(KeyCode.Tab);
        Assert.Null(convo.m_convoHistory!.chats[0].m_nameTxt);
    }

    [Fact]
    public void A_greeting_to_the_player_gets_the_name_and_the_exclamation_emote()
    {
        Show(1000);
        FinishTyping();
        Assert.Equal("Hey Sione!", BodyText);
        Assert.Equal("Tui", convo.m_nameText!.text);
        GameObject emote = parts.cutscenes.Emote!;
        Assert.True(emote.activeSelf);
        Assert.Equal("!", emote.GetComponentInChildren<Text>()!.text);
        // The emote grows in, so its scale is checked only after it has had time to settle at 1.
        Seconds(0.8f);
        Assert.Equal(1f, emote.transform.localScale.x, 2);
        Tap();
        // Opening another line must take down the emote left by the greeting.
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1002));
        Assert.False(emote.activeSelf);
    }

    /// <summary>
    /// The trailing space in the third case becomes the last character, so no emote shows. The
    /// empty line has no last character and must be handled without an error.
    /// </summary>
    [Theory]
    [InlineData("Look out!", true)]
    [InlineData("Really?", true)]
    [InlineData("Look out! ", false)]
    [InlineData("", false)]
    public void The_emote_follows_only_the_very_last_character_of_the_line(string p_text, bool p_emote)
    {
        Start(StoryContent.Files());
        // Shows a row made on the spot, so the text under test need not exist in the story files.
        convo.show(new ContentDialogueData { Id = 1, Character = "Tui", Dialogue = p_text, NextActionType = "None" });
        Assert.Equal(p_emote, parts.cutscenes.Emote!.activeSelf);
    }

    [Fact]
    public void Skipping_onto_a_quiz_with_auto_on_does_not_play_the_skipped_line_again_later()
    {
        Start(StoryContent.Files());
        // The spy is set before the line opens, so it records the quiz event that the skip
        // publishes.
        Spy<OnBrainTeaserOpen>();
        GameSettings.Instance!.IsAutoOn = true;
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1010));
        Frames(2);
        Click(convo.m_skipButton!);
        Assert.Single(Published<OnBrainTeaserOpen>());
        // Longer than the 2 second auto wait. A wait left over from the skipped line would run out
        // in this time and publish the quiz event again.
        Seconds(3f);
        Assert.Single(Published<OnBrainTeaserOpen>());
        Assert.False(convo.isShown);
    }

    [Fact]
    public void The_typewriter_closes_an_open_bold_run_while_typing()
    {
        Start(StoryContent.Files());
        UITextTypeWriter writer = convo.m_body!;
        writer.SpeedMultiplier = 0.05f; // slow enough to watch each letter
        writer.text = "<b>ab</b> c";
        var seen = new List<string>();
        // Steps frame by frame and keeps each new text once. The limit of 300 frames ends the loop
        // even if typing never finishes.
        for (int i = 0; i < 300 && writer.isAnimating; i++)
        {
            host.RunFrame();
            if (seen.Count == 0 || seen[^1] != BodyText) seen.Add(BodyText);
        }
        // There is one state per visible character: a, b, the space and c. Tags take no step of
        // their own, and the closing tag is added while the bold run is still being typed, so the
        // markup stays balanced.
        Assert.Equal(new[] { "<b>a</b>", "<b>ab</b>", "<b>ab</b> ", "<b>ab</b> c" }, seen.Where(s => s.Length > 0));
    }

    [Theory]
    [InlineData(DeviceType.Desktop, "Press SPACE or Left Click, Sione! SIONE!")]
    [InlineData(DeviceType.Handheld, "Press the Talk button, Sione! SIONE!")]
    public void Placeholders_are_filled_for_the_device(DeviceType p_device, string p_expected)
    {
        Start(StoryContent.Files());
        // The device type is static and would carry over into later tests, so the finally block
        // sets it back to Desktop even when an assertion fails.
        Application.deviceType = p_device;
        try
        {
            Assert.Equal(p_expected, Utils.FormatDialogue("Press <interact>, <player>! <PLAYER>!"));
            // With true as second argument only the lower-case player tag is filled; the other two
            // stay as written.
            Assert.Equal("Press <interact>, Sione! <PLAYER>!", Utils.FormatDialogue("Press <interact>, <player>! <PLAYER>!", true));
        }
        finally { Application.deviceType = DeviceType.Desktop; }
    }

    /// <summary>
    /// The aspects are width over height for 4:3, 3:2, 16:10 and 16:9, rounded to two decimals: 16
    /// / 9 gives 1.78.
    /// </summary>
    [Theory]
    [InlineData(1.33f, 450f)]
    [InlineData(1.5f, 550f)]
    [InlineData(1.6f, 600f)]
    [InlineData(1.78f, 700f)]
    public void Choice_cells_widen_with_the_screen(float p_aspect, float p_width) =>
        Assert.Equal(p_width, ConvoController.CellWidthForAspect(p_aspect));

    [Fact]
    public void The_history_keeps_the_first_choice_made_for_a_line()
    {
        var history = new DialogueHistory();
        // No choice is -1, because 0 is a valid option index. The first value stored for a line
        // stays: 2 is kept when 0 is set later.
        Assert.Equal(-1, history.getSelectedAtDialogue(5));
        history.setSelectedOption(5, 2);
        history.setSelectedOption(5, 0);
        Assert.Equal(2, history.getSelectedAtDialogue(5));
    }
}
