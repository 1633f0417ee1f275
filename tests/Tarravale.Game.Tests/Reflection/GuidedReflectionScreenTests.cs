/*
 * Answers guided reflections through the screen's own widgets and compares what the preference
 * store then holds. A test opens a reflection at a chosen prompt, fills in the widgets and moves
 * on with Next, which is the step that stores the answer; going back or reopening shows whether it
 * is restored. Answers are kept as base64 entries joined by commas, one for each box. Further
 * tests cover the buttons' rules, the closing insight, and that typed words stay out of the log
 * and the analytics.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>The reflection screen over every prompt kind, answered by clicks and typing, checked in the store.</summary>
[Collection("game")]
public sealed class GuidedReflectionScreenTests : ReflectionFixture
{
    /// <summary>
    /// The points are centred on the container: with a width of 400, five of them stand at -200,
    /// -100, 0, 100 and 200. A single point has no step to divide by and stands at the left edge.
    /// </summary>
    [Theory]
    [InlineData(ReflectionContent.EVERY_KIND, 5)]
    [InlineData(ReflectionContent.NO_INSIGHT, 1)]
    public void Likert_points_run_from_the_left_edge_of_the_scale_to_its_right_edge(int p_reflection, int p_points)
    {
        StartReflections();
        OpenAt(p_reflection, 0);
        GuidedReflectionInputUI scale = Widget(0);
        float width = scale.m_likertContainer!.rect.width;
        // A container without a width would put all the points at 0 and let the comparison below
        // pass without meaning.
        Assert.True(width > 100);
        float[] xs = scale.m_likertToggles.Select(b => ((RectTransform)b.transform).anchoredPosition.x).ToArray();
        float step = p_points < 2 ? 0 : width / (p_points - 1);
        Assert.Equal(Enumerable.Range(0, p_points).Select(k => step * k - width / 2), xs);
        // The whole scale is one widget, however many points it has.
        Assert.Single(screen.m_inputs);
    }

    [Fact]
    public void A_picked_point_is_stored_as_its_index_and_no_point_as_minus_one()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 0);
        Next();
        // Moving on without a pick still stores an entry, and -1 keeps it apart from the first
        // point, whose index is 0.
        Assert.Equal(B64("-1"), StoredData(ReflectionContent.LIKERT_FIVE));

        Click(screen.m_backButton);
        Click(Widget(0).m_likertToggles[3].toggle);
        // The second pick replaces the first, so only index 1 may be stored.
        Click(Widget(0).m_likertToggles[1].toggle);
        Next();
        Assert.Equal(B64("1"), StoredData(ReflectionContent.LIKERT_FIVE));
        Click(screen.m_backButton);
        Assert.Equal(1, Widget(0).selectedIndex);
    }

    /// <summary>
    /// The comma keeps each answer with its box: an empty first box leaves a leading comma, while
    /// an empty last box adds nothing. Text made only of spaces counts as empty.
    /// </summary>
    [Theory]
    [InlineData("abc", "", "YWJj")]
    [InlineData("", "abc", ",YWJj")]
    [InlineData("   ", "", "")]
    public void Two_text_boxes_store_one_entry_each_and_reload_into_the_same_boxes(string p_first, string p_second, string p_stored)
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 1);
        if (p_first.Length > 0) TypeInto(Widget(0), p_first);
        if (p_second.Length > 0) TypeInto(Widget(1), p_second);
        Next();
        Assert.Equal(p_stored, StoredData(ReflectionContent.TWO_BOXES));

        // The screen is closed and opened again so that the texts come from the store and not from
        // widgets still alive.
        screen.hide();
        OpenAt(ReflectionContent.EVERY_KIND, 1);
        Assert.Equal(p_first.Trim().Length == 0 ? "" : p_first, Widget(0).inputText);
        Assert.Equal(p_second, Widget(1).inputText);
    }

    [Fact]
    public void Ticks_are_stored_as_true_and_false_per_box_and_restored()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 2);
        Click(Widget(1).m_toggle!);
        Next();
        // Unticked boxes are written out as false, so an entry's place in the list is always the
        // number of its box.
        Assert.Equal(string.Join(",", B64("false"), B64("true"), B64("false")), StoredData(ReflectionContent.THREE_CHECKS));

        Click(screen.m_backButton);
        Assert.Equal(new[] { false, true, false }, screen.m_inputs.Select(w => w.isToggleOn));
    }

    [Fact]
    public void Radio_buttons_keep_one_answer_and_tapping_it_again_clears_it()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 3);
        Click(Widget(0).m_toggle!);
        Click(Widget(2).m_toggle!);
        // Picking the third button has to clear the first; the widgets enforce one answer at most,
        // not at least one, as the last step shows.
        Assert.Equal(new[] { false, false, true }, screen.m_inputs.Select(w => w.isToggleOn));
        Next();
        Assert.Equal(string.Join(",", B64("false"), B64("false"), B64("true")), StoredData(ReflectionContent.RADIO));
        Click(screen.m_backButton);
        Click(Widget(2).m_toggle!);
        Assert.All(screen.m_inputs, w => Assert.False(w.isToggleOn));
    }

    /// <summary>
    /// Each entry is decoded on its own, so a plain one and an encoded one can stand in the same
    /// stored answer. An entry that does not decode is shown unchanged.
    /// </summary>
    [Fact]
    public void Answers_stored_as_plain_text_are_shown_as_they_are()
    {
        StartReflections();
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(ReflectionContent.TWO_BOXES, "plain words," + B64("abc"), "t"), false);
        OpenAt(ReflectionContent.EVERY_KIND, 1);
        Assert.Equal("plain words", Widget(0).inputText);
        Assert.Equal("abc", Widget(1).inputText);
    }

    /// <summary>
    /// Next follows the ticks both ways: enabled when the last box is ticked and disabled again
    /// when one is cleared.
    /// </summary>
    [Fact]
    public void Required_boxes_hold_next_until_all_are_ticked_and_store_nothing()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 4);
        Assert.False(screen.m_submitButton.interactable);
        Click(Widget(0).m_toggle!);
        Assert.False(screen.m_submitButton.interactable);
        // Trying to move on with the button disabled must leave the screen on prompt 4.
        Next();
        Assert.Equal(4, screen.m_currentReflectionIndex);
        Click(Widget(1).m_toggle!);
        Assert.True(screen.m_submitButton.interactable);
        Click(Widget(0).m_toggle!);
        Assert.False(screen.m_submitButton.interactable);
        Click(Widget(0).m_toggle!);
        Next();
        // The stored answer is empty but present: the ticks only open the way and are not kept.
        Assert.Equal("", StoredData(ReflectionContent.REQUIRED));
        Assert.Equal(5, screen.m_currentReflectionIndex);
    }

    /// <summary>
    /// Lines without input still store an empty answer when passed. As the last prompt they lead to
    /// the insight, which has no widgets and swaps Next for a continue button that closes the
    /// screen.
    /// </summary>
    [Fact]
    public void Plain_lines_are_shown_and_answer_nothing_then_the_insight_follows()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 5);
        Assert.Equal(new[] { "A quiet line.", "Another line." }, screen.m_inputs.Select(w => w.m_richText!.text));
        Next();
        Assert.Equal("", StoredData(ReflectionContent.LINES));
        Assert.True(screen.isShowingInsight);
        Assert.Empty(screen.m_inputs);
        Assert.Equal("Insight: Small steps add up.", screen.m_container.GetComponentInChildren<Text>()!.text);
        Assert.False(screen.m_submitButton.gameObject.activeSelf);
        Click(screen.m_continueButton);
        Assert.False(screen.isShown);
    }

    [Fact]
    public void Back_is_never_enabled_on_the_first_prompt_and_from_the_insight_it_returns_to_the_last_prompt()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 0);
        Assert.False(screen.m_backButton.interactable);
        Click(screen.m_laterButton);
        Assert.True(screen.m_backButton.interactable);
        Click(screen.m_backButton);
        Assert.Equal(0, screen.m_currentReflectionIndex);
        Assert.False(screen.m_backButton.interactable);

        // "Later" moves on even past the boxes that hold "Next".
        for (int i = 0; i < 6; i++) Click(screen.m_laterButton);
        // Prompts 0 to 5 need five clicks to reach the last one; the sixth opens the insight.
        Assert.True(screen.isShowingInsight);
        Assert.True(screen.m_backButton.interactable);
        Click(screen.m_backButton);
        // The insight does not count as a prompt, so going back from it leads to prompt 5, not 4,
        // and brings the Next button back.
        Assert.Equal(5, screen.m_currentReflectionIndex);
        Assert.False(screen.isShowingInsight);
        Assert.True(screen.m_submitButton.gameObject.activeSelf);
    }

    [Fact]
    public void A_reflection_without_insight_closes_right_after_its_last_prompt()
    {
        StartReflections();
        int closed = 0;
        // Subscribed before the screen opens and counted, so a hidden event raised twice would
        // fail as well as one that never came.
        reflections.onReflectionHidden += () => closed++;
        OpenAt(ReflectionContent.NO_INSIGHT, 1);
        Next();
        Assert.False(screen.isShown);
        Assert.Equal(1, closed);
        Assert.False(UIOverlayManager.HasOverlay);
    }

    /// <summary>
    /// Stores two prompts of one reflection. Each is saved, but the star level rises with the first
    /// and must still be 1 after the second.
    /// </summary>
    [Fact]
    public void Saving_an_answer_dates_it_queues_it_and_raises_the_star_level_once_per_reflection_without_logging_it()
    {
        StartReflections();
        const string SECRET = "my secret plan Ōkahu 😊";
        OpenAt(ReflectionContent.EVERY_KIND, 1);
        TypeInto(Widget(0), SECRET);
        Next();
        Assert.NotNull(StoredData(ReflectionContent.TWO_BOXES));
        Assert.False(string.IsNullOrEmpty(PlayerPrefs.GetString(Key(PlayerDataKeys.GR_INPUT_SAVE_TIME, ReflectionContent.TWO_BOXES))));
        Assert.Equal(1, PlayerDataManager.StarLevel);
        Assert.Contains(PlayerDataManager.DirtyDataManager.Entries, e => e.ToString() == $"GuidedReflection({ReflectionContent.TWO_BOXES})");
        Next(); // a second prompt of the same reflection
        Assert.NotNull(StoredData(ReflectionContent.THREE_CHECKS));
        Assert.Equal(1, PlayerDataManager.StarLevel);
        // The log is searched for the plain words and for their encoded form, since the store
        // holds the encoded one.
        Assert.DoesNotContain(GameTestScope.LogLines(), l => l.Contains("secret", StringComparison.Ordinal) || l.Contains(B64(SECRET), StringComparison.Ordinal));
    }

    [Fact]
    public void Every_prompt_shown_is_reported_by_its_kind_and_nothing_typed_reaches_the_analytics_outbox()
    {
        StartReflections();
        string folder = Path.Combine(Path.GetTempPath(), "tarravale-gr-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The outbox lives in a temporary folder of its own, so the hits read below can only come
        // from this test.
        using var client = new Hud.AnalyticsClient(folder, null, "T-TEST");
        Hud.AnalyticsManager.Client = client;
        try
        {
            OpenAt(ReflectionContent.EVERY_KIND, 0);
            Next();
            TypeInto(Widget(0), "private words");
            Next();
            Click(screen.m_backButton);
            // Waiting hits are written out first, because the check reads them from the outbox.
            client.WriteOutbox();
            List<string> hits = client.Outbox.Peek(100).ToList();
            List<System.Text.Json.JsonElement> shown = hits.Select(h => System.Text.Json.JsonDocument.Parse(h).RootElement)
                .Where(h => h.GetProperty("action").GetString() == "GuidedReflectionOpenSpace").ToList();
            // Four showings are reported for three prompts: going back to the text box counts as
            // showing it again.
            Assert.Equal(new[] { "LikertScale", "OpenSpace", "Checkbox", "OpenSpace" }, shown.Select(h => h.GetProperty("dimensions").GetProperty("15").GetString()));
            Assert.All(shown, h => Assert.Equal("Guided Reflection", h.GetProperty("label").GetString()));
            Assert.DoesNotContain(hits, h => h.Contains("private", StringComparison.Ordinal) || h.Contains(B64("private words"), StringComparison.Ordinal));
        }
        finally
        {
            // The client is held in a static property, so it is cleared even when a check fails;
            // otherwise later tests would go on reporting to this one.
            Hud.AnalyticsManager.Client = null;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_text_box_takes_a_thousand_letters_counting_an_emoji_as_one()
    {
        StartReflections();
        OpenAt(ReflectionContent.EVERY_KIND, 1);
        // 520 pairs are 1040 letters, so the last 20 pairs must be cut. An emoji takes two UTF-16
        // units, which is why a limit based on the string's length would cut far earlier than 500
        // pairs.
        TypeInto(Widget(0), string.Concat(Enumerable.Repeat("é😊", 520)));
        string kept = string.Concat(Enumerable.Repeat("é😊", 500));
        Assert.Equal(kept, Widget(0).inputText);
        Assert.Equal("1000 / 1,000", Widget(0).m_counter!.text);
        // The box grew to show the whole answer, and the prompt's row grew with it.
        float box = Widget(0).m_input!.rectTransform.sizeDelta.y;
        Assert.True(box > GuidedReflectionInputUI.MIN_BOX_HEIGHT * 2, $"the box stayed {box} tall");
        Assert.True(Widget(0).m_input!.textComponent!.preferredHeight < box);
        // The row is always the box plus a fixed surround, so the two have to grow together or the
        // text would run into what lies below.
        Assert.Equal(box + GuidedReflectionInputUI.BOX_SURROUND, ((RectTransform)Widget(0).transform).rect.height, 1);
        Next();
        Click(screen.m_backButton);
        // The accented letters and emoji must also come through encoding and decoding unchanged.
        Assert.Equal(kept, Widget(0).inputText);
    }
}
