using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Budget;

/// <summary>
/// A financial-app quiz of the story, played in the app itself: the story's <see cref="OnFinancialAppOpen"/>
/// opens the app with the task shown on its root page; when the player closes the app with the task done, the
/// quiz is reported done (<see cref="OnFinancialAppDone"/>) and the story goes on; closed before that, the quiz is
/// quit and can be taken up again with the character. A second request while one runs is ignored.
/// </summary>
public sealed class FinancialAppActivity : DisposableBehaviour
{
    private static FinancialAppActivity? s_instance;
    private FinancialAppTask? m_task;

    public static FinancialAppActivity? Instance => s_instance is { IsDestroyed: false } ? s_instance : null;

    /// <summary>The task of the quiz being played, or null.</summary>
    public FinancialAppTask? currentTask => m_task;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void OnEnable()
    {
        Subscribe<OnFinancialAppOpen>(s => Open(s.m_data));
        Subscribe<OnBudgetToolHide>(_ => Closed());
        Subscribe<LoadSceneSignal>(_ => m_task = null);
    }

    private void Open(ContentQuizData p_quiz)
    {
        if (m_task is not null) return;
        m_task = new FinancialAppTask(p_quiz);
        Debug.Log($"Financial app opened for quiz {p_quiz.Id}: {m_task.description}");
        EventBus.Instance.Publish(new OnBudgetToolOpen());
    }

    private void Closed()
    {
        if (m_task is not { } task) return;
        m_task = null;
        if (task.IsDone())
        {
            Debug.Log($"Financial app quiz {task.quiz.Id} done.");
            EventBus.Instance.Publish(new OnFinancialAppDone(task.quiz));
        }
        else
        {
            Debug.Log($"Financial app quiz {task.quiz.Id} closed before it was done.");
            EventBus.Instance.Publish(new OnQuitQuiz());
        }
    }
}
