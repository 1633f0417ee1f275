namespace Tarravale.Game.Player;

/// <summary>
/// A whole save moved in and out of a slot: read with <see cref="PlayerDataManager.GetSaveDataAtSlot"/>, written
/// with <see cref="PlayerDataManager.SetPlayerData"/>. The server conversions live in another partial file.
/// </summary>
public sealed partial class PlayerSaveData
{
    public string? playerName;
    public int avatarIndex;
    public int starPoints;
    public int starLevel;
    public double playTime;
    public List<int> unlockedQuests = new();
    public List<int> completedQuests = new();
    public List<int> completedSegments = new();
    public int activeQuest;
    /// <summary>Filled from a server download only: the quiz id once per pass.</summary>
    public List<int> passedQuizzes = new();
    public List<int> answeredQuestions = new();
    public List<int> correctlyAnsweredQuestions = new();
    public List<int> answeredScenarios = new();
    public List<int> knowledgeCards = new();
    public List<int> unreadKnowledgeCards = new();
    /// <summary>Prompt id to encoded answer, in answer order.</summary>
    public Dictionary<int, string?> guidedReflectionData = new();
    /// <summary>Prompt id to edit time.</summary>
    public Dictionary<int, string?> guidedReflectionsDateEdited = new();
    public List<string> quizProgress = new();
    public string? timeStamp;
    public string? email;
    /// <summary>A plain passcode or its hash; hashed when written.</summary>
    public string? pin;
    public string? firstname;
    public string? lastname;
    public int country;
    public int affiliation;
    public int birthmonth;
    public int birthyear;
    public int gender;
    /// <summary>From a server download only: 1 when the server's progress was reset.</summary>
    public int isReset;
    /// <summary>Set by the slot list.</summary>
    public int saveSlotIndex;

    public PlayerSaveData() { }
}
