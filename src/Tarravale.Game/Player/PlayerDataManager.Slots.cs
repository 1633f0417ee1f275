namespace Tarravale.Game.Player;

// Save slots: occupancy, choosing a free slot, reading and replacing a whole save, personal details, passcodes.
public sealed partial class PlayerDataManager
{
    private static readonly string[] s_slotDetailKeys =
    {
        PlayerDataKeys.PLAYER_NAME, PlayerDataKeys.AVATAR_INDEX, PlayerDataKeys.EMAIL, PlayerDataKeys.PIN,
        PlayerDataKeys.FIRST_NAME, PlayerDataKeys.LAST_NAME, PlayerDataKeys.COUNTRY, PlayerDataKeys.AFFILIATION,
        PlayerDataKeys.BIRTH_MONTH, PlayerDataKeys.BIRTH_YEAR, PlayerDataKeys.GENDER, PlayerDataKeys.TIME_STAMP,
    };

    private static readonly string[] s_progressKeys =
    {
        PlayerDataKeys.STAR_POINTS, PlayerDataKeys.STAR_LEVEL, PlayerDataKeys.PLAY_TIME, PlayerDataKeys.ANSWERED_QUESTIONS,
        PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS, PlayerDataKeys.ANSWERED_SCENARIO, PlayerDataKeys.UNLOCKED_QUESTS,
        PlayerDataKeys.KNOWLEDGE_CARDS, PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS, PlayerDataKeys.GUIDED_REFLECTIONS,
        PlayerDataKeys.QUIZ_PROGRESS, PlayerDataKeys.COMPLETED_QUESTS, PlayerDataKeys.COMPLETED_SEGMENTS,
        PlayerDataKeys.ACTIVE_QUEST,
    };

    /// <summary>A slot is occupied when its first name is present and not empty.</summary>
    public static bool IsSlotOccupied(int p_slot) => !string.IsNullOrEmpty(LoadStringData(PlayerDataKeys.FIRST_NAME, p_slot));

    /// <summary>
    /// A slot holds a saved game only once its player confirmed a name (and look) in character creation; an
    /// occupied slot without one was left on that screen and is unfinished.
    /// </summary>
    public static bool IsSlotNameConfirmed(int p_slot) =>
        IsSlotOccupied(p_slot) && !string.IsNullOrWhiteSpace(LoadStringData(PlayerDataKeys.PLAYER_NAME, p_slot));

    public static bool HasSaveData
    {
        get
        {
            for (int slot = 0; slot < MAX_SAVE_SLOT; slot++)
                if (IsSlotOccupied(slot)) return true;
            return false;
        }
    }

    /// <summary>The first slot without a time stamp; otherwise the one stamped longest ago (ties keep the lower).</summary>
    public static int GetFreeSlot()
    {
        for (int slot = 0; slot < MAX_SAVE_SLOT; slot++)
            if (string.IsNullOrEmpty(LoadStringData(PlayerDataKeys.TIME_STAMP, slot))) return slot;
        DateTime best = WallClock.Now;
        int result = 0;
        for (int slot = 0; slot < MAX_SAVE_SLOT; slot++)
        {
            DateTime stamp = GetSlotTimeStamp(slot);
            if (stamp < best)
            {
                best = stamp;
                result = slot;
            }
        }
        return result;
    }

    public static int GetSaveSlotIndexFromEmail(string? p_email)
    {
        if (p_email is null) return -1;
        string wanted = p_email.ToLowerInvariant();
        for (int slot = 0; slot < MAX_SAVE_SLOT; slot++)
        {
            string? stored = LoadStringData(PlayerDataKeys.EMAIL, slot);
            if (stored is not null && stored.ToLowerInvariant() == wanted) return slot;
        }
        return -1;
    }

    public static string? GetEmailFromSaveSlot(int p_slot) => LoadStringData(PlayerDataKeys.EMAIL, p_slot);

