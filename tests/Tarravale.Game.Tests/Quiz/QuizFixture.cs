using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>A world scene's story objects with the quiz screens, over the quiz content (or the shipped story).</summary>
public class QuizFixture : StoryFixture
{
    protected BrainTeaserUiController teaser => parts.brainTeaser;
    protected ScenarioQuizUiController scenario => parts.scenarioQuiz;

    protected void StartQuizzes(bool p_shipped = false)
    {
        ArtKit.RegisterAll();
        Start(p_shipped ? null : QuizContent.Files());
    }

    /// <summary>Opens a quiz the way the story does.</summary>
    protected void Open(int p_quizId)
    {
        Tarravale.Game.Story.GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Quiz, p_quizId));
        host.RunFrame();
    }

    /// <summary>The stored progress of a quiz, read back from the preference store.</summary>
    protected static QuizProgressData? Stored(int p_quizId)
    {
        string key = PlayerDataManager.SlotKey(PlayerDataManager.SaveSlot, PlayerDataKeys.QUIZ_PROGRESS);
        return PreferenceArrays.GetStringArray(key).Select(s => new QuizProgressData(s)).FirstOrDefault(p => p.Id == p_quizId);
    }

    /// <summary>The answer button of a letter, once it has popped in.</summary>
    protected QuizTextButton Answer(IReadOnlyList<QuizTextButton> p_buttons, char p_letter)
    {
        QuizTextButton button = p_buttons.Single(b => b.charLabel == p_letter.ToString());
        // A picture answer's button pops in with its card.
        Transform popping = button.GetComponentInParent<QuizImageButton>()?.transform ?? button.transform;
        bool Grown() => popping.localScale.x >= 0.999f;
        Assert.True(host.RunUntil(Grown, 240), $"answer {p_letter} never popped in");
        return button;
    }

    protected void ClickWhenReady(Button p_button, int p_maxFrames = 600)
    {
        Assert.True(host.RunUntil(() => p_button.IsInteractable() && p_button.gameObject.activeInHierarchy && p_button.transform.localScale.x > 0.99f, p_maxFrames),
            $"'{p_button.name}' never became ready");
        Click(p_button);
    }
}
