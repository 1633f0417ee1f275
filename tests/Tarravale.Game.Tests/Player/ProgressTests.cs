/*
 * Checks the progress side of PlayerDataManager: quests, segments, goals, cards, quizzes,
 * reflections, star level, whole saves and play time. The constructor loads the content of
 * ContentFixture and selects slot 0, so the ids in the tests refer to that small story. A step is
 * judged by up to four traces: the stored progress, the dirty queue, the analytics hits and the
 * error log. These differ on purpose, since a repeated action can leave the stored list alone and
 * still be queued or reported again.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// Progress, queue, event bus and log are static, so these tests must not run in parallel with
/// others of "game".
/// </summary>
[Collection("game")]
public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game scope is open when the
    /// content is loaded.
    /// </summary>
    private readonly PlayerTestBed m_bed = new();
    /// <summary>
    /// Counts card events since the constructor; tests compare it before and after a call, because
    /// collecting and reading cards during setup may raise it too.
    /// </summary>
    private int m_cardSignals;

    public ProgressTests()
    {
        ContentFixture.Load();
        m_bed.UseSlot(0);
        EventBus.Instance.Subscribe<OnNewKnowledgeCardUpdated>(_ => m_cardSignals++);
    }

    public void Dispose() => m_bed.Dispose();

    /// <summary>
    /// Keeps queue order and duplicates, which several tests count or compare.
    /// </summary>
    private static List<string> Queued() => PlayerDataManager.DirtyDataManager.Entries.Select(e => e.ToString()).ToList();

    /// <summary>
    /// Reads the recent log, so tests call Debug.ClearRecent before the step whose errors they look
    /// for.
    /// </summary>
    private List<string> Errors() => Debug.Recent.Where(l => l.type == LogType.Error).Select(l => l.message).ToList();

    [Fact]
    public void Unlocking_an_unlocked_quest_changes_nothing_but_is_queued_again()
    {
        PlayerDataManager.SetQuestUnlocked(1);
        PlayerDataManager.SetQuestUnlocked(1);
        Assert.Equal(new[] { 1 }, PlayerDataManager.UnlockedQuestIds);
        // The id is stored once, yet both calls leave an entry in the queue.
        Assert.Equal(2, Queued().Count(e => e == "UnlockedQuest(1)"));
    }

    [Fact]
    public void A_new_game_unlocks_and_activates_the_intro_quest()
    {
        // A value other than zero, to show that starting a new game resets the points.
        PlayerDataManager.StarPoints = 40;
        PlayerDataManager.SetStartingProgressData();
        Assert.Equal(0, PlayerDataManager.StarPoints);
        Assert.Equal(new[] { 0 }, PlayerDataManager.UnlockedQuestIds);
        Assert.Equal(0, PlayerDataManager.ActiveQuest);
        // The active quest is 0 and none of its segments is completed, so the first of them is
        // current.
        Assert.Equal(0, PlayerDataManager.GetCurrentSegment()!.Id);
    }

    [Fact]
    public void The_current_segment_of_a_completed_active_quest_is_none_and_the_quest_is_cleared()
    {
        PlayerDataManager.SetActiveQuest(1);
        // Quest 1 has segments 10 and 11; with 10 completed, 11 becomes the current one.
        PlayerDataManager.SetSegmentCompleted(10);
        Assert.Equal(11, PlayerDataManager.GetCurrentSegment()!.Id);
        Assert.Equal(11, PlayerDataManager.GetNextSegmentOfSegment(10)!.Id);

        PlayerDataManager.SetQuestCompleted(1);
        // Segment 11 is still open, but the completed quest outranks it: there is no current
        // segment, and the active quest ends up as -1.
        Assert.Null(PlayerDataManager.GetCurrentSegment());
        Assert.Equal(-1, PlayerDataManager.ActiveQuest);
        // Found through Tui's "<resolution>" lesson and its quest 50; Mere has no such lesson, so
        // the answer is null.
        Assert.Equal(90, PlayerDataManager.GetResolutionSegment(ECharacter.Tui)!.Id);
        Assert.Null(PlayerDataManager.GetResolutionSegment(ECharacter.Mere));
    }

    [Fact]
    public void Completing_reports_every_time_finds_resolution_quests_and_keeps_unknown_ids()
    {
        PlayerDataManager.SetQuestCompleted(50);
        PlayerDataManager.SetQuestCompleted(50);
        Debug.ClearRecent();
        PlayerDataManager.SetQuestCompleted(777);

        // Quest 50 is stored once despite two calls. Quest 777 is not in the content, but it is
        // stored and queued all the same, with an error in the log.
        Assert.Equal(new[] { 50, 777 }, PlayerDataManager.CompletedQuests);
        Assert.Contains("CompleteQuest(777)", Queued());
        Assert.Contains(Errors(), e => e.Contains("quest 777"));
        var hits = m_bed.Hits().Where(h => h.GetProperty("action").GetString() == "QuestCompleted").ToList();
        // One hit per call: two for quest 50 and one for the unknown 777.
        Assert.Equal(3, hits.Count);
        var dims = hits[0].GetProperty("dimensions");
        Assert.Equal(new[] { "10", "11", "12", "13", "14" }, dims.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("Tui", "<resolution>", "<resolution>"),
            (dims.GetProperty("12").GetString(), dims.GetProperty("13").GetString(), dims.GetProperty("14").GetString()));
        // The blank at the end is expected: the slot has a first name and no last name.
        Assert.Equal("Sina ", dims.GetProperty("10").GetString());
    }

    [Fact]
    public void A_character_without_unlocked_quests_gets_its_first_unfinished_one()
    {
        // This query also writes: with no quest unlocked for Tui, it unlocks the first unfinished
        // one, quest 0, as the next line shows.
        Assert.Equal(0, PlayerDataManager.GetUnfinishedQuestForNpc(ECharacter.Tui)!.Id);
        Assert.Equal(new[] { 0 }, PlayerDataManager.UnlockedQuestIds);

        PlayerDataManager.SetQuestCompleted(0);
        Assert.Null(PlayerDataManager.GetUnfinishedQuestForNpc(ECharacter.Tui));   // quest 1 is not unlocked yet
        // Lesson 0 has no further quest, so the unlock moves on to lesson 1 and its first quest,
        // 1.
        PlayerDataManager.SetNextQuestUnlockedFromLesson(0);
        Assert.Equal(1, PlayerDataManager.GetUnfinishedQuestForNpc(ECharacter.Tui)!.Id);
        Assert.False(PlayerDataManager.DoesAllQuestCompletedFromNPC(ECharacter.Tui));
        // Quest 50 is not unlocked either, but resolution quests are left out of the locked list.
        Assert.Equal(new[] { 2, 500 }, PlayerDataManager.GetLockedQuests().Select(q => q.Id));
    }

    [Fact]
    public void Goal_progress_counts_passes_of_quiz_goals_only()
    {
        // The targets are the PassToComplete values of quizzes 10 and 11. Goal 2 is a dialogue and
        // gives no row.
        Assert.Equal(new[] { (EGoalType.BrainTeaser, 0, 2), (EGoalType.Sceanrio, 0, 1) },
            PlayerDataManager.GetProgressForQuest(1).Select(g => (g.goalType, g.progress, g.target)));
        // The text "-1" means that no goals are required, so it counts as finished.
        Assert.True(PlayerDataManager.DidFinishedGoals("-1"));
        // The dialogue goal 2 does not hold the list back; goal 1 does, as quiz 10 has no passes
        // yet.
        Assert.False(PlayerDataManager.DidFinishedGoals("2,1"));

        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 10, attempts = 2, passes = 2 });
        Assert.True(PlayerDataManager.DidFinishedGoals("1,2"));
        // Quiz 10 has its 2 passes, but goal 3 still waits for one pass of quiz 11.
        Assert.False(PlayerDataManager.AreGoalsCompleted(1));
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 11, attempts = 1, passes = 1 });
        Assert.True(PlayerDataManager.AreGoalsCompleted(1));
        Assert.True(PlayerDataManager.DidFinishedQuizCount(11));
        // A quiz id without content counts as not finished.
        Assert.False(PlayerDataManager.DidFinishedQuizCount(99));
    }

    [Fact]
    public void Collecting_cards_marks_only_new_ones_unread_and_reports_each_once()
    {
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 1 });
        // Card 1 is collected and read first, so that collecting it again below could wrongly make
        // it unread.
        PlayerDataManager.ReadKnowledgeCard(1);
        Debug.ClearRecent();

        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 1, 2, 404 });

        // Unlike an unknown quest, the unknown card 404 is not stored; it just logs an error.
        Assert.Equal(new[] { 1, 2 }, PlayerDataManager.KnowledgeCards);
        Assert.False(PlayerDataManager.IsKnowledgeCardUnread(1));
        Assert.True(PlayerDataManager.IsKnowledgeCardUnread(2));
        Assert.Equal(new[] { "Needs vs wants", "A budget" },
            m_bed.Hits().Where(h => h.GetProperty("action").GetString() == "KnowledgeCardAcquired")
                .Select(h => h.GetProperty("dimensions").GetProperty("16").GetString()));
        Assert.Equal(new[] { "KnowledgeCard(1)", "KnowledgeCard(2)" }, Queued().Where(e => e.StartsWith("KnowledgeCard")));
        Assert.Contains(Errors(), e => e.Contains("knowledge card 404"));

        int before = m_cardSignals;
        PlayerDataManager.ReadKnowledgeCard(1);                 // not unread: still announced
        Assert.Equal(before + 1, m_cardSignals);
        Assert.Equal(1, PlayerDataManager.GetNumberOfUnreadKnowledgeCards());
    }

    [Fact]
    public void Questions_never_answered_come_first_then_a_random_pick_of_the_rest()
    {
        ContentQuizData quiz = GameDataManager.GetQuizData(10)!;
        // With all five questions answered correctly, none has priority and the choice is purely
        // random.
        foreach (int id in new[] { 100, 101, 102, 103, 104 }) PlayerDataManager.QuestionAnswered(id, true);
        // A fixed seed makes the picks the same on each run, so the check that 20 rounds of 3
        // reach all 5 questions cannot fail by chance.
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            var chosen = PlayerDataManager.GetPrioritizeQuestions(quiz).Select(q => q.Id).ToList();
            Assert.Equal(3, chosen.Distinct().Count());
            seen.UnionWith(chosen);
        }
        Assert.Equal(5, seen.Count);

        // Overwrites both lists to form three ranks: 103 and 104 never answered, 101 and 102
        // answered but never right, 100 answered right.
        PlayerDataManager.SaveData(new List<int> { 100, 101, 102 }, PlayerDataKeys.ANSWERED_QUESTIONS);
        PlayerDataManager.SaveData(new List<int> { 100 }, PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS);
        var next = PlayerDataManager.GetPrioritizeQuestions(quiz).Select(q => q.Id).ToList();
        // Sorted before comparing, because the order within a rank is random.
        Assert.Equal(new[] { 103, 104 }, next.Take(2).OrderBy(i => i));
        Assert.Contains(next[2], new[] { 101, 102 });          // answered but never right before answered right
        Assert.Equal(new[] { "QuestionCorrect" }, m_bed.HitActions().Where(a => a.StartsWith("Question")).Distinct());
    }

    [Fact]
    public void The_least_played_scenario_is_offered_earliest_first_on_ties()
    {
        PlayerDataManager.SaveAnsweredScenarioQuiz(20);
        // Scenario 20 has been played once and 21 not at all, so 21 is next.
        Assert.Equal(21, PlayerDataManager.GetAvailableScenarioFromQuiz(11)!.Id);
        PlayerDataManager.SaveAnsweredScenarioQuiz(21);
        PlayerDataManager.SaveAnsweredScenarioQuiz(20);
        PlayerDataManager.SaveAnsweredScenarioQuiz(21);
        // Both now stand at two plays, and the tie goes to 20.
        Assert.Equal(20, PlayerDataManager.GetAvailableScenarioFromQuiz(11)!.Id);
        // Quiz 10 is a brain teaser and has no scenarios to offer.
        Assert.Null(PlayerDataManager.GetAvailableScenarioFromQuiz(10));
    }

    [Fact]
    public void Quiz_results_merge_into_the_stored_record_which_moves_to_the_end()
    {
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 10, attempts = 1, passes = 0, recordZeroScore = false });
        // The first record of a quiz sends a star point hit but no "BrainTeasers" hit; play time
        // hits are ignored here.
        Assert.Equal(new[] { "StarpointsEarned" }, m_bed.HitActions().Where(a => a != "PlayTime"));
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 11, attempts = 1 });
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 10, attempts = 1, zeroScores = 1, recordZeroScore = true });

        var attempt = new QuizProgressData { Id = 10, attempts = 1, passes = 1, zeroScores = 5, recordZeroScore = false };
        PlayerDataManager.SaveQuizProgressData(attempt);

        // written back into the record passed: totals, and the zero-score count of the new record only
        Assert.Equal((3, 1, 5), (attempt.attempts, attempt.passes, attempt.zeroScores));
        // A merge removes the old record and appends the new one, so quiz 10, saved first, now
        // follows 11.
        Assert.Equal(new[] { 11, 10 }, PlayerDataManager.QuizProgress.Select(q => q.Id));
        // The stored text carries the merged values: attempts 3, zero scores 5 and passes 1 are
        // its fourth to sixth fields.
        Assert.Equal("\"10.0.0.3.5.1.False.False\"", PlayerDataManager.LoadListOfStringData(PlayerDataKeys.QUIZ_PROGRESS)[1]);
        // Three saves of quiz 10 give two hits, as the one that created the record sends none; the
        // queue gets an entry for all three.
        Assert.Equal(2, m_bed.HitActions().Count(a => a == "BrainTeasers"));
        Assert.Equal(3, Queued().Count(e => e == "QuizProgress(10)"));
    }

    [Theory]
    [InlineData(10, 2, false)]
    [InlineData(10, 3, true)]      // brain teaser: QuestionCount
    [InlineData(11, 2, false)]
    [InlineData(11, 3, true)]      // scenario: QuestionCount / 100
    public void The_perfect_bonus_is_marked_with_the_threshold_of_the_saved_quiz(int p_quiz, int p_best, bool p_perfect)
    {
        // Creates the record first, so that the score below goes through the merge.
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = p_quiz, attempts = 1 });
        var score = new QuizProgressData { Id = p_quiz, bestScore = p_best, pointsEarned = p_best };
        PlayerDataManager.SaveQuizProgressData(score);
        // The mark is set in the object passed in as well as in the stored record, which callers
        // can read without loading it again.
        Assert.Equal(p_perfect, score.perfectBonusRecieved);
        Assert.Equal(p_perfect, PlayerDataManager.GetQuizProgressData(p_quiz)!.perfectBonusRecieved);
    }

    [Fact]
    public void Unreadable_quiz_records_are_skipped_and_dropped_at_the_next_save()
    {
        // The first text has too few fields and the second has a letter where a number belongs;
        // the third is a valid record.
        PlayerDataManager.SaveData(new List<string> { "\"10.1.2\"", "\"11.x.0.1.0.0.False.True\"", new QuizProgressData { Id = 10, passes = 1 }.stringData },
            PlayerDataKeys.QUIZ_PROGRESS);
        Assert.Equal(new[] { 10 }, PlayerDataManager.QuizProgress.Select(q => q.Id));
        Assert.Contains(Debug.Recent, l => l.message == "ERROR ON SETTING QUIZ PROGRESS DATA");
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 10, passes = 1 });
        // Saving rewrites the list from the records that could be read, so three texts shrink to
        // the one merged record of quiz 10.
        Assert.Single(PlayerDataManager.LoadListOfStringData(PlayerDataKeys.QUIZ_PROGRESS));
    }

    [Fact]
    public void The_star_level_counts_reflections_with_an_answer()
    {
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(11, "a", "t"), true);
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(12, "b", "t"), true);
        // Prompts 11 and 12 both belong to reflection 1, which counts once; prompt 21 of
        // reflection 2 then makes the level 2.
        Assert.Equal(1, PlayerDataManager.StarLevel);
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(21, "c", "t"), false);
        Assert.Equal(2, PlayerDataManager.StarLevel);
        // Prompt 21 was saved with false and is missing here: that argument decides whether an
        // answer is queued.
        Assert.Equal(new[] { "GuidedReflection(11)", "GuidedReflection(12)" }, Queued().Where(e => e.StartsWith("Guided")));

        Debug.ClearRecent();
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(999, "kept", "t"), false);
        // An answer to an unknown prompt is kept and logged, but it belongs to no reflection and
        // does not raise the level.
        Assert.Equal(2, PlayerDataManager.StarLevel);
        Assert.Equal("kept", PlayerDataManager.GetGuidedReflectionSavedData(999)!.Data);
        Assert.Contains(Errors(), e => e.Contains("reflection prompt 999"));

        Assert.Equal(new[] { 1, 2 }, PlayerDataManager.GetUpgradedGuidedReflections().Select(r => r.Id));
        // Both upgraded reflections belong to quest 1, which is listed once; with both answered,
        // none is left as a bonus.
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetUpgradedQuests().Select(q => q.Id));
        Assert.Empty(PlayerDataManager.GetBonusGuidedReflections());
    }

    [Fact]
    public void Bonus_reflections_are_listed_once_per_upgraded_reflection_of_their_quest()
    {
        PlayerDataManager.SetQuestUnlocked(1);
        PlayerDataManager.SetQuestUnlocked(2);
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(31, "a", "t"), false);
        // Prompt 31 belongs to reflection 3, the only one of quest 2, so that quest has no other
        // reflection to offer.
        Assert.Empty(PlayerDataManager.GetBonusGuidedReflections());
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetUnlockedQuests().Select(q => q.Id));   // quest 2 is levelled up

        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(11, "a", "t"), false);
        // Answering reflection 1 opens reflection 2, the unanswered one of the same quest.
        Assert.Equal(new[] { 2 }, PlayerDataManager.GetBonusGuidedReflections().Select(r => r.Id));
    }

    [Fact]
    public void A_whole_save_replaces_the_slot_and_its_reflections_set_the_star_level()
    {
        m_bed.Clock.Now = new DateTime(2026, 3, 14, 10, 0, 0);
        // Sets the mark from which play time is counted; the 20 seconds that pass below must not
        // end up in the saved 100.
        PlayerDataManager.StartPlayingGame();
        // Old values that the whole save has to clear or replace.
        PlayerDataManager.SaveData(3, PlayerDataKeys.GENDER);
        PlayerDataManager.SaveData(55, PlayerDataKeys.STAR_POINTS);
        m_bed.Clock.Advance(TimeSpan.FromSeconds(20));
        // The level 7, the gender and the time stamp "old" are values that the save must not take
        // over; the checks below show what is stored in their place.
        var record = new PlayerSaveData
        {
            playerName = "Sina", avatarIndex = 2, starPoints = 30, starLevel = 7, playTime = 100,
            unlockedQuests = { 0, 1 }, completedQuests = { 0 }, completedSegments = { 0, 1 }, activeQuest = 1,
            knowledgeCards = { 1 }, quizProgress = { new QuizProgressData { Id = 10, passes = 1 }.stringData },
            guidedReflectionData = { [11] = "x", [21] = "y" },
            guidedReflectionsDateEdited = { [11] = "2026-03-01T10:00:00", [21] = "2026-03-02T10:00:00" },
            email = "sina@example.org", pin = "1234", firstname = "Sina", lastname = "Tui", gender = 1, timeStamp = "old",
        };

        PlayerDataManager.SetPlayerData(record);

        PlayerSaveData read = PlayerDataManager.GetSaveDataAtSlot(0)!;
        // Prompts 11 and 21 belong to two reflections, so the level is 2 and the 7 in the record
        // is ignored.
        Assert.Equal(2, read.starLevel);
        // the first write (the name) accrues the time since the mark into the cleared slot; the record's play
        // time, written next, replaces it
        Assert.Equal((30, 1, 100.0), (read.starPoints, read.activeQuest, read.playTime));
        Assert.Equal(new[] { 11, 21 }, read.guidedReflectionData.Keys);
        Assert.Equal("2026-03-02T10:00:00", read.guidedReflectionsDateEdited[21]);
        // The old 3 was cleared and the 1 in the record was not stored, so the gender reads as
        // unset, -1.
        Assert.Equal(-1, read.gender);                      // not written by a whole save
        // The save stamps the current clock time over the text in the record.
        Assert.Equal(m_bed.Clock.Now, PlayerDataManager.ParseTimeStamp(read.timeStamp));
        Assert.True(PasscodeHash.IsHash(read.pin));
        Assert.True(PlayerDataManager.PinIsEqual(0, "1234"));

        // the stored hash survives another round trip unchanged
        PlayerDataManager.SetPlayerData(read);
        Assert.Equal(read.pin, PlayerDataManager.GetSaveDataAtSlot(0)!.pin);

        // the same passcode saved again in plain keeps the hash made from it (no slow hashing on each save);
        // a different one is hashed anew
        PlayerDataManager.SetPlayerData(record);
        Assert.Equal(read.pin, PlayerDataManager.GetSaveDataAtSlot(0)!.pin);
        record.pin = "4321";
        PlayerDataManager.SetPlayerData(record);
        Assert.NotEqual(read.pin, PlayerDataManager.GetSaveDataAtSlot(0)!.pin);
        Assert.True(PlayerDataManager.PinIsEqual(0, "4321"));
        Assert.False(PlayerDataManager.PinIsEqual(0, "1234"));
    }

    [Fact]
    public void Queueing_the_whole_local_state_follows_the_fixed_order()
    {
        // Gives each kind of progress one entry, so the order below can be read off one by one.
        PlayerDataManager.SetAvatarData("Sina", 1);
        PlayerDataManager.SetQuestUnlocked(1);
        PlayerDataManager.SetQuestCompleted(0);
        PlayerDataManager.SetSegmentCompleted(0);
        PlayerDataManager.UnlockKnowledgeCards(new List<int> { 2 });
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 10 });
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper(31, "a", "t"), false);
        // The setup calls queued entries themselves; skipping them leaves what SetAllDataDirty
        // adds, even for progress that is already waiting.
        int before = Queued().Count;

        PlayerDataManager.SetAllDataDirty();

        // Compared as a sequence: moving a kind within SetAllDataDirty fails the test even if the
        // same entries are queued.
        Assert.Equal(new[]
        {
            "Avatar(0)", "StarPiece(0)", "UnlockedQuest(1)", "KnowledgeCard(2)", "GuidedReflection(31)", "QuizProgress(10)",
            "CompleteQuest(0)", "CompleteSegment(0)", "ActiveQuest(0)",
        }, Queued().Skip(before));                            // play time is already waiting
    }

    [Fact]
    public void Play_time_is_accrued_when_the_game_is_asked_to_quit()
    {
        var manager = GameTestScope.Create<PlayerDataManager>("PlayerData");
        // Runs one frame before the slot is chosen, so the manager is already part of the loop
        // when play starts.
        m_bed.Loop.RunFrame(1f / 60f);
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.StartPlayingGame();
        float before = (float)PlayerDataManager.PlayTime;
        m_bed.Clock.Advance(TimeSpan.FromMinutes(2));

        // Quitting is a request that takes effect in the loop, so another frame has to run before
        // the play time is checked.
        Application.Quit();
        m_bed.Loop.RunFrame(1f / 60f);

        Assert.True(m_bed.Loop.QuitRequested);
        // Play time counts in seconds: 2 minutes on the manual clock add 120. The comparison
        // allows for float rounding by using 2 decimals.
        Assert.Equal(before + 120f, (float)PlayerDataManager.PlayTime, 2);
        Assert.NotNull(manager);
    }
}
