namespace Tarravale.Engine.Tests.Rendering;

/// <summary>Contrast ratios as readers perceive them, and the least change that makes a text or a fill readable.</summary>
public sealed class ColorContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)] // the classic grey that just misses the body-text floor
    [InlineData("#1F7A70", "#FFFFFF", 5.16f)]
    public void Ratios_match_the_published_formula_either_way_round(string p_a, string p_b, float p_ratio)
    {
        Assert.Equal(p_ratio, ColorContrast.Ratio(Color.Hex(p_a), Color.Hex(p_b)), 1);
        Assert.Equal(ColorContrast.Ratio(Color.Hex(p_a), Color.Hex(p_b)), ColorContrast.Ratio(Color.Hex(p_b), Color.Hex(p_a)));
    }

    [Theory]
    [InlineData("#FFFFFF", "#F4A259")] // white on sunset orange: goes dark
    [InlineData("#4CC0D4", "#FBF4E6")] // lagoon on sand: goes deeper
    [InlineData("#3C6E91", "#1D3A4A")] // blue on deep sea: goes lighter
    public void A_text_short_of_the_minimum_is_raised_just_past_it_keeping_its_alpha(string p_text, string p_backdrop)
    {
        Color text = Color.Hex(p_text).WithAlpha(0.6f), backdrop = Color.Hex(p_backdrop);
        Color raised = ColorContrast.Raise(text, backdrop, 4.5f);
        Assert.InRange(ColorContrast.Ratio(raised.WithAlpha(1), backdrop), 4.5f, 8f); // enough, not all the way to black or white
        Assert.Equal(0.6f, raised.a);
        Assert.Equal(raised, ColorContrast.Raise(raised, backdrop, 4.5f)); // enough now: kept as it is
    }

    [Fact]
    public void A_readable_text_keeps_its_colour_and_a_mid_tone_fill_is_deepened_until_white_reads_on_it()
    {
        Color ink = Color.Hex("#2B2B2B"), paper = Color.Hex("#FBF4E6");
        Assert.Equal(ink, ColorContrast.Raise(ink, paper, 4.5f));

        Color red = new(0.85f, 0.27f, 0.22f, 1f); // neither ink nor white reaches 4.5 on it
        Assert.True(ColorContrast.Ratio(ColorContrast.Dark, red) < 4.5f && ColorContrast.Ratio(Color.white, red) < 4.5f);
        Color deepened = ColorContrast.KeepReadable(red, 4.5f);
        Assert.True(ColorContrast.Ratio(Color.white, deepened) >= 4.5f);
        Assert.True(deepened.r > deepened.g && deepened.r > deepened.b); // still a red
        Assert.Equal(paper, ColorContrast.KeepReadable(paper, 4.5f));
    }
}
