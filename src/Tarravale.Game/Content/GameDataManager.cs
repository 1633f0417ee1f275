using Tarravale.Game.Core;

namespace Tarravale.Game.Content;

/// <summary>
/// The content repository: loads every content file once when created and answers every lookup over it. All
/// lookups are static and read-only; they return the loaded records themselves, never copies. "First" lookups
/// give the earliest record in load order, or null; list lookups give a new list in load order unless they
/// say they return the stored list (which callers must not change).
/// </summary>
public sealed partial class GameDataManager : SingletonBehaviour<GameDataManager>
{
    /// <summary>The lesson or quest title that marks a character's resolution content.</summary>
    public const string RESOLUTION_KEY = "<resolution>";

    /// <summary>Prefix of a picture answer in quiz options: "&lt;img=" + name + "&gt;".</summary>
    public const string IMG_TAG = "<img=";

    private static readonly GameData s_noData = new();

    private GameData m_gameData = new();

    /// <summary>The content-file table; set it before the component wakes to read other files.</summary>
    public GameDataList m_jsonFileList = GameDataList.CreateDefault();

    /// <summary>Portraits per character; the first entry of a character is the one used.</summary>
    public List<NpcAvatarData> m_npcPortraitAvatars = new();

    /// <summary>Knowledge-card art.</summary>
    public SpriteList m_CardSpriteList = new();

    public GameData Gamedata => m_gameData;

    public List<NpcAvatarData> NpcPortraitAvatars => m_npcPortraitAvatars;

    public SpriteList CardSpriteList => m_CardSpriteList;

    protected override void OnSingletonAwake()
    {
        m_gameData = new GameData();
        m_gameData.loadData(m_jsonFileList);
        FillPictureListsFromResources();
        Debug.LogFormat("[GDM] Content loaded: {0} lessons, {1} quests, {2} segments, {3} dialogues, {4} quizzes.",
            m_gameData.m_lessons.Count, m_gameData.m_quests.Count, m_gameData.m_segments.Count,
            m_gameData.m_dialogues.Count, m_gameData.m_quizzes.Count);
    }

    /// <summary>The loaded content, or an empty set while no repository exists.</summary>
    private static GameData Data => Instance?.m_gameData ?? s_noData;

    /// <summary>The first portrait entry of a character, or null when it has none.</summary>
    public static NpcAvatarData? GetNpcAvatar(ECharacter p_character)
    {
        GameDataManager? instance = Instance;
        if (instance is null) return null;
        foreach (NpcAvatarData entry in instance.m_npcPortraitAvatars)
            if (entry.key == p_character) return entry;
        return null;
    }
}
