/*
 * Checks that quizzes can be played, passed and finished. CheckQuizzes tests the fields common to
 * all quizzes, then branches by Type into the brain-teaser, scenario or financial-app rules, and
 * afterwards checks each scenario as a graph whose nodes are questions and whose edges are
 * answers. QuestionsOf and AnswersOf build that graph from the records and serve both
 * CheckScenarioGraph, which looks for dead links, loops and unreachable questions, and
 * BestPathScore, which gives the score that the quiz thresholds are compared with.
 */
namespace Tarravale.Game.Content;

// Quiz numbers, scenario graphs and the financial-app quizzes.
public sealed partial class ContentValidator
{
    private const int FIRST_FINANCE_APP_QUIZ = 909;
    private const int LAST_FINANCE_APP_QUIZ = 913;
    /// <summary>
    /// These two values in a NextQuestion field end the scenario instead of naming a question, so
    /// no question may use them as its id.
    /// </summary>
    private const int END_OF_SCENARIO = -1;
    private const int FAIL_SCENARIO = -2;

    private void CheckQuizzes()
    {
        foreach (var quiz in All(ContentValidatorSchema.Quizzes))
        {
            if (quiz.Int("PassToComplete") < 1)
                Error(quiz, "PassToComplete", "must be at least 1, or any attempt finishes the quiz");
            if (quiz.Text("Character") is "Player" or "None")
                Error(quiz, "Character", "a quiz is presented by a character with a portrait, not \"" + quiz.Text("Character") + "\"");
            // Quizzes of a resolution lesson may lack questions or scenarios of their own, so the
            // flag switches off those checks in the two methods below.
            var resolution = IsResolutionLesson(quiz.Int("LessonId"));
            // Another type gets no check here; CheckKeys reports it.
            switch (quiz.Text("Type"))
            {
                case "BrainTeaser":
                    CheckBrainTeaser(quiz, resolution);
                    break;
                case "Scenario":
                    CheckScenarioQuiz(quiz, resolution);
                    break;
                case "FinanceApp":
                    CheckFinanceApp(quiz);
                    break;
            }
            var isAppId = quiz.Id is >= FIRST_FINANCE_APP_QUIZ and <= LAST_FINANCE_APP_QUIZ;
            // The "or" joins the two patterns, so isAppId applies to both types. CheckFinanceApp
            // holds the opposite rule, that a FinanceApp quiz must lie inside this range.
            if (isAppId && quiz.Text("Type") is "BrainTeaser" or "Scenario")
                Warn(quiz, "Id", "ids 909 to 913 are kept for the financial-app quizzes");
        }
        foreach (var scenario in All(ContentValidatorSchema.Scenarios))
            CheckScenarioGraph(scenario);
    }

    private void CheckBrainTeaser(ContentValidatorRecord p_quiz, bool p_resolution)
    {
        var count = p_quiz.Int("QuestionCount");
        var questions = All(ContentValidatorSchema.BrainTeaserQuestions).Count(p_question => p_question.Int("QuizId") == p_quiz.Id);
        if (count < 1)
            Error(p_quiz, "QuestionCount", "must be at least 1");
        // Equal is allowed: with 3 questions a PassingScore of 3 passes and 4 is an error.
        if (p_quiz.Int("PassingScore") > count)
            Error(p_quiz, "PassingScore", "higher than QuestionCount (" + count + "); the quiz can never be passed");
        if (p_resolution)
            return; // a resolution brain teaser asks the questions of another quiz of its character
        if (questions == 0)
            Error(p_quiz, "QuestionCount", "the quiz has no questions");
        else if (count > questions)
            Warn(p_quiz, "QuestionCount", "asks " + count + " questions but only " + questions + " exist; the perfect bonus is out of reach");
    }

    private void CheckScenarioQuiz(ContentValidatorRecord p_quiz, bool p_resolution)
    {
        var scenarios = All(ContentValidatorSchema.Scenarios).Where(p_scenario => p_scenario.Int("QuizId") == p_quiz.Id).ToList();
        var count = p_quiz.Int("QuestionCount");
        // QuestionCount holds a score times 100 here, not a number of questions: 300 means that a
        // perfect run needs 3 right answers. The division below drops the rest, so 250 would count
        // as 2.
        if (count % 100 != 0 || count == 0)
            Warn(p_quiz, "QuestionCount", "write 100 x the best-path score: the perfect threshold is QuestionCount / 100");
        // Has to return before Min, which throws on an empty list.
        if (scenarios.Count == 0)
        {
            if (!p_resolution)
                Error(p_quiz, "Type", "a scenario quiz without scenarios has nothing to play");
            return;
        }
        // The weakest scenario decides: if the best paths score 4 and 3, best is 3, and a
        // threshold of 4 is reported. PassingScore is compared as it stands, without the factor
        // 100.
        var best = scenarios.Min(BestPathScore);
        if (count / 100 > best)
            Warn(p_quiz, "QuestionCount", "perfect needs " + count / 100 + " but the best path scores " + best);
        if (p_quiz.Int("PassingScore") > best)
            Warn(p_quiz, "PassingScore", "higher than the best-path score " + best + "; the completion bonus is out of reach");
    }

    private void CheckFinanceApp(ContentValidatorRecord p_quiz)
    {
        if (p_quiz.Id is < FIRST_FINANCE_APP_QUIZ or > LAST_FINANCE_APP_QUIZ)
            Error(p_quiz, "Id", "financial-app quizzes must use ids 909 to 913 (one budget-tool tutorial each); any other id leaves the tutorial running forever");
        if (p_quiz.Int("PassToComplete") != 1)
            Error(p_quiz, "PassToComplete", "must be 1: each run of the budget tool records exactly one pass");
        if (All(ContentValidatorSchema.BrainTeaserQuestions).Any(p_question => p_question.Int("QuizId") == p_quiz.Id))
            Warn(p_quiz, "Type", "a financial-app quiz asks no questions; its questions are never shown");
    }

