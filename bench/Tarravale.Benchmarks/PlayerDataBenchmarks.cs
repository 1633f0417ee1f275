/*
 * Builds a temporary store, a small generated content set and a player with part of a quiz
 * answered, then times saving and question selection on them. Setup makes two records that differ
 * only in their passcode, and the two save benchmarks write one each. The question benchmark reads
 * the answer history that Setup saved and the quiz it looked up. The store, the analytics client
 * and the player data are static state, so Cleanup has to close or clear what Setup installed.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;

namespace Tarravale.Benchmarks;

/// <summary>
/// Writing a full save into a slot of an on-disk preference store, and choosing one attempt's questions.
/// Targets: SetPlayerData under 25 ms, GetPrioritizeQuestions under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    private GameLoop m_loop = null!;
    private string m_folder = "";
    private PlayerSaveData m_hashed = null!;
    private PlayerSaveData m_plainPasscode = null!;
    private ContentQuizData m_quiz = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A manual clock starts the loop at a fixed time, whatever the day of the run.
        m_loop = new GameLoop(new ManualWallClock(new DateTime(2026, 3, 14, 10, 0, 0)));
        // A new GUID gives each run its own folder, so no earlier run's data is met.
        m_folder = Path.Combine(Path.GetTempPath(), "tarravale-bench-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.Use(PreferenceStore.Open(Path.Combine(m_folder, "prefs.db")));
        AnalyticsManager.Client = new AnalyticsClient(m_folder, null, "bench");
        PasscodeHash.HashKey = "BenchHashKey0123456789abcdefghij";

        string content = BuildContent();
        // Paths are answered from memory: the one ending in Intro.json gets the generated content
        // and the rest an empty object, so no shipped content is read.
        var files = new GameDataList(path => path.EndsWith("Types.json") ? "{}" : path.EndsWith("Intro.json") ? content : "{}")
        {
            jsonFiles = GameDataList.CreateDefault().jsonFiles,
        };
        using (m_loop.BatchActivation())
            new GameObject("Content").AddComponent<GameDataManager>().m_jsonFileList = files;
        // The content manager gets a frame to run before GetQuizData is called below.
        m_loop.RunFrame(1f / 60f);

        PlayerDataManager.ResetState();
        PlayerDataManager.SaveSlot = 0;
        // Kept in plain form, so that saving this record includes the hashing; the other record is
        // hashed here, outside the measurement.
        m_plainPasscode = BuildRecord();
        m_plainPasscode.pin = "2580";
        m_hashed = BuildRecord();
        m_hashed.pin = PasscodeHash.PinToHash("2580");
        m_quiz = GameDataManager.GetQuizData(1)!;
        // Of the quiz's 40 questions (100 to 139), 100 to 124 are answered and the 13 even ones
        // among them correct. That leaves 12 wrong and 15 unanswered, so the selection has all
        // three kinds to choose from.
        var answered = Enumerable.Range(100, 25).ToList();
        PlayerDataManager.SaveData(answered, PlayerDataKeys.ANSWERED_QUESTIONS);
        PlayerDataManager.SaveData(answered.Where(i => i % 2 == 0).ToList(), PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS);
    }

    // Each write starts from the state a login meets: an empty upload queue and the outbox on disk.
    [IterationSetup(Targets = new[] { nameof(SetPlayerData), nameof(SetPlayerDataHashingThePasscode) })]
    public void ResetQueue()
    {
        // The stored queue is deleted before the reload; in the other order, load would bring the
        // old entries back into memory.
        PlayerPrefs.DeleteKey(DirtyDataManager.KeyForSlot(0));
        PlayerDataManager.DirtyDataManager.load();
        (AnalyticsManager.Client as AnalyticsClient)?.WriteOutbox();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The loop, the store and the client are shut down before the folder is deleted, since
        // files still open in it can block the deletion. An IOException is swallowed, so a
        // leftover folder does not fail the run.
        m_loop.Dispose();
        PlayerPrefs.Close();
        (AnalyticsManager.Client as AnalyticsClient)?.Dispose();
        AnalyticsManager.Client = null;
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    /// <summary>A save read back from a slot: its passcode is already a hash.</summary>
    [Benchmark]
    public void SetPlayerData() => PlayerDataManager.SetPlayerData(m_hashed);

    /// <summary>A save from a login: the typed passcode is hashed (PBKDF2, 100,000 iterations).</summary>
    [Benchmark]
    public void SetPlayerDataHashingThePasscode() => PlayerDataManager.SetPlayerData(m_plainPasscode);

    [Benchmark]
    public int GetPrioritizeQuestions() => PlayerDataManager.GetPrioritizeQuestions(m_quiz).Count;

    /// <summary>
    /// The lists agree with each other: quests 0 to 17 are completed and 19 is active among the
    /// unlocked 0 to 19, and the unread cards 50 to 59 are part of the collected 0 to 59.
    /// </summary>
    private static PlayerSaveData BuildRecord()
    {
        var record = new PlayerSaveData
        {
            playerName = "Sina", avatarIndex = 2, starPoints = 120, starLevel = 10, playTime = 36000,
            unlockedQuests = Enumerable.Range(0, 20).ToList(), completedQuests = Enumerable.Range(0, 18).ToList(),
            completedSegments = Enumerable.Range(0, 100).ToList(), activeQuest = 19,
            answeredQuestions = Enumerable.Range(100, 40).ToList(), correctlyAnsweredQuestions = Enumerable.Range(100, 30).ToList(),
            knowledgeCards = Enumerable.Range(0, 60).ToList(), unreadKnowledgeCards = Enumerable.Range(50, 10).ToList(),
            quizProgress = Enumerable.Range(1, 30).Select(i => new QuizProgressData { Id = i, attempts = 3, passes = 2, bestScore = 4 }.stringData).ToList(),
            email = "sina@example.org", firstname = "Sina", lastname = "Tui", country = 11, affiliation = 2, birthmonth = 3, birthyear = 13,
        };
        // Keys 1000 to 1029 match the reflection input ids in BuildContent, so change both
        // together; answers are stored as Base64 of their UTF-8 text.
        for (int i = 0; i < 30; i++)
        {
            record.guidedReflectionData[1000 + i] = Convert.ToBase64String(Encoding.UTF8.GetBytes($"An answer of some length, number {i}."));
            record.guidedReflectionsDateEdited[1000 + i] = "2026-03-01T10:00:00.0000000";
        }
        return record;
    }

    private static string BuildContent()
    {
        var questions = Enumerable.Range(100, 40).Select(i => $"{{\"Id\":{i},\"QuizId\":1}}");
        var reflections = Enumerable.Range(1, 10).Select(i => $"{{\"Id\":{i},\"QuestId\":{i}}}");
        // Integer division gives three inputs to each reflection: 0 to 2 go to reflection 1, and
        // 27 to 29 to reflection 10.
        var inputs = Enumerable.Range(0, 30).Select(i => $"{{\"Id\":{1000 + i},\"GuidedReflectionId\":{1 + i / 3},\"Type\":\"OpenSpace\"}}");
        return "{\"Quizzes\":[{\"Id\":1,\"LessonId\":1,\"Type\":\"BrainTeaser\",\"QuestionCount\":10,\"PassToComplete\":1}]," +
               $"\"BrainTeaserQuestions\":[{string.Join(",", questions)}]," +
               $"\"GuidedReflections\":[{string.Join(",", reflections)}]," +
               $"\"GuidedReflectionInputs\":[{string.Join(",", inputs)}]}}";
    }
}
