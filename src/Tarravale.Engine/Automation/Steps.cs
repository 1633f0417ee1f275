namespace Tarravale.Engine.Automation;

/// <summary>
/// The automation steps, for tests and scripts alike. Run them with <c>HeadlessHost.Run(...)</c> or a
/// <see cref="StepRunner"/>; a failing step throws <see cref="AutomationStepFailed"/> naming it.
/// </summary>
public static class Steps
{
    public static AutomationStep Wait(float seconds) => new WaitStep(seconds);
    public static AutomationStep WaitFor(string path, float timeoutSeconds = WaitForStep.DEFAULT_TIMEOUT) => new WaitForStep(path, timeoutSeconds);
    public static AutomationStep Click(string path) => new ClickStep(path);
    public static AutomationStep ScrollTo(string path) => new ScrollToStep(path);
    public static AutomationStep Key(KeyCode key) => new KeyStep(key, KeyAction.Press);
    public static AutomationStep KeyDown(KeyCode key) => new KeyStep(key, KeyAction.Down);
    public static AutomationStep KeyUp(KeyCode key) => new KeyStep(key, KeyAction.Up);
    public static AutomationStep Type(string text) => new TypeStep(text);
    public static AutomationStep Screenshot(string file) => new ScreenshotStep(file);
    public static AutomationStep Dump(string file) => new DumpStep(file);
    public static AutomationStep Quit() => new QuitStep();

    /// <summary>Runs code between frames (set up a state, call into the game as a player could not).</summary>
    public static AutomationStep Do(string name, Action action) => new CodeStep(name, _ => Once(action));

    /// <summary>Waits until the condition holds, checked before each frame; fails after <paramref name="maxFrames"/> frames.</summary>
    public static AutomationStep Until(string name, Func<bool> condition, int maxFrames) =>
        new CodeStep(name, _ => UntilFrames(name, condition, maxFrames));

    /// <summary>Checks a value now: fails with the expected and the actual value when they differ.</summary>
    public static AutomationStep AssertThat<T>(string name, Func<T> actual, T expected) =>
        new CodeStep(name, _ => Check(actual, expected));

    private static IEnumerable<object?> Once(Action action)
    {
        action();
        yield break;
    }

    private static IEnumerable<object?> UntilFrames(string name, Func<bool> condition, int maxFrames)
    {
        for (int frame = 0; ; frame++)
        {
            if (condition()) yield break;
            if (frame >= maxFrames) throw new StepFailure($"{name} within {maxFrames} frames", "it still did not hold");
            yield return null;
        }
    }

    private static IEnumerable<object?> Check<T>(Func<T> actual, T expected)
    {
        T value = actual();
        if (!EqualityComparer<T>.Default.Equals(value, expected))
            throw new StepFailure(Show(expected), $"it was {Show(value)}");
        yield break;
    }

    private static string Show<T>(T value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
