/*
 * Each draw reads the focused field's two text indices and asks its text component where they lie.
 * When the indices differ, the range between them is filled with one rectangle per line and the
 * draw ends there; otherwise the caret is drawn in the visible part of its blink. Nothing is kept
 * between draws, so moving either index in the field is enough to move the highlight.
 */
namespace Tarravale.Engine.UI;

/// <summary>Draws a text field's selection highlight and blinking caret over its text.</summary>
public sealed class InputCaret : Graphic
{
    internal InputField? field;

    protected override bool defaultRaycastTarget => false;

    protected override void OnDraw(UIDrawContext ctx, float groupAlpha)
    {
        if (field is null || !field.isFocused || field.textComponent is not { } text) return;
        Transform t = text.transform;
        int a = field.selectionAnchorPosition, f = field.selectionFocusPosition;
        Color selection = field.selectionColor;
        selection.a *= groupAlpha;
        if (a != f)
        {
            int start = Math.Min(a, f), end = Math.Max(a, f);
            (Vector2 p0, float h0, int line0) = text.CaretPosition(start);
            (Vector2 p1, float h1, int line1) = text.CaretPosition(end);
            for (int line = line0; line <= line1; line++)
            {
                // The index is held to the last laid-out line, so a line number beyond the layout
                // cannot read outside the list.
                TextLine tl = text.CurrentLayout().lines[Math.Min(line, text.CurrentLayout().lines.Count - 1)];
                Vector2 origin = text.rectTransform.rect.center;
                float x0 = line == line0 ? p0.x : tl.x + origin.x;
                float x1 = line == line1 ? p1.x : tl.x + tl.width + origin.x;
                float top = tl.top + origin.y;
                ctx.DrawRect(t, new Rect(MathF.Min(x0, x1), top - tl.lineHeight, MathF.Abs(x1 - x0), tl.lineHeight), selection);
            }
            return;
        }
        if (!field.caretVisible) return;
        (Vector2 pos, float height, _) = text.CaretPosition(f);
        float ascent = text.font.GetAscent(text.scaledFontSize);
        float width = MathF.Max(2f, field.caretWidth);
        Color c = field.caretColor;
        c.a *= groupAlpha;
        ctx.DrawRect(t, new Rect(pos.x - width / 2, pos.y + ascent - height, width, height), c);
    }
}
