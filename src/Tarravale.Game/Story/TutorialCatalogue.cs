/*
 * Turns the tutorial JSON into lists of tutorials, buttons and locations, gathering content errors
 * as text. Shipped reads the embedded resource once and hands it to Parse, which reads locations
 * and buttons before tutorials because the steps are checked against both. ReadTutorial sends each
 * step through ReadStep, which appends to the shared problems list; a tutorial that made that list
 * grow is dropped. Str, Vec and Events supply defaults for absent fields, so a step only has to
 * name what differs.
 */
using System.Text.Json;

namespace Tarravale.Game.Story;

/// <summary>
/// The shipped tutorials (Data/Tutorials/Tutorials.json): the steps of each tutorial, where each location is on
/// screen and where each button is. Checked when it loads: every title the game asks for is present, every
/// step's button has an entry, every location is known, every step event exists. A problem is reported with
/// the tutorial and step it is in; the faulty tutorial is left out, the others load.
/// </summary>
public sealed class TutorialCatalogue
{
    /// <summary>
    /// Has to equal the manifest resource name in the assembly, since Shipped looks it up by this
    /// exact string.
    /// </summary>
    public const string RESOURCE = "Data/Tutorials/Tutorials.json";

    /// <summary>The titles the story and the financial-app quizzes ask for.</summary>
    public static readonly string[] TITLES =
    {
        "journal_knowledgecard", "journal_quest", "tui-proximity", "map", "brain_teaser",
        "budget_tool_financial_goals", "budget_tool_expenses", "budget_tool_savings", "budget_tool_debts", "budget_tool_insurances",
    };

    /// <summary>
    /// Holds only tutorials that were read without adding a problem, in file order; titles outside
    /// TITLES are kept too.
    /// </summary>
    public List<TutorialData> tutorials { get; } = new();
    public List<TutorialButtonData> buttons { get; } = new();
    public List<TutorialUILocationData> locations { get; } = new();
    /// <summary>
    /// Also serves as the failure signal: ReadTutorial compares its count before and after, so
    /// entries may only be appended while parsing.
    /// </summary>
    public List<string> problems { get; } = new();

    private static TutorialCatalogue? s_shipped;

    /// <summary>The shipped catalogue, read once; its problems are logged as errors.</summary>
    public static TutorialCatalogue Shipped
    {
        get
        {
            // The first result is kept even when it has problems, so they are logged once and the
            // resource is not read again.
            if (s_shipped is not null) return s_shipped;
            using Stream? stream = typeof(TutorialCatalogue).Assembly.GetManifestResourceStream(RESOURCE);
            string json = stream is null ? "" : new StreamReader(stream).ReadToEnd();
            s_shipped = Parse(json);
            foreach (string problem in s_shipped.problems) Debug.LogError("[Tutorials] " + problem);
            return s_shipped;
        }
    }

