/*
 * Turns keyboard and pointer input into edits of the field's text and its two indices: m_anchor,
 * where a selection began, and m_focus, where the caret stands; equal indices mean no selection.
 * OnUpdateSelected tries submit and shortcuts first, then repeating keys through Edit, then typed
 * characters through Insert. Edits to the text end in Changed, which refreshes the label before
 * listeners run, while keys and pointer move the caret through MoveCaret. Both indices count
 * UTF-16 units and must stay within the text, because the string calls throw outside it.
 */
using System.Globalization;

namespace Tarravale.Engine.UI;

public sealed partial class InputField
{
    /// <summary>
    /// Seconds on unscaled time, so a held key also repeats while the game is paused: it acts at 0,
    /// again at 0.45, then about every 0.04.
    /// </summary>
    private const float REPEAT_DELAY = 0.45f, REPEAT_INTERVAL = 0.04f;
    /// <summary>
    /// One timer serves all the keys, so the key pressed last takes over and an earlier one still
    /// held stops repeating.
    /// </summary>
    private KeyCode m_repeatKey;
    private float m_repeatNext;
    private bool m_dragSelecting;

    /// <summary>The keyboard while focused: typed text, editing keys and shortcuts. Tab is left to navigation.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!m_focused) return;
        // Leaves before Use, so the event stays unused and navigation can still act on Tab.
        if (Input.GetKeyDown(KeyCode.Tab)) return;
        eventData.Use();
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Ctrl with Enter submits even in a field where Enter alone adds a line.
            if (lineType == LineType.MultiLineNewline && !ctrl) { Insert("\n"); return; }
            string submitted = m_text;
            // Listeners run while the field is still focused; DeactivateInputField then raises
            // onEndEdit.
            onSubmit.Invoke(submitted);
            DeactivateInputField();
            return;
        }
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.A)) { m_anchor = 0; m_focus = m_text.Length; return; }
            // A masked field copies nothing, which keeps its real text off the clipboard, but the
            // shortcut still ends here.
            if (Input.GetKeyDown(KeyCode.C)) { if (!masked && selectedText.Length > 0) Clipboard.text = selectedText; return; }
            if (Input.GetKeyDown(KeyCode.X))
            {
                if (!masked && selectedText.Length > 0 && !readOnly) { Clipboard.text = selectedText; DeleteSelection(); Changed(); }
                return;
            }
            if (Input.GetKeyDown(KeyCode.V)) { Insert(Clipboard.text); return; }
        }
        foreach (KeyCode key in s_repeatKeys)
            if (Repeats(key)) Edit(key, shift, ctrl);
        if (!ctrl && Input.inputString.Length > 0) Insert(Input.inputString);
    }

    private static readonly KeyCode[] s_repeatKeys = { KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End, KeyCode.UpArrow, KeyCode.DownArrow };

    /// <summary>A key pressed this frame, or held long enough to repeat.</summary>
    private bool Repeats(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            m_repeatKey = key;
            m_repeatNext = Time.unscaledTime + REPEAT_DELAY;
            return true;
        }
        if (m_repeatKey != key || !Input.GetKey(key)) return false;
        if (Time.unscaledTime < m_repeatNext) return false;
        // Counted from now and not from the missed time, so a slow frame gives one repeat instead
        // of a burst.
        m_repeatNext = Time.unscaledTime + REPEAT_INTERVAL;
        return true;
    }

    /// <summary>
    /// In a read-only field the guards skip Backspace and Delete while the arrows, Home and End
    /// still work. With nothing to delete the method returns before Changed, so listeners hear only
    /// of real edits.
    /// </summary>
    private void Edit(KeyCode key, bool shift, bool ctrl)
    {
        ResetBlink();
        switch (key)
        {
            case KeyCode.Backspace when !readOnly:
                // Ctrl widens the step to a word: with the caret at the end of "ab cd", from is 3
                // and "ab " remains.
                if (m_anchor != m_focus) DeleteSelection();
                else if (m_focus > 0) { int from = ctrl ? WordStart(m_focus) : PreviousElement(m_focus); m_text = m_text.Remove(from, m_focus - from); m_anchor = m_focus = from; }
                else return;
                Changed();
                break;
            case KeyCode.Delete when !readOnly:
                if (m_anchor != m_focus) DeleteSelection();
                else if (m_focus < m_text.Length) m_text = m_text.Remove(m_focus, NextElement(m_focus) - m_focus);
                else return;
                Changed();
                break;
            case KeyCode.LeftArrow:
                // Without Shift, a selection collapses to its left end and the caret takes no
                // further step: indices 2 and 6 both become 2.
                MoveCaret(m_anchor != m_focus && !shift ? Math.Min(m_anchor, m_focus) : Math.Max(0, ctrl ? WordStart(m_focus) : PreviousElement(m_focus)), shift);
                break;
            case KeyCode.RightArrow:
                MoveCaret(m_anchor != m_focus && !shift ? Math.Max(m_anchor, m_focus) : Math.Min(m_text.Length, ctrl ? WordEnd(m_focus) : NextElement(m_focus)), shift);
                break;
            case KeyCode.Home:
                MoveCaret(multiLine ? LineStart(m_focus) : 0, shift);
                break;
            case KeyCode.End:
                MoveCaret(multiLine ? LineEnd(m_focus) : m_text.Length, shift);
                break;
            case KeyCode.UpArrow when multiLine:
                MoveCaret(VerticalNeighbour(-1), shift);
                break;
            case KeyCode.DownArrow when multiLine:
                MoveCaret(VerticalNeighbour(1), shift);
                break;
        }
    }

    /// <summary>
    /// With extend the anchor stays behind and the selection grows or shrinks; without it the
    /// anchor joins the caret and the selection is gone.
    /// </summary>
    private void MoveCaret(int position, bool extend)
    {
        m_focus = Math.Clamp(position, 0, m_text.Length);
        if (!extend) m_anchor = m_focus;
        KeepCaretInView();
    }

    // The caret steps over whole letters as the player sees them: an emoji (two UTF-16 units) or a letter with
    // its accent marks is never split by an arrow key, Backspace or Delete.
    private int PreviousElement(int from)
    {
        int previous = 0;
        // The starts come in ascending order. For a letter, an emoji and a letter they are 0, 1
        // and 3, so from 3 the step goes back to 1.
        foreach (int start in StringInfo.ParseCombiningCharacters(m_text))
        {
            if (start >= from) break;
            previous = start;
        }
        return previous;
    }

    private int NextElement(int from)
    {
        foreach (int start in StringInfo.ParseCombiningCharacters(m_text))
            if (start > from) return start;
        return m_text.Length;
    }

    /// <summary>
    /// Skips spaces to the left, then the word before them: in "ab cd " from 6 gives 3. Only a
    /// space parts words, so line breaks and punctuation count as word characters.
    /// </summary>
    private int WordStart(int from)
    {
        int i = from;
        while (i > 0 && m_text[i - 1] == ' ') i--;
        while (i > 0 && m_text[i - 1] != ' ') i--;
        return i;
    }

    /// <summary>
    /// Passes the rest of the word and the spaces after it, landing on the next word: in "ab cd"
    /// from 0 gives 3.
    /// </summary>
    private int WordEnd(int from)
    {
        int i = from;
        while (i < m_text.Length && m_text[i] != ' ') i++;
        while (i < m_text.Length && m_text[i] == ' ') i++;
        return i;
    }

    /// <summary>The same column on the line above or below (its end when shorter); the text's ends past the first or last line.</summary>
    private int VerticalNeighbour(int direction)
    {
        // Columns count characters since the last line break, so rows made by wrapping are one
        // line here. In "abcd\nef", down from 4 would reach 9 and is cut to 7; up from 7, column
        // 2, gives 2.
        int start = LineStart(m_focus), column = m_focus - start;
        if (direction < 0)
        {
            if (start == 0) return 0;
            int previousStart = LineStart(start - 1);
            return Math.Min(previousStart + column, start - 1);
        }
        int end = LineEnd(m_focus);
        if (end >= m_text.Length) return m_text.Length;
        return Math.Min(end + 1 + column, LineEnd(end + 1));
    }

    /// <summary>
    /// The search starts one before from, so a caret standing on a line break belongs to the line
    /// that break ends. No break found gives -1 + 1, the text's start.
    /// </summary>
    private int LineStart(int from) => from <= 0 ? 0 : m_text.LastIndexOf('\n', from - 1) + 1;

    private int LineEnd(int from)
    {
        int i = m_text.IndexOf('\n', from);
        return i < 0 ? m_text.Length : i;
    }

    /// <summary>
    /// Changes only the text and indices; the caller must call Changed once its whole edit is done.
    /// </summary>
    private void DeleteSelection()
    {
        int start = Math.Min(m_anchor, m_focus), end = Math.Max(m_anchor, m_focus);
        m_text = m_text.Remove(start, end - start);
        m_anchor = m_focus = start;
    }

    /// <summary>Inserts typed or pasted characters one by one, each checked and counted against the limit.</summary>
    public void Insert(string input)
    {
        if (readOnly || !IsInteractable()) return;
        bool changed = false;
        if (m_anchor != m_focus && input.Length > 0)
        {
            // Only replace the selection if at least one character will go in.
            string before = m_text;
            int a = m_anchor, f = m_focus;
            // Deleting first frees room under the character limit and lets validation see the text
            // without the selected part.
            DeleteSelection();
            // Text and both indices go back together, so refused input leaves the selection as it
            // was and raises no event.
            if (!InsertChars(input)) { m_text = before; m_anchor = a; m_focus = f; return; }
            changed = true;
        }
        else changed = InsertChars(input);
        if (changed) Changed();
    }

    private bool InsertChars(string input)
    {
        bool any = false;
        foreach (char raw in input)
        {
            char c = raw;
            // Dropping the carriage return turns a pasted "\r\n" into a single line break.
            if (c == '\r') continue;
            if (c == '\n' && lineType != LineType.MultiLineNewline) continue;
            if (c == '\t' || (char.IsControl(c) && c != '\n')) continue;
            if (characterLimit > 0 && m_text.Length >= characterLimit) break;
            // Half an emoji never goes in: a pair that does not fit stops the insertion before it.
            if (characterLimit > 0 && char.IsHighSurrogate(c) && m_text.Length + 2 > characterLimit) break;
            // A set delegate replaces the content type's check entirely. Either one may return a
            // different character from the one typed.
            c = onValidateInput is not null ? onValidateInput(m_text, m_focus, c) : Validate(m_text, m_focus, c);
            if (c == '\0') continue;
            // Stored before the next character is checked, so each check sees those already in:
            // pasting "1.2.3" into an empty decimal field gives "1.23".
            m_text = m_text.Insert(m_focus, c.ToString());
            m_focus++;
            m_anchor = m_focus;
            any = true;
        }
        return any;
    }

    private void Changed()
    {
        ResetBlink();
        UpdateLabel();
        onValueChanged.Invoke(m_text);
    }

    /// <summary>The character as the content type allows it at that place, or '\0'.</summary>
    internal char Validate(string current, int pos, char c)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // A digit placed before a leading minus is refused, which keeps the sign first.
                if (char.IsAsciiDigit(c)) return pos == 0 && current.StartsWith('-') ? '\0' : c;
                return c == '-' && pos == 0 && !current.StartsWith('-') ? c : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return pos == 0 && current.StartsWith('-') ? '\0' : c;
                if (c == '-') return pos == 0 && !current.StartsWith('-') ? c : '\0';
                // A comma is stored as a point, and only one point is let in.
                if (c is '.' or ',') return current.Contains('.') || (pos == 0 && current.StartsWith('-')) ? '\0' : '.';
                return '\0';
            case ContentType.Pin:
                return char.IsAsciiDigit(c) ? c : '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : '\0';
            case ContentType.Name:
                if (char.IsLetter(c))
                {
                    // Capitalises after a space or hyphen too, so "mary-ann" typed in order
                    // becomes "Mary-Ann"; capitals elsewhere are kept.
                    bool wordStart = pos == 0 || current[pos - 1] is ' ' or '-';
                    return wordStart ? char.ToUpperInvariant(c) : c;
                }
                if (c is ' ' or '-' or '\'') return pos > 0 && current[pos - 1] != c && current[pos - 1] != ' ' ? c : '\0';
                return '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c)) return c;
                if (c == '@') return current.Contains('@') ? '\0' : c;
                return "!#$%&'*+-/=?^_`{|}~.".Contains(c) ? c : '\0';
            default:
                return c;
        }
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the calls below can focus the field, to tell a first press from a later one.
        bool wasFocused = m_focused;
        base.OnPointerDown(eventData);
        if (!IsInteractable() || m_textComponent is null) return;
        if (!m_focused) ActivateInputField();
        if (!m_focused) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        int index = IndexAtScreen(eventData.position);
        // The press that gives focus keeps the whole text selected; the next one places the caret.
        if (!wasFocused && selectAllOnFocus) return;
        MoveCaret(index, shift && wasFocused);
        ResetBlink();
    }

    public void OnBeginDrag(PointerEventData eventData) => m_dragSelecting = m_focused;

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragSelecting || m_textComponent is null) return;
        // The anchor stays where the press put it, so the selection runs from there to the
        // pointer.
        MoveCaret(IndexAtScreen(eventData.position), true);
    }

    public void OnEndDrag(PointerEventData eventData) => m_dragSelecting = false;

    private int IndexAtScreen(Vector2 screen)
    {
        if (m_textComponent is null) return m_text.Length;
        Vector2 local = m_textComponent.rectTransform.InverseTransformPoint(screen);
        // Masked text shows one character per UTF-16 unit, so the index found in the label also
        // fits m_text.
        return Math.Clamp(m_textComponent.IndexAt(local), 0, m_text.Length);
    }
}