    private Dictionary<int, ContentValidatorRecord> QuestionsOf(ContentValidatorRecord p_scenario)
    {
        var questions = new Dictionary<int, ContentValidatorRecord>();
        foreach (var question in All(ContentValidatorSchema.ScenarioQuestions))
        {
            // TryAdd keeps the first of several questions with the same id, where Add would throw
            // and stop the validation.
            if (question.Int("ScenarioId") == p_scenario.Id)
                questions.TryAdd(question.Id, question);
        }
        return questions;
    }

    private static IEnumerable<(int Option, int Next, bool Correct)> AnswersOf(ContentValidatorRecord p_question)
    {
        // CorrectAnswer lists options counted from 0 while the field names count from 1, hence n -
        // 1: "0,2" marks Option1 and Option3 as right. A blank option is no answer, so its
        // NextQuestion is ignored.
        var correct = p_question.TextOrEmpty("CorrectAnswer").Split(',');
        for (var n = 1; n <= 4; n++)
        {
            if (p_question.TextOrEmpty("Option" + n).Trim().Length == 0)
                continue;
            yield return (n, p_question.Int("NextQuestion" + n), correct.Contains((n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    private void CheckScenarioGraph(ContentValidatorRecord p_scenario)
    {
        var questions = QuestionsOf(p_scenario);
        var start = p_scenario.Int("StartingQuestion");
        // Visit reads questions[start] without a test, so a missing start must end the method
        // here.
        if (!questions.ContainsKey(start))
        {
            Error(p_scenario, "StartingQuestion", "no question " + start + " in this scenario; it would end at once, scored 0");
            return;
        }
        foreach (var question in questions.Values)
        {
            if (question.Id is END_OF_SCENARIO or FAIL_SCENARIO)
                Error(question, "Id", "-1 and -2 are end markers, not question ids");
            var answers = AnswersOf(question).ToList();
            // All is true for an empty list, so the count test keeps a question without answers
            // from being reported as repeating itself.
            if (answers.Count > 0 && answers.All(p_answer => p_answer.Next == question.Id))
                Error(question, "NextQuestion1", "every answer asks this question again; the scenario can never continue");
            // A wrong answer may repeat the question or lead to -2 without a finding; the first
            // two cases concern right answers only. The last one takes ids that are neither a
            // marker nor a question of this scenario.
            foreach (var (option, next, correct) in answers)
            {
                var field = "NextQuestion" + option;
                if (next == FAIL_SCENARIO && correct)
                    Warn(question, field, "-2 fails the scenario, but only after a wrong answer; on a right answer it just ends it");
                else if (next == question.Id && correct)
                    Warn(question, field, "a right answer that asks the same question again");
                else if (next != END_OF_SCENARIO && next != FAIL_SCENARIO && next != question.Id && !questions.ContainsKey(next))
                    Warn(question, field, "question " + next + " is not in this scenario, so this ends the scenario; write -1");
            }
        }

        // every path from the start must reach an end: no loop through other questions
        var state = new Dictionary<int, int>(); // 1 = on the current path, 2 = done
        var reached = new HashSet<int>();
        // Depth-first walk over right and wrong answers alike. With 10 -> 11 -> 12 -> 10, the
        // visit of 12 finds 10 still in state 1 and reports the loop at 12. If 11 and 12 both lead
        // to 13, the second arrival finds 13 in state 2, which is no loop.
        void Visit(int p_id)
        {
            state[p_id] = 1;
            reached.Add(p_id);
            foreach (var (option, next, _) in AnswersOf(questions[p_id]))
            {
                // Direct repeats were judged above, and ids outside the scenario end it, so
                // neither is followed.
                if (next == p_id || !questions.ContainsKey(next))
                    continue;
                if (!state.TryGetValue(next, out var seen))
                    Visit(next);
                else if (seen == 1)
                    Error(questions[p_id], "NextQuestion" + option, "leads back to question " + next + ": this path of the scenario never ends");
            }
            state[p_id] = 2;
        }
        Visit(start);
        foreach (var question in questions.Values)
        {
            if (!reached.Contains(question.Id))
                Warn(question, "Id", "never reached from the starting question " + start);
        }
    }

    /// <summary>Right answers on the best path from the start (the score of a perfect run).</summary>
    private int BestPathScore(ContentValidatorRecord p_scenario)
    {
        var questions = QuestionsOf(p_scenario);
        var memo = new Dictionary<int, int>();
        var onPath = new HashSet<int>();
        int Best(int p_id)
        {
            // The onPath guard ends the recursion when questions form a loop. It is needed because
            // CheckQuizzes scores the scenarios before CheckScenarioGraph reports loops. An end
            // marker or unknown id adds 0.
            if (!questions.TryGetValue(p_id, out var question) || !onPath.Add(p_id))
                return 0;
            if (memo.TryGetValue(p_id, out var known))
            {
                // p_id was added to onPath just above, so this early exit must take it off again,
                // or later paths through the question would score 0.
                onPath.Remove(p_id);
                return known;
            }
            var best = 0;
            foreach (var (_, next, correct) in AnswersOf(question))
            {
                // Only right answers are followed, each worth 1: if a right answer of 10 leads to
                // 11 and a right answer there leads to -1, the result is 2. A right answer that
                // repeats its own question counts once.
                if (correct)
                    best = Math.Max(best, 1 + (next == p_id ? 0 : Best(next)));
            }
            onPath.Remove(p_id);
            memo[p_id] = best;
            return best;
        }
        return Best(p_scenario.Int("StartingQuestion"));
    }
}
