using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

/// <summary>Small content sets for tests: each file's text by name; files not given are empty objects.</summary>
internal static class TestContent
{
    public const string CHARACTERS = """{ "Characters": [ { "Id": 9, "Name": "Tui" }, { "Id": 19, "Name": "Anna" } ] }""";

    public static GameDataList Files(IDictionary<EJsonFile, string> p_texts)
    {
        var list = new GameDataList(path =>
        {
            foreach ((EJsonFile file, string text) in p_texts)
                if (path == $"fixture/{file}") return text;
            return path.StartsWith("fixture/", StringComparison.Ordinal) ? "{}" : null;
        });
        for (EJsonFile file = EJsonFile.Types; file < EJsonFile.MAX; file++)
            list.jsonFiles.Add(new JsonFileData(file, $"fixture/{file}"));
        return list;
    }

    /// <summary>Creates the repository over the given files (characters added unless given).</summary>
    public static GameDataManager CreateManager(Dictionary<EJsonFile, string> p_texts)
    {
        p_texts.TryAdd(EJsonFile.Types, CHARACTERS);
        return GameTestScope.Create<GameDataManager>("GameData", m => m.m_jsonFileList = Files(p_texts));
    }
}