    /// <summary>
    /// Works on any text and leaves the cached catalogue alone; callers learn of malformed JSON or
    /// a wrong root from problems, not from a null result.
    /// </summary>
    public static TutorialCatalogue Parse(string p_json)
    {
        var catalogue = new TutorialCatalogue();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(p_json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            // Returning here skips the title check, so a broken file gives this one problem and
            // not a further one for each title.
            catalogue.problems.Add("the tutorial file is not valid JSON: " + e.Message);
            return catalogue;
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                catalogue.problems.Add("the tutorial file holds no object");
                return catalogue;
            }
            if (root.TryGetProperty("locations", out JsonElement locs) && locs.ValueKind == JsonValueKind.Object)
                foreach (JsonProperty p in locs.EnumerateObject())
                {
                    // Enum.TryParse also accepts numeric text, even a number no member has, so
                    // IsDefined is needed to turn that away. Names must match the member's case.
                    if (Enum.TryParse(p.Name, out ETutorialUILocation type) && Enum.IsDefined(type))
                        catalogue.locations.Add(new TutorialUILocationData { Type = type, Location = p.Value.GetString() ?? "" });
                    else catalogue.problems.Add($"unknown location \"{p.Name}\"");
                }
            if (root.TryGetProperty("buttons", out JsonElement buttons) && buttons.ValueKind == JsonValueKind.Object)
                foreach (JsonProperty p in buttons.EnumerateObject())
                {
                    if (Enum.TryParse(p.Name, out ETutorialButton type) && Enum.IsDefined(type))
                        catalogue.buttons.Add(new TutorialButtonData { buttonType = type, path = p.Value.GetString() ?? "" });
                    else catalogue.problems.Add($"unknown button \"{p.Name}\"");
                }
            // This has to come after the two sections above: ReadStep looks up locations and
            // buttons in the filled lists and would report valid ones as missing.
            if (root.TryGetProperty("tutorials", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
                foreach (JsonElement t in list.EnumerateArray())
                    if (catalogue.ReadTutorial(t) is { } tutorial) catalogue.tutorials.Add(tutorial);
        }
        // Checks what was kept, not what the file contains, so a requested tutorial that was
        // dropped for a bad step is reported here as well as under its own problem.
        foreach (string title in TITLES)
            if (!catalogue.tutorials.Exists(t => t.m_tutorialTitle == title)) catalogue.problems.Add($"no tutorial titled \"{title}\"");
        return catalogue;
    }

    /// <summary>
    /// Returns null when the tutorial or a step of it added a problem. Reading goes on after the
    /// first one, so a single load reports the problems of all its steps.
    /// </summary>
    private TutorialData? ReadTutorial(JsonElement p_tutorial)
    {
        string title = Str(p_tutorial, "title", "");
        var data = new TutorialData { m_tutorialTitle = title };
        // Problems from earlier sections or tutorials must not count against this one. With 2
        // already listed, a bad step makes it 3 and the tutorial is dropped; if it stays at 2, the
        // tutorial is kept.
        int before = problems.Count;
        if (title.Length == 0) problems.Add("a tutorial has no title");
        if (p_tutorial.TryGetProperty("steps", out JsonElement steps) && steps.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            // The index is raised before use, so messages count steps from 1.
            foreach (JsonElement s in steps.EnumerateArray()) data.m_steps.Add(ReadStep($"\"{title}\" step {++index}", s));
        }
        if (data.m_steps.Count == 0) problems.Add($"\"{title}\" has no steps");
        return problems.Count == before ? data : null;
    }

    /// <summary>
    /// Returns a step even when it is faulty; the problem recorded on the way is what keeps it out
    /// of the catalogue. p_where is the prefix that names the tutorial and step in messages.
    /// </summary>
    private TutorialStep ReadStep(string p_where, JsonElement s)
    {
        var step = new TutorialStep
        {
            espiDialogue = Str(s, "line", ""),
            espiDialoguePosition = Vec(s, "linePosition"),
            useHand = s.TryGetProperty("hand", out JsonElement hand) && hand.ValueKind == JsonValueKind.True,
            pointingHandPosition = Vec(s, "handPosition"),
            pointingHandRotation = s.TryGetProperty("handRotation", out JsonElement rot) && rot.TryGetSingle(out float r) ? r : 0,
            dimOnly = s.TryGetProperty("dimOnly", out JsonElement dim) && dim.ValueKind == JsonValueKind.True,
            uiHighlightPosition = Vec(s, "highlightPosition"),
            uiHighlightScale = Vec(s, "highlightScale"),
            playerCanFreeRoam = s.TryGetProperty("freeRoam", out JsonElement roam) && roam.ValueKind == JsonValueKind.True,
            OnStepEvent = Events(p_where, s, "onStep"),
            OnPostStepEvent = Events(p_where, s, "onPostStep"),
            cloneAction = Str(s, "clone", ""),
        };
        if (step.cloneAction.Length > 0 && !TutorialUIClone.ACTIONS.Contains(step.cloneAction))
            problems.Add($"{p_where}: unknown clone action \"{step.cloneAction}\"");
        // A step without an anchor gets Center, which passes the check below; a misspelt one is
        // reported, not replaced.
        string anchor = Str(s, "anchor", nameof(EUIAnchorType.Center));
        if (Enum.TryParse(anchor, out EUIAnchorType a) && Enum.IsDefined(a)) step.uiAnchorType = a;
        else problems.Add($"{p_where}: unknown anchor \"{anchor}\"");
        // None and Manual need no entry in locations. Any other known location must have one, or
        // the step would have no object path to highlight.
        string location = Str(s, "location", nameof(ETutorialUILocation.None));
        if (!Enum.TryParse(location, out ETutorialUILocation loc) || !Enum.IsDefined(loc)) problems.Add($"{p_where}: unknown location \"{location}\"");
        else if (loc is not (ETutorialUILocation.None or ETutorialUILocation.Manual) && !locations.Exists(l => l.Type == loc))
            problems.Add($"{p_where}: the location {loc} has no place on screen");
        step.uiLocation = loc;
        // A confirm label takes precedence: when it is a string, the button field is not read and
        // buttonToProgress keeps its default.
        if (s.TryGetProperty("confirm", out JsonElement confirm) && confirm.ValueKind == JsonValueKind.String)
        {
            step.usesDefaultConfirmButton = true;
            step.defaultConfirmButtonText = confirm.GetString() ?? "Next";
        }
        else
        {
            // Without a confirm label a button is required, as the step could not be completed
            // otherwise. A missing field, an unknown name and None are all reported the same way.
            string button = Str(s, "button", "");
            if (!Enum.TryParse(button, out ETutorialButton b) || !Enum.IsDefined(b) || b == ETutorialButton.None)
                problems.Add($"{p_where}: neither a confirm label nor a known button (\"{button}\")");
            else if (!buttons.Exists(e => e.buttonType == b)) problems.Add($"{p_where}: the button {b} has no entry");
            step.buttonToProgress = b;
        }
        return step;
    }

    /// <summary>
    /// An absent or non-array field means no events. Only the name part is checked here; the
    /// argument is parsed when the event runs.
    /// </summary>
    private List<string> Events(string p_where, JsonElement s, string p_name)
    {
        var list = new List<string>();
        if (!s.TryGetProperty(p_name, out JsonElement events) || events.ValueKind != JsonValueKind.Array) return list;
        foreach (JsonElement e in events.EnumerateArray())
        {
            string name = e.GetString() ?? "";
            if (!TutorialStepEvents.IsKnown(name)) problems.Add($"{p_where}: unknown step event \"{name}\"");
            list.Add(name);
        }
        return list;
    }

    /// <summary>
    /// A value of another JSON type counts as absent and gives the default, but an empty string
    /// that is present is returned as it is.
    /// </summary>
    private static string Str(JsonElement e, string p_name, string p_default) =>
        e.TryGetProperty(p_name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? p_default : p_default;

    /// <summary>
    /// Anything but an array of exactly two elements gives zero; [120, -40] becomes x 120, y -40.
    /// </summary>
    private static Vector2 Vec(JsonElement e, string p_name)
    {
        if (!e.TryGetProperty(p_name, out JsonElement v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return Vector2.zero;
        return new Vector2(v[0].TryGetSingle(out float x) ? x : 0, v[1].TryGetSingle(out float y) ? y : 0);
    }
}