    /// <summary>The whole save of a slot (budgets and goals aside), or null when the slot is not occupied.</summary>
    public static PlayerSaveData? GetSaveDataAtSlot(int p_slot)
    {
        if (!IsSlotOccupied(p_slot)) return null;
        var data = new PlayerSaveData
        {
            playerName = LoadStringData(PlayerDataKeys.PLAYER_NAME, p_slot),
            avatarIndex = LoadIntData(PlayerDataKeys.AVATAR_INDEX, p_slot),
            starPoints = LoadIntData(PlayerDataKeys.STAR_POINTS, p_slot),
            starLevel = OrZero(LoadIntData(PlayerDataKeys.STAR_LEVEL, p_slot), PlayerDataKeys.STAR_LEVEL, p_slot),
            playTime = LoadFloatData(PlayerDataKeys.PLAY_TIME, p_slot),
            answeredQuestions = LoadListOfIntData(PlayerDataKeys.ANSWERED_QUESTIONS, p_slot),
            correctlyAnsweredQuestions = LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS, p_slot),
            answeredScenarios = LoadListOfIntData(PlayerDataKeys.ANSWERED_SCENARIO, p_slot),
            unlockedQuests = LoadListOfIntData(PlayerDataKeys.UNLOCKED_QUESTS, p_slot),
            knowledgeCards = LoadListOfIntData(PlayerDataKeys.KNOWLEDGE_CARDS, p_slot),
            unreadKnowledgeCards = LoadListOfIntData(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS, p_slot),
        };
        foreach (int id in LoadListOfIntData(PlayerDataKeys.GR_INPUT, p_slot))
        {
            data.guidedReflectionData[id] = LoadStringData(GrInputKey(id), p_slot);
            data.guidedReflectionsDateEdited[id] = LoadStringData(GrInputSaveTimeKey(id), p_slot);
        }
        data.quizProgress = LoadListOfStringData(PlayerDataKeys.QUIZ_PROGRESS, p_slot);
        data.completedQuests = LoadListOfIntData(PlayerDataKeys.COMPLETED_QUESTS, p_slot);
        data.completedSegments = LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS, p_slot);
        data.activeQuest = LoadIntData(PlayerDataKeys.ACTIVE_QUEST, p_slot);
        data.email = LoadStringData(PlayerDataKeys.EMAIL, p_slot);
        data.pin = LoadStringData(PlayerDataKeys.PIN, p_slot);
        data.firstname = LoadStringData(PlayerDataKeys.FIRST_NAME, p_slot);
        data.lastname = LoadStringData(PlayerDataKeys.LAST_NAME, p_slot);
        data.country = LoadIntData(PlayerDataKeys.COUNTRY, p_slot);
        data.affiliation = LoadIntData(PlayerDataKeys.AFFILIATION, p_slot);
        data.birthmonth = LoadIntData(PlayerDataKeys.BIRTH_MONTH, p_slot);
        data.birthyear = LoadIntData(PlayerDataKeys.BIRTH_YEAR, p_slot);
        data.gender = LoadIntData(PlayerDataKeys.GENDER, p_slot);
        data.timeStamp = LoadStringData(PlayerDataKeys.TIME_STAMP, p_slot);
        return data;
    }

    private static int OrZero(int p_value, string p_key, int p_slot) =>
        PlayerPrefs.HasKey(SlotKey(p_slot, p_key)) ? p_value : 0;

    /// <summary>Empties the slot in use: its details, then its progress (budgets, tokens and queue remain).</summary>
    public static void ClearSaveSlot()
    {
        using (PlayerPrefs.BeginBatch())
        {
            foreach (string key in s_slotDetailKeys) DeleteSaveForKey(key);
            ClearProgress();
        }
    }

    /// <summary>Deletes the progress of the slot in use; saved budgets, goals, tokens and the upload queue remain.</summary>
    public static void ClearProgress()
    {
        using (PlayerPrefs.BeginBatch())
        {
            foreach (string key in s_progressKeys) DeleteSaveForKey(key);
            foreach (int id in LoadListOfIntData(PlayerDataKeys.GR_INPUT))
            {
                DeleteSaveForKey(GrInputKey(id));
                DeleteSaveForKey(GrInputSaveTimeKey(id));
            }
            DeleteSaveForKey(PlayerDataKeys.GR_INPUT);
        }
    }

    /// <summary>A new game's progress: everything cleared, the intro quest unlocked and active (both queued).</summary>
    public static void SetStartingProgressData()
    {
        using (PlayerPrefs.BeginBatch())
        {
            ClearProgress();
            SetQuestUnlocked(INTRO_QUEST_ID);
            SetActiveQuest(INTRO_QUEST_ID);
        }
    }

    public static void SetPersonalData(PersonalDetailData p_data)
    {
        using (PlayerPrefs.BeginBatch())
        {
            SaveData(p_data.email, PlayerDataKeys.EMAIL);
            SaveData(PasscodeHash.PinToHashKeeping(p_data.pin, LoadStringData(PlayerDataKeys.PIN)), PlayerDataKeys.PIN);
            SaveData(p_data.firstname, PlayerDataKeys.FIRST_NAME);
            SaveData(p_data.lastname, PlayerDataKeys.LAST_NAME);
            SaveData(p_data.country, PlayerDataKeys.COUNTRY);
            SaveData(p_data.affiliation, PlayerDataKeys.AFFILIATION);
            SaveData(p_data.birthmonth, PlayerDataKeys.BIRTH_MONTH);
            SaveData(p_data.birthyear, PlayerDataKeys.BIRTH_YEAR);
            SaveData(p_data.gender, PlayerDataKeys.GENDER);
        }
    }

    /// <summary>The personal details of the slot in use; <c>pin</c> is the stored hash.</summary>
    public static PersonalDetailData GetCurrentPlayerPersonalData() => new()
    {
        email = LoadStringData(PlayerDataKeys.EMAIL),
        pin = LoadStringData(PlayerDataKeys.PIN),
        firstname = LoadStringData(PlayerDataKeys.FIRST_NAME),
        lastname = LoadStringData(PlayerDataKeys.LAST_NAME),
        country = LoadIntData(PlayerDataKeys.COUNTRY),
        affiliation = LoadIntData(PlayerDataKeys.AFFILIATION),
        birthmonth = LoadIntData(PlayerDataKeys.BIRTH_MONTH),
        birthyear = LoadIntData(PlayerDataKeys.BIRTH_YEAR),
        gender = LoadIntData(PlayerDataKeys.GENDER),
    };

    /// <summary>True when the passcode matches the stored hash (or stored plain passcode) of the slot.</summary>
    public static bool PinIsEqual(int p_slot, string? p_pin) =>
        PasscodeHash.IsPinEqualToHash(p_pin, LoadStringData(PlayerDataKeys.PIN, p_slot));

    /// <summary>
    /// Keeps the development login's tokens for this run only. Tokens are secrets and every run starts logged
    /// out, so they are held in memory and never written to the store.
    /// </summary>
    public static void SessionStore(string p_access, string p_refresh, string p_id) => Run.SessionTokens = (p_access, p_refresh, p_id);

    /// <summary>The tokens given to <see cref="SessionStore"/> in this run, if any.</summary>
    public static (string access, string refresh, string id)? SessionTokens => Run.SessionTokens;

    internal static string GrInputKey(int p_id) => PlayerDataKeys.GR_INPUT + p_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    internal static string GrInputSaveTimeKey(int p_id) => PlayerDataKeys.GR_INPUT_SAVE_TIME + p_id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Read-only details of the slot in use.
    public static string? PlayerName => LoadStringData(PlayerDataKeys.PLAYER_NAME);
    public static string? Email => LoadStringData(PlayerDataKeys.EMAIL);
    public static string? FirstName => LoadStringData(PlayerDataKeys.FIRST_NAME);
    public static string? LastName => LoadStringData(PlayerDataKeys.LAST_NAME);
    public static string? TimeStamp => LoadStringData(PlayerDataKeys.TIME_STAMP);
    public static int BirthMonth => LoadIntData(PlayerDataKeys.BIRTH_MONTH);
    public static int BirthYear => LoadIntData(PlayerDataKeys.BIRTH_YEAR);
    public static int Affiliation => LoadIntData(PlayerDataKeys.AFFILIATION);
    public static int Country => LoadIntData(PlayerDataKeys.COUNTRY);
    public static int Gender => LoadIntData(PlayerDataKeys.GENDER);
    public static int AvatarIndex => PlayerPrefs.HasKey(CurrentKey(PlayerDataKeys.AVATAR_INDEX)) ? LoadIntData(PlayerDataKeys.AVATAR_INDEX) : 0;
    public static double PlayTime => LoadFloatData(PlayerDataKeys.PLAY_TIME);

    /// <summary>First name + " " + last name, as the analytics reports name the player.</summary>
    public static string UserName => (FirstName ?? "") + " " + (LastName ?? "");
}
