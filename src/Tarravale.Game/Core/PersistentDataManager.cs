namespace Tarravale.Game.Core;

/// <summary>
/// Knows where a whole-save file would live and holds an object for it. Nothing loads or saves through it: the
/// player's progress lives in the preference store.
/// </summary>
public sealed class PersistentDataManager : SingletonBehaviour<PersistentDataManager>
{
    public const string FILE_NAME = "SAVE_DATA.json";

    public object? SaveData;

    public string FilePath => Path.Combine(Application.persistentDataPath, FILE_NAME);
}
