/*
 * Turns the JSON text of an automation script into a list of ready-to-run steps, checking all of
 * it before any step is handed back. Load reads the file and passes its text to Parse, which
 * numbers the array's elements from 1 and gives each to ParseStep. That picks the step's kind from
 * its one step key and has Seconds, Text or Key check and convert the value. The first bad step
 * ends the parse with an exception, so a caller gets the complete list or nothing.
 */
using System.Text.Json;

namespace Tarravale.Engine.Automation;

/// <summary>
/// Reads an automation script: a JSON array of steps, each an object with one step key —
/// <c>{"wait": seconds}</c>, <c>{"waitFor": "path", "timeout": seconds}</c>, <c>{"click": "path"}</c>,
/// <c>{"key": "Space"}</c>, <c>{"keyDown": "LeftShift"}</c>, <c>{"keyUp": "LeftShift"}</c>,
/// <c>{"type": "text"}</c>, <c>{"screenshot": "file.png"}</c>, <c>{"dump": "file.json"}</c>,
/// <c>{"quit": true}</c>. Key names are those of <see cref="KeyCode"/>. Anything else is an
/// <see cref="AutomationScriptException"/> naming the step and the problem.
/// </summary>
public static class AutomationScript
{
    /// <summary>
    /// Must stay in step with the switch in ParseStep: a key missing here is rejected as unknown
    /// before its case is reached. "timeout" is left out because it only accompanies waitFor and is
    /// no step by itself.
    /// </summary>
    private static readonly string[] s_stepKeys = { "wait", "waitFor", "click", "scrollTo", "key", "keyDown", "keyUp", "type", "screenshot", "dump", "quit" };

    /// <summary>
    /// Only I/O and access errors are turned into script exceptions; others from reading, such as
    /// the one for an empty path, reach the caller as they are.
    /// </summary>
    public static IReadOnlyList<AutomationStep> Load(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutomationScriptException($"The automation script '{file}' could not be read: {e.Message}", e);
        }
        try { return Parse(text); }
        catch (AutomationScriptException e)
        {
            // Wrapped again to put the file in front, giving for example "run.json: Step 2: wait
            // cannot be negative (-1)."
            throw new AutomationScriptException($"{file}: {e.Message}", e);
        }
    }

    /// <summary>
    /// An empty array is valid and gives an empty list.
    /// </summary>
    public static IReadOnlyList<AutomationStep> Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new AutomationScriptException($"The script is not valid JSON: {e.Message}", e);
        }
        // The elements are views into this document, so each step must have copied out its strings
        // and numbers before it is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new AutomationScriptException($"The script must be a JSON array of steps, not {Describe(doc.RootElement.ValueKind)}.");
            var steps = new List<AutomationStep>();
            int number = 0;
            foreach (JsonElement element in doc.RootElement.EnumerateArray())
            {
                number++;
                steps.Add(ParseStep(element, number));
            }
            return steps;
        }
    }

    private static AutomationStep ParseStep(JsonElement e, int number)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Error(number, $"a step must be an object such as {{\"wait\": 1}}, not {Describe(e.ValueKind)}");
        // Enumerating keeps repeated names, so {"wait": 1, "wait": 2} counts as two step keys and
        // fails below instead of one value silently winning.
        var names = e.EnumerateObject().Select(p => p.Name).ToList();
        var stepNames = names.Where(n => s_stepKeys.Contains(n)).ToList();
        if (stepNames.Count == 0)
        {
            string got = names.Count == 0 ? "an empty object" : string.Join(", ", names.Select(n => $"\"{n}\""));
            throw Error(number, $"no known step in {got}; the steps are {string.Join(", ", s_stepKeys)}");
        }
        if (stepNames.Count > 1) throw Error(number, $"one step per object, found {string.Join(" and ", stepNames)}");
        string kind = stepNames[0];
        // Extra fields are errors, so a misspelt "timeout" is reported rather than ignored;
        // {"click": "A", "timeout": 3} fails too.
        foreach (string extra in names.Where(n => n != kind))
            if (!(kind == "waitFor" && extra == "timeout"))
                throw Error(number, $"unknown field \"{extra}\" for a {kind} step");
        JsonElement v = e.GetProperty(kind);
        // An absent timeout takes the default, but one given as null goes through Seconds and
        // fails. "type" bypasses Text because blank text, such as a single space, is valid typing.
        return kind switch
        {
            "wait" => new WaitStep(Seconds(v, number, kind)),
            "waitFor" => new WaitForStep(Text(v, number, kind),
                e.TryGetProperty("timeout", out JsonElement t) ? Seconds(t, number, "timeout") : WaitForStep.DEFAULT_TIMEOUT),
            "click" => new ClickStep(Text(v, number, kind)),
            "scrollTo" => new ScrollToStep(Text(v, number, kind)),
            "key" => new KeyStep(Key(v, number, kind), KeyAction.Press),
            "keyDown" => new KeyStep(Key(v, number, kind), KeyAction.Down),
            "keyUp" => new KeyStep(Key(v, number, kind), KeyAction.Up),
            "type" => new TypeStep(v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(number, "type needs a string")),
            "screenshot" => new ScreenshotStep(Text(v, number, kind)),
            "dump" => new DumpStep(Text(v, number, kind)),
            "quit" => v.ValueKind == JsonValueKind.True ? new QuitStep() : throw Error(number, "quit takes true: {\"quit\": true}"),
            _ => throw Error(number, $"unknown step {kind}"),
        };
    }

    private static float Seconds(JsonElement v, int number, string field)
    {
        // The finite check matters because a literal too large for a double, such as 1e999, can be
        // read as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Error(number, $"{field} needs a number of seconds, not {Describe(v.ValueKind)}");
        if (d < 0) throw Error(number, $"{field} cannot be negative ({d})");
        // Zero and exactly 86400 pass; 86401 does not.
        if (d > 24 * 3600) throw Error(number, $"{field} of {d} s is longer than a day");
        return (float)d;
    }

    /// <summary>
    /// Rejects blank strings but returns others untrimmed, so surrounding spaces stay part of a
    /// path or file name.
    /// </summary>
    private static string Text(JsonElement v, int number, string field)
    {
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw Error(number, $"{field} needs a non-empty string");
        return v.GetString()!;
    }

    private static KeyCode Key(JsonElement v, int number, string field)
    {
        string name = Text(v, number, field);
        // Enum.TryParse would also take numbers ("32") and comma lists ("A,B"), so only letters
        // and digits with no leading digit get through to it. Reading name[0] relies on Text
        // having refused empty strings. Case is ignored: "space" works as "Space".
        if (!name.All(char.IsAsciiLetterOrDigit) || char.IsAsciiDigit(name[0])
            || !Enum.TryParse(name, ignoreCase: true, out KeyCode key) || key == KeyCode.None)
            throw Error(number, $"\"{name}\" is not a key; keys are named as Space, Return, Escape, A, Alpha1, LeftArrow, F11 ...");
        return key;
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in throw expressions. It
    /// adds the closing full stop, so problems are worded without one.
    /// </summary>
    private static AutomationScriptException Error(int number, string problem) => new($"Step {number}: {problem}.");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
