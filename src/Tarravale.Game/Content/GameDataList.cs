using System.Reflection;

namespace Tarravale.Game.Content;

/// <summary>The content-file table of the build: which resource holds the text of each content file.</summary>
public class GameDataList
{
    public List<JsonFileData> jsonFiles = new();

    /// <summary>Reads a resource path into text; null when there is no such resource.</summary>
    private readonly Func<string, string?> m_readText;

    /// <summary>The ten content files shipped inside the game assembly.</summary>
    public static GameDataList CreateDefault()
    {
        var list = new GameDataList();
        for (EJsonFile file = EJsonFile.Types; file < EJsonFile.MAX; file++)
            list.jsonFiles.Add(new JsonFileData(file, $"Data/Content/{file}.json"));
        return list;
    }

    public GameDataList() : this(ReadEmbeddedResource) { }

    /// <summary>A table whose paths are read by <paramref name="p_readText"/> (tests, tools).</summary>
    public GameDataList(Func<string, string?> p_readText)
    {
        m_readText = p_readText;
    }

    /// <summary>The full text of the first entry of that file.</summary>
    /// <exception cref="ContentException">The file has no entry or its resource is missing.</exception>
    public string getJsonString(EJsonFile p_type)
    {
        JsonFileData? entry = jsonFiles.FirstOrDefault(f => f.m_type == p_type);
        if (entry is null)
            throw new ContentException($"Content file {p_type} has no entry in the content-file table.");
        return m_readText(entry.m_directory)
               ?? throw new ContentException($"Content file {p_type} was not found at \"{entry.m_directory}\".");
    }

    /// <summary>The resource path of that file, or null when the table has no entry for it.</summary>
    public string? GetDirectory(EJsonFile p_type) => jsonFiles.FirstOrDefault(f => f.m_type == p_type)?.m_directory;

    private static string? ReadEmbeddedResource(string p_path)
    {
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(p_path);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
