/*
 * Drives input fields as a player would, with simulated typing, keys and pointer moves, and checks
 * the text, caret, selection and events that result. Field builds the control through UiFactory,
 * and a test clicks it before typing because only a focused field takes keys. Input is queued on
 * the fixture's input object and takes effect when a frame runs, which Type does itself. Caret
 * positions are indexes into the UTF-16 text, so an emoji counts as two.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the clipboard is static state.
/// </summary>
[Collection("engine")]
public sealed class InputFieldTests : UiFixture
{
    /// <summary>
    /// A limit of 0 leaves the length unbounded.
    /// </summary>
    private InputField Field(InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        InputField f = UiFactory.CreateInputField("Field", canvas.transform, "Type here", default, type);
        f.characterLimit = limit;
        return f;
    }

    /// <summary>
    /// The whole string arrives within a single frame, so a field handles all its characters in one
    /// update.
    /// </summary>
    private void Type(string text)
    {
        input.Type(text);
        Frame();
    }

    [Fact]
    public void A_pin_field_takes_digits_only_up_to_its_limit_and_shows_them_masked()
    {
        InputField pin = Field(InputField.ContentType.Pin, 4);
        var values = new List<string>();
        pin.onValueChanged.AddListener(values.Add);
        Click(pin);
        Assert.True(pin.isFocused);

        // The first two calls each change the text and raise one event for the whole batch, not
        // one per character. The third finds four digits already in, so it changes nothing and
        // raises nothing.
        Type("1a2");
        Type("b34");
        Type("5");
        Assert.Equal("1234", pin.text);
        Assert.Equal(new[] { "12", "1234" }, values);
        // Only the label is masked; the field's own text keeps the digits.
        Assert.Equal("••••", pin.textComponent!.text);
        Assert.False(pin.placeholder!.enabled);
    }

    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12-3.4x", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, "-1.5.0,7", "-1.507")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c-9!", "abc9")]
    [InlineData(InputField.ContentType.Name, "ana  mae-rose o'neil", "Ana Mae-Rose O'neil")]
    [InlineData(InputField.ContentType.EmailAddress, "a b@c@d.e", "ab@cd.e")]
    [InlineData(InputField.ContentType.Standard, "Any text: $5!", "Any text: $5!")]
    public void Content_types_decide_each_typed_character(InputField.ContentType type, string typed, string expected)
    {
        // Refused characters are skipped and the rest still go in. A minus counts only at the
        // start, a second point or @ is dropped, and a name loses its doubled space and gets a
        // capital after a space or hyphen but not after an apostrophe.
        InputField f = Field(type);
        Click(f);
        Type(typed);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void The_validation_hook_decides_instead_of_the_content_type()
    {
        InputField f = Field(InputField.ContentType.Alphanumeric);
        // Returning '\0' refuses the character. The space and hyphen get through although
        // Alphanumeric alone would drop them, which shows that the hook replaces the content
        // type's rule.
        f.onValidateInput = (text, index, c) => c == 'x' ? '\0' : char.ToUpperInvariant(c);
        Click(f);
        Type("a x-b");
        Assert.Equal("A -B", f.text);
    }

    [Fact]
    public void Arrows_move_the_caret_shift_selects_and_typing_replaces_the_selection()
    {
        InputField f = Field();
        Click(f);
        Type("budget plan");
        Assert.Equal(11, f.caretPosition);
        // Home and one step right put the caret at 1; five shifted steps take it to 6, so the
        // selection covers indexes 1 to 5.
        Key(KeyCode.Home);
        Key(KeyCode.RightArrow);
        input.Press(KeyCode.LeftShift);
        for (int i = 0; i < 5; i++) Key(KeyCode.RightArrow);
        input.Release(KeyCode.LeftShift);
        Assert.Equal("udget", f.selectedText);
        Type("ee");
        Assert.Equal("bee plan", f.text);
        Assert.Equal(3, f.caretPosition);
        // From caret 3, Backspace takes the second "e" and leaves the caret at 2, where Delete
        // takes the space.
        Key(KeyCode.Backspace);
        Key(KeyCode.Delete);
        Assert.Equal("beplan", f.text);
        Key(KeyCode.End);
        Assert.Equal(6, f.caretPosition);
    }

    [Fact]
    public void Emoji_and_accented_letters_stay_whole_under_the_caret_keys_and_the_limit()
    {
        // "e" + combining acute, then an emoji (a surrogate pair), then "a".
        InputField f = Field(limit: 6);
        Click(f);
        Type("e\u0301\U0001F60Aa");
        Assert.Equal(5, f.text.Length);
        // The first step passes "a" (5 to 4), the second passes both halves of the emoji (4 to 2).
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Assert.Equal(2, f.caretPosition);
        Key(KeyCode.Delete);
        Assert.Equal("e\u0301a", f.text);
        // One Backspace removes the accent together with its base letter.
        Key(KeyCode.Backspace);
        Assert.Equal("a", f.text);

        // Five units are in and only one is left: the next emoji does not go in as half a pair.
        Key(KeyCode.End);
        // After "a", "bcd" makes four units and the first emoji fills all six, so the second is
        // refused.
        Type("bcd\U0001F60A\U0001F60A");
        Assert.Equal("abcd\U0001F60A", f.text);
        // Assigned text obeys the limit too: five letters leave one unit, too few for the pair, so
        // the emoji is dropped whole.
        f.text = "abcde\U0001F60A";
        Assert.Equal("abcde", f.text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_clicking_elsewhere_ends_it_too()
    {
        InputField f = Field();
        string? submitted = null, ended = null;
        f.onSubmit.AddListener(v => submitted = v);
        f.onEndEdit.AddListener(v => ended = v);
        Click(f);
        Type("Tui");
        Key(KeyCode.Return);
        Assert.Equal("Tui", submitted);
        Assert.Equal("Tui", ended);
        Assert.False(f.isFocused);

        // Cleared so that the next value can only come from the click outside, not from Return.
        ended = null;
        Click(f);
        Type("!");
        input.MovePointer(new Vector2(5, 5));
        ClickHere();
        Assert.Equal("Tui!", ended);
        Assert.False(f.isFocused);
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void Copy_and_paste_go_through_the_clipboard_and_paste_respects_the_limit()
    {
        InputField f = Field(InputField.ContentType.Standard, 6);
        Click(f);
        Type("abc");
        input.Press(KeyCode.LeftControl);
        Key(KeyCode.A);
        Key(KeyCode.C);
        // End drops the selection, so both pastes insert at the caret. The first fills the six
        // characters and the second has no room.
        Key(KeyCode.End);
        Key(KeyCode.V);
        Key(KeyCode.V);
        input.Release(KeyCode.LeftControl);
        Assert.Equal("abc", Clipboard.text);
        Assert.Equal("abcabc", f.text);
    }

    [Fact]
    public void A_multi_line_field_takes_enter_as_a_new_line_and_arrows_keep_the_column()
    {
        InputField f = Field();
        f.lineType = InputField.LineType.MultiLineNewline;
        Click(f);
        Type("abcd");
        Key(KeyCode.Return);
        Type("ef");
        Assert.Equal("abcd\nef", f.text);
        Assert.True(f.isFocused);
        // The caret is at 7, column 2 of the second line, and goes up to column 2 of the first.
        Key(KeyCode.UpArrow);
        Assert.Equal(2, f.caretPosition);
        // End stops before the line break, at 4. Column 4 does not exist in "ef", so Down lands at
        // that line's end, 7.
        Key(KeyCode.End);
        Key(KeyCode.DownArrow);
        Assert.Equal(7, f.caretPosition);
    }

    [Fact]
    public void Dragging_across_the_text_selects_it_and_a_shift_click_extends_the_selection()
    {
        InputField f = Field();
        f.SetTextWithoutNotify("save money");
        Click(f);
        // The label must be laid out before its caret positions are measured.
        Canvas.ForceUpdateCanvases();
        Text label = f.textComponent!;
        // Screen point of a caret index, raised 5 units above the baseline so that it falls within
        // the line of text.
        Vector2 At(int index) => label.rectTransform.TransformPoint(label.CaretPosition(index).baseline + new Vector2(0, 5));

        input.MovePointer(At(0));
        Frame();
        input.PointerDown();
        Frame();
        // The drag moves in four steps with a frame after each, so the field sees movement while
        // the button is held.
        for (int i = 1; i <= 4; i++) { input.MovePointer(Vector2.Lerp(At(0), At(4), i / 4f)); Frame(); }
        input.PointerUp();
        Frame();
        Assert.Equal("save", f.selectedText);

        // Index 10 is the end of "save money". The anchor stays at 0, where the drag began, so
        // typing then replaces everything.
        input.MovePointer(At(10));
        input.Press(KeyCode.LeftShift);
        ClickHere();
        input.Release(KeyCode.LeftShift);
        Assert.Equal(0, f.selectionAnchorPosition);
        Assert.Equal(10, f.selectionFocusPosition);
        Type("spend");
        Assert.Equal("spend", f.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focused_field_whose_screen_hides_ends_its_edit_and_takes_no_more_keys(bool byFadingItsGroup)
    {
        InputField f = Field();
        var ends = new List<string>();
        var submits = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        f.onSubmit.AddListener(submits.Add);
        Click(f);
        Type("ab");
        if (byFadingItsGroup)
        {
            // A screen fading out locks itself first.
            var group = canvas.gameObject.AddComponent<CanvasGroup>();
            group.interactable = false;
            group.blocksRaycasts = false;
        }
        else canvas.enabled = false;
        // No frame runs between hiding and typing, so the field has to end its edit before it
        // would take these characters. Return must not submit either, and the edit ends just once.
        Type("cd");
        Key(KeyCode.Return);
        Assert.Equal("ab", f.text);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "ab" }, ends);
        Assert.Empty(submits);
    }
}
