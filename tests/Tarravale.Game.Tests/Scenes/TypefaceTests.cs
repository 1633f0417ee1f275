using Tarravale.Game.Core;
using Tarravale.Game.Scenes.Dev;

namespace Tarravale.Game.Tests.Scenes;

/// <summary>The game's two typefaces (reading and display) as the boot sets them.</summary>
[Collection("game")]
public sealed class TypefaceTests
{
    [Fact]
    public void TheGamesTypefacesDrawEveryMacronVowelAndCurlyQuoteOfTheRenderCheck()
    {
        FontLibrary.SetFamily(BuildSettings.READING_FAMILY, BuildSettings.DISPLAY_FAMILY);

        foreach ((FontStyle style, string line) in new[] { (FontStyle.Normal, RenderCheckScene.TEXT), (FontStyle.Bold, RenderCheckScene.TITLE_TEXT), (FontStyle.Italic, RenderCheckScene.TEXT) })
        {
            Tarravale.Engine.Font font = FontLibrary.Get(style);
            Assert.NotNull(font.filePath); // a real typeface, not the built-in stand-in
            foreach (char ch in line.Where(c => c != ' '))
                Assert.True(font.HasGlyph(ch), $"{font} has no glyph for '{ch}' (U+{(int)ch:X4})");
        }
        // Installed, the chosen families are used; missing, DejaVu Sans stands in (the CI installs all three).
        if (File.Exists("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"))
            Assert.Contains("Quicksand", FontLibrary.Get(FontStyle.Bold).filePath);
        if (File.Exists("/usr/share/fonts/truetype/lato/Lato-Regular.ttf"))
            Assert.Contains("Lato", FontLibrary.Get(FontStyle.Normal).filePath);
    }

    [Fact]
    public void A_typeface_that_is_not_installed_falls_back_to_DejaVu_Sans()
    {
        try
        {
            FontLibrary.SetFamily("Nonesuch Grotesk", "Nonesuch Rounded");
            foreach (FontStyle style in new[] { FontStyle.Normal, FontStyle.Bold })
                Assert.Contains("DejaVuSans", Path.GetFileName(FontLibrary.Get(style).filePath ?? ""));
        }
        finally { FontLibrary.SetFamily(BuildSettings.READING_FAMILY, BuildSettings.DISPLAY_FAMILY); }
    }
}
