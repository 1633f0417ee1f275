using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

/// <summary>What every build checks before it shows anything: the content loads and holds the intro.</summary>
public sealed class ContentStartCheckTests
{
    /// <summary>The shipped files, with one of them replaced (null: left out).</summary>
    private static GameDataList ShippedWith(string p_file, string? p_text)
    {
        var texts = ContentValidator.ReadEmbedded().ToDictionary(p => p.Key, p => (string?)p.Value);
        texts[p_file] = p_text;
        var list = new GameDataList(path => texts.GetValueOrDefault(path.Replace("shipped/", "")));
        for (EJsonFile file = EJsonFile.Types; file < EJsonFile.MAX; file++)
            list.jsonFiles.Add(new JsonFileData(file, $"shipped/{file}"));
        return list;
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        ContentStartCheck.Run(GameDataList.CreateDefault());
    }

    [Theory]
    [InlineData("Intro", """{ "Segments": [ { "Id": 0, """, "Content file Intro (\"shipped/Intro\") could not be read")]
    [InlineData("Tui", "[1, 2]", "Content file Tui (\"shipped/Tui\") could not be read")]
    [InlineData("Sky", null, "Content file Sky was not found at \"shipped/Sky\"")]
    [InlineData("Intro", "{}", "no segment of the intro quest 0")]
    public void Content_that_would_leave_an_empty_world_stops_the_start_naming_the_file(string p_file, string? p_text, string p_words)
    {
        var e = Assert.Throws<ContentException>(() => ContentStartCheck.Run(ShippedWith(p_file, p_text)));
        Assert.Contains("the game cannot start", e.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(p_words, e.Message);
    }
}
