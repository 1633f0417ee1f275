/*
 * Copies server records into the fields of a save held in memory; no slot is written here. The
 * constructor fills only profile fields and leaves the remaining ones at their defaults, apart
 * from setting the active quest to 0. setProgress then replaces the progress, and setSlotDetails
 * adds the name and avatar. Both of these set email or time stamp fields that an earlier step may
 * have filled, so for the time stamp the later call wins.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Net;

namespace Tarravale.Game.Player;

// A save built from the server's records: the login answer's profile, then the progress and avatar downloads.
public sealed partial class PlayerSaveData
{
    /// <summary>The profile of a login answer; list texts become indices (-1 when not in the list).</summary>
    public PlayerSaveData(LoginReturnData p_data)
    {
        email = p_data.email;
        firstname = p_data.firstname;
        lastname = p_data.lastname;
        country = IndexIn(GameDataManager.Countries, p_data.country);
        affiliation = IndexIn(GameDataManager.Affiliation, p_data.affiliation);
        // The text splits at its first space: "March 1990" gives month "March" and year "1990".
        // Without a space the whole text is tried as the month, and the null year becomes -1.
        string birth = p_data.birthdate ?? "";
        int space = birth.IndexOf(' ');
        string month = space < 0 ? birth : birth[..space];
        string? year = space < 0 ? null : birth[(space + 1)..];
        birthmonth = IndexIn(GameDataManager.Months, month.Replace(" ", "", StringComparison.Ordinal));
        birthyear = IndexIn(GameDataManager.Years, year);
        activeQuest = 0;
    }

    /// <summary>
    /// Matching is exact, including case, and the first match wins when a text occurs twice.
    /// </summary>
    private static int IndexIn(IReadOnlyList<string> p_list, string? p_text)
    {
        if (p_text is null) return -1;
        for (int i = 0; i < p_list.Count; i++)
            if (p_list[i] == p_text) return i;
        return -1;
    }

    /// <summary>Takes the server's progress in place of this record's.</summary>
    public void setProgress(PlayerDataProgress p_progress)
    {
        email = p_progress.email;
        starPoints = p_progress.star_points;
        starLevel = p_progress.star_level;
        timeStamp = p_progress.timestamp;
        playTime = p_progress.total_playtime;
        isReset = p_progress.is_reset;
        quizProgress = new List<string>();
        passedQuizzes = new List<int>();
        foreach (ServerQuizProgressData? quiz in p_progress.passed_quizzes ?? [])
        {
            if (quiz is null) continue;
            quizProgress.Add(QuizProgressData.ServerDataToStringData(quiz));
            // The quiz id goes in once per counted pass: did_pass 2 for quiz 7 adds 7 twice, and 0
            // adds nothing.
            for (int pass = 0; pass < quiz.did_pass; pass++) passedQuizzes.Add(quiz.quiz_id);
        }
        // Copying into a new list keeps later changes to this save out of the downloaded record; a
        // null list becomes an empty one.
        knowledgeCards = new List<int>(p_progress.knowledge_cards ?? []);
        guidedReflectionData = new Dictionary<int, string?>();
        guidedReflectionsDateEdited = new Dictionary<int, string?>();
        // A prompt listed twice keeps its last answer.
        foreach (GuidedReflectionProgressData? answer in p_progress.guided_reflection ?? [])
        {
            if (answer is null) continue;
            guidedReflectionData[answer.guided_reflection_id] = answer.guided_reflection_data;
            guidedReflectionsDateEdited[answer.guided_reflection_id] = answer.guided_reflection_date_updated;
        }
        unreadKnowledgeCards = new List<int>(p_progress.unread_knowledge_cards ?? []);
        unlockedQuests = new List<int>(p_progress.unlocked_quests ?? []);
        // Completed quests are appended to the unlocked ones: unlocked [3] with completed [1, 2]
        // gives [3, 1, 2].
        unlockedQuests.AddRange(p_progress.completed_quests ?? []);
        completedQuests = new List<int>(p_progress.completed_quests ?? []);
        activeQuest = p_progress.active_quest;
        completedSegments = new List<int>(p_progress.completed_segments ?? []);
        // Nothing in the download is read for these three lists, so they are emptied; otherwise
        // earlier answers would stay mixed with the server's progress.
        answeredQuestions = new List<int>();
        correctlyAnsweredQuestions = new List<int>();
        answeredScenarios = new List<int>();
    }

    public void setSlotDetails(PlayerAvatarDetails p_details)
    {
        playerName = p_details.player_name;
        avatarIndex = p_details.avatar_index;
        timeStamp = p_details.timestamp;
    }

    public LoginReturnData toLoginReturnData() => new() { email = email, firstname = firstname, lastname = lastname };
}
