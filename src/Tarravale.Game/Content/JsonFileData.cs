namespace Tarravale.Game.Content;

/// <summary>One entry of the content-file table: which file, and the resource path of its text.</summary>
public class JsonFileData
{
    public EJsonFile m_type;
    public string m_directory = "";

    public JsonFileData() { }

    public JsonFileData(EJsonFile p_type, string p_directory)
    {
        m_type = p_type;
        m_directory = p_directory;
    }
}
