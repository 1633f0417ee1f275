/*
 * Checks how rich text markup is parsed into the characters shown and a style for each of them.
 * The theory turns the parsed styles into a string of one letter per character, so text and
 * styling are compared side by side. The fact reads the actual colour and size values, which those
 * letters leave out. Both go through the parser alone, with no canvas or game loop.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

public sealed class RichTextTests
{
    // Source, shown text, and the style of each shown character: b i u, c (coloured), digits for a size tag.
    [Theory]
    [InlineData("plain", "plain", ".....")]
    [InlineData("<b>bo</b>ld", "bold", "bb..")]
    [InlineData("<b>a<i>b</i>c</b>", "abc", "b2b")]
    [InlineData("<color=#ff0000>r</color><color=red>r</color>", "rr", "cc")]
    [InlineData("<size=40>x</size>y", "xy", "s.")]
    [InlineData("<u>open to the end", "open to the end", "uuuuuuuuuuuuuuu")]
    [InlineData("a </b> b", "a </b> b", "........")]
    [InlineData("<wave>hi</wave>", "<wave>hi</wave>", "...............")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>", "........................")]
    [InlineData("<size=-3>x", "<size=-3>x", "..........")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2", "...............")]
    [InlineData("<b>unclosed <", "unclosed <", "bbbbbbbbbb")]
    [InlineData("<b><b>x</b>y</b>z", "xyz", "bb.")]
    [InlineData("<", "<", ".")]
    public void Tags_style_the_text_they_wrap_and_anything_malformed_is_shown_as_written(string source, string shown, string styles)
    {
        RichText rt = RichTextParser.Parse(source);
        Assert.Equal(shown, rt.text);
        var actual = new System.Text.StringBuilder();
        // The first match wins, so each character gives one letter: '2' is bold and italic
        // together, 's' is a size, and bold hides an underline, colour or size on the same
        // character.
        foreach (RichTextStyle s in rt.styles)
            actual.Append(s.bold && s.italic ? '2' : s.bold ? 'b' : s.italic ? 'i' : s.underline ? 'u' : s.color is not null ? 'c' : s.size is not null ? 's' : '.');
        Assert.Equal(styles, actual.ToString());
    }

    [Fact]
    public void Colour_and_size_values_are_read_and_the_innermost_wins()
    {
        // Shown text is "ggg"-like with five characters, g b g L s, so index 2 proves that closing
        // the inner blue brings back green, and index 4 that closing size 30 brings back 12.
        RichText rt = RichTextParser.Parse("<color=#00ff00>g<color=blue>b</color>g</color><size=12><size=30>L</size>s</size>");
        Assert.Equal(Color.green, rt.styles[0].color);
        Assert.Equal(Color.blue, rt.styles[1].color);
        Assert.Equal(Color.green, rt.styles[2].color);
        Assert.Equal(30f, rt.styles[3].size);
        Assert.Equal(12f, rt.styles[4].size);
    }
}
