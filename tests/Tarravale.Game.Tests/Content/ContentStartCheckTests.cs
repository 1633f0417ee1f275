using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

/// <summary>What every build checks before it shows anything: the content would load and holds the intro.</summary>
public sealed class ContentStartCheckTests
{
    /// <summary>The shipped files, with one of them replaced (null: left out).</summary>
    private static Dictionary<string, string> ShippedWith(string p_file, string? p_text)
    {
        var texts = ContentValidator.ReadEmbedded().ToDictionary(p => p.Key, p => p.Value);
        if (p_text is null) texts.Remove(p_file);
        else texts[p_file] = p_text;
        return texts;
    }

    [Fact]
    public void The_shipped_content_passes_and_what_it_passes_also_loads()
    {
        ContentStartCheck.Run(ContentValidator.ReadEmbedded());
        new GameData().loadData(GameDataList.CreateDefault());
    }

    [Theory]
    [InlineData("Intro", """{ "Segments": [ { "Id": 0, """, "Intro.json: not valid JSON")]
    [InlineData("Tui", "[1, 2]", "Tui.json: must be one JSON object")]
    [InlineData("Sky", null, "Sky.json: content file missing")]
    [InlineData("Mere", """{ "Dialogues": [ { "Id": "seven" } ] }""", "Mere.json Dialogues")]
    [InlineData("Intro", "{}", "the intro quest 0 has no segments")]
    public void Content_that_would_leave_an_empty_world_stops_the_start_naming_the_file(string p_file, string? p_text, string p_words)
    {
        var e = Assert.Throws<ContentException>(() => ContentStartCheck.Run(ShippedWith(p_file, p_text)));
        Assert.StartsWith("The game's content could not be loaded, so the game cannot start: ", e.Message);
        Assert.Contains(p_words, e.Message);
    }

    [Fact]
    public void A_field_the_loader_cannot_read_stops_the_start_check_too()
    {
        // A field of the wrong type is the loader's failure; the start check must see it first.
        var texts = ShippedWith("Eric", """{ "Quests": [ { "Id": 7, "LessonId": "seven" } ] }""");
        Assert.Throws<ContentException>(() => ContentStartCheck.Run(texts));
        var list = new GameDataList(path => texts.GetValueOrDefault(path.Replace("Data/Content/", "").Replace(".json", "")));
        list.jsonFiles.AddRange(GameDataList.CreateDefault().jsonFiles);
        Assert.Throws<ContentException>(() => new GameData().loadData(list));
    }
}
