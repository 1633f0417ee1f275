namespace Tarravale.Engine.Automation;

/// <summary>
/// Runs steps in order, interleaved with the host's frames: the host calls <see cref="BeforeFrame"/> before
/// each frame and stops calling once it returns false. A failure stops the run and is kept in <see cref="failure"/>.
/// </summary>
public sealed class StepRunner
{
    private readonly AutomationStep[] m_steps;
    private readonly StepContext m_context;
    private int m_index = -1;
    private IEnumerator<object?>? m_current;

    /// <param name="captureScreenshot">
    /// Saves a PNG of the window to the path: the frame just shown, or the next one drawn (the step waits a frame
    /// and then checks the file). Null when there is no window.
    /// </param>
    public StepRunner(IEnumerable<AutomationStep> steps, ScriptedInput input, Action<string>? captureScreenshot = null)
    {
        m_steps = steps.ToArray();
        m_context = new StepContext(input, captureScreenshot);
        Application.quitting += OnApplicationQuitting;
    }

    /// <summary>
    /// The game quit by itself (a quit button, the window closed) and the host stops running frames. Steps that
    /// need no further frame still run; one that is left waiting for a frame fails, so a cut-short run never
    /// passes as a finished one.
    /// </summary>
    private void OnApplicationQuitting()
    {
        Application.quitting -= OnApplicationQuitting;
        if (isFinished || m_context.quitRequested) return;
        if (BeforeFrame()) Fail("the game to keep running until this step was done", "the game quit");
    }

    public IReadOnlyList<AutomationStep> steps => m_steps;

    /// <summary>The step being run (1-based; 0 before the first frame).</summary>
    public int currentStepNumber => m_index + 1;

    public bool isFinished { get; private set; }

    /// <summary>The run ended with a quit step.</summary>
    public bool quitRequested => m_context.quitRequested;

    public AutomationStepFailed? failure { get; private set; }

    /// <summary>Logs each step as it starts.</summary>
    public bool logSteps { get; set; } = true;

    /// <summary>Advances the steps up to the point where they need a frame; false when the run is over.</summary>
    public bool BeforeFrame()
    {
        while (!isFinished)
        {
            if (m_current is null)
            {
                if (m_index + 1 >= m_steps.Length || m_context.quitRequested)
                {
                    Finish();
                    break;
                }
                m_index++;
                if (logSteps) Debug.Log($"Automation step {m_index + 1}/{m_steps.Length}: {m_steps[m_index].name}");
            }
            try
            {
                m_current ??= m_steps[m_index].Run(m_context).GetEnumerator();
                if (m_current.MoveNext()) return true;
                m_current.Dispose();
                m_current = null;
            }
            catch (StepFailure f)
            {
                Fail(f.expected, f.actual);
            }
            catch (Exception e)
            {
                Fail("the step to run", $"it threw {e.GetType().Name}: {e.Message}");
            }
        }
        return false;
    }

    private void Fail(string expected, string actual)
    {
        failure = new AutomationStepFailed(m_index + 1, m_steps[m_index].name, expected, actual);
        Debug.LogError(failure.Message);
        m_current = null;
        Finish();
    }

    private void Finish()
    {
        isFinished = true;
        Application.quitting -= OnApplicationQuitting;
    }
}
