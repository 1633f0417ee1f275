/*
 * Turns the content files' texts into indexed raw records, runs checks over them and collects the
 * problems found in one report. Validate and CheckLoadable each create a private validator for a
 * single pass; both start with LoadFiles, which hands each parsed file to ReadFile to fill
 * m_records, m_byId and m_characters. The later checks read those collections through All and Get,
 * so loading has to come first. Problems in the content become report entries through the Error
 * and Warn helpers instead of exceptions, which lets one pass list many of them. ReadDirectory and
 * ReadEmbedded produce the name-to-text map that both entry points take.
 */
using System.Text.Json;

namespace Tarravale.Game.Content;

/// <summary>
/// Checks the ten content files as raw JSON before the game relies on them: schema, keys, references between
/// records, quiz rules, the walk of the story graph, and the ids and titles the game treats specially.
/// Every problem names the file, the record kind and id, and the field.
/// </summary>
public sealed partial class ContentValidator
{
    /// <summary>
    /// Decides how ReadFile treats a file: Characters are taken from this one alone, and story
    /// arrays are taken from the others.
    /// </summary>
    private const string TYPES_FILE = "Types";

    private readonly ContentReport m_report = new();
    private readonly IReadOnlySet<string> m_sceneKeys;
    /// <summary>
    /// Holds each story record in load order, including those that repeat an id, so checks can
    /// still see the duplicates that m_byId leaves out.
    /// </summary>
    private readonly Dictionary<string, List<ContentValidatorRecord>> m_records = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps kind, then id, to the first record loaded with that id. SegmentsByQuest compares
    /// against this index by reference to skip later duplicates.
    /// </summary>
    private readonly Dictionary<string, Dictionary<int, ContentValidatorRecord>> m_byId = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from m_records because Characters is not a story kind and has no slot there.
    /// </summary>
    private readonly List<ContentValidatorRecord> m_characters = new();

    private readonly ContentSceneFacts m_scenes;

    private ContentValidator(ISet<string>? p_knownSceneKeys, ContentSceneFacts p_scenes)
    {
        m_scenes = p_scenes;
        // A caller's set is copied with ordinal comparison, so scene names match by exact case
        // whatever comparer the caller used.
        m_sceneKeys = p_knownSceneKeys is null
            ? p_scenes.sceneKeys
            : new HashSet<string>(p_knownSceneKeys, StringComparer.Ordinal);
        // Every story kind gets its empty collections up front, because ReadFile, All and Get
        // index by kind without checking. A kind that no file contains then reads as an empty list
        // instead of throwing.
        foreach (var kind in ContentValidatorSchema.StoryKindOrder)
        {
            m_records[kind] = new List<ContentValidatorRecord>();
            m_byId[kind] = new Dictionary<int, ContentValidatorRecord>();
        }
    }

    /// <summary>
    /// Checks the content files. Keys of <paramref name="p_fileNameToJson"/> are file names ("Intro", "Intro.json"
    /// or a path ending in it); values are the file texts. <paramref name="p_knownSceneKeys"/> lists the scene
    /// names "load_scene" may use (those of <paramref name="p_scenes"/> when null); <paramref name="p_scenes"/>
    /// says what the scenes offer (the shipped scenes when null).
    /// </summary>
    public static ContentReport Validate(IReadOnlyDictionary<string, string> p_fileNameToJson, ISet<string>? p_knownSceneKeys = null,
        ContentSceneFacts? p_scenes = null)
    {
        var validator = new ContentValidator(p_knownSceneKeys, p_scenes ?? ContentSceneFacts.Shipped);
        validator.Run(p_fileNameToJson);
        return validator.m_report;
    }

    /// <summary>
    /// Only what decides whether the files load at all: every file present, valid JSON, each field of the type
    /// the loader reads. Cheap enough for every start; the full check runs in the tests and debug builds.
    /// </summary>
    public static ContentReport CheckLoadable(IReadOnlyDictionary<string, string> p_fileNameToJson)
    {
        // Runs only the load and schema steps, so no scene names are needed and the story graph is
        // not walked.
        var validator = new ContentValidator(null, ContentSceneFacts.Unchecked);
        validator.LoadFiles(p_fileNameToJson);
        validator.CheckSchema();
        // All is true for an empty list, so content with no segments at all is reported here too.
        // A segment whose QuestId is missing or mistyped reads as 0 and therefore counts as
        // belonging to quest 0.
        if (validator.m_records[ContentValidatorSchema.Segments].All(p_segment => p_segment.Int("QuestId") != INTRO_QUEST))
            validator.ErrorMissing(ContentValidatorSchema.Quests, INTRO_QUEST, "the intro quest 0 has no segments; a new game could not begin");
        return validator.m_report;
    }

    /// <summary>Reads "Types.json" … "Sky.json" from a folder; files that are missing are left out (and reported).</summary>
    public static IReadOnlyDictionary<string, string> ReadDirectory(string p_directory)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in ContentValidatorKeys.Files)
        {
            var path = Path.Combine(p_directory, name + ".json");
            // A missing file is skipped so that LoadFiles can report it, but a file that exists
            // and cannot be read still throws to the caller.
            if (File.Exists(path))
                files[name] = File.ReadAllText(path);
        }
        return files;
    }

    /// <summary>Reads the content files shipped inside the game assembly ("Data/Content/X.json").</summary>
    public static IReadOnlyDictionary<string, string> ReadEmbedded()
    {
        var assembly = typeof(ContentValidator).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in ContentValidatorKeys.Files)
        {
            // The resource name must match exactly, including case and forward slashes; otherwise
            // the stream is null and the file is left out of the map, to be reported as missing.
            using var stream = assembly.GetManifestResourceStream("Data/Content/" + name + ".json");
            if (stream is null)
                continue;
            using var reader = new StreamReader(stream);
            files[name] = reader.ReadToEnd();
        }
        return files;
    }

    /// <summary>
    /// LoadFiles must stay first. Besides filling the collections, it has to finish before any
    /// graph walk, because Reach caches its result per start action and would not notice records
    /// added afterwards.
    /// </summary>
    private void Run(IReadOnlyDictionary<string, string> p_files)
    {
        // a missing or broken file is reported; the rest is still checked as far as it goes
        LoadFiles(p_files);
        CheckSchema();
        CheckDuplicateIds();
        CheckKeys();
        CheckReferences();
        CheckTexts();
        CheckQuizzes();
        CheckStory();
        CheckFixedContent();
        CheckResolutions();
        CheckReachability();
        CheckSegmentsAfterWrapUp();
        CheckScenes();
        CheckTextLengths();
    }

    // ---------------------------------------------------------------- loading

    private void LoadFiles(IReadOnlyDictionary<string, string> p_files)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in p_files)
        {
            // Different keys can collapse to one name: "Intro" and "a/Intro.json" both become
            // "Intro", and the one enumerated first supplies the text.
            var name = NormaliseFileName(key);
            if (!ContentValidatorKeys.Files.Contains(name))
            {
                Warn(key, "", null, "", "not a content file; ignored");
                continue;
            }
            if (texts.ContainsKey(name))
                Warn(key, "", null, "", "given twice; the first text is used");
            else
                texts[name] = text;
        }

        // Walks the fixed file list rather than the caller's map, so the record order, and with it
        // which duplicate id wins, does not depend on how the map enumerates.
        foreach (var name in ContentValidatorKeys.Files)
        {
            if (!texts.TryGetValue(name, out var text))
            {
                Error(FileName(name), "", null, "", "content file missing: every one of the ten files must exist");
                continue;
            }
            // Records keep JsonElement values that read from this document, so disposing it here
            // would make later field reads throw.
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow });
            }
            catch (JsonException exception)
            {
                Error(FileName(name), "", null, "", "not valid JSON: " + exception.Message);
                continue;
            }
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Error(FileName(name), "", null, "", "must be one JSON object");
                continue;
            }
            ReadFile(name, document.RootElement);
        }
    }

    private void ReadFile(string p_name, JsonElement p_root)
    {
        var file = FileName(p_name);
        foreach (var property in p_root.EnumerateObject())
        {
            var kind = property.Name;
            var isStory = ContentValidatorSchema.StoryKinds.ContainsKey(kind);
            var isCharacters = kind == ContentValidatorSchema.Characters;
            if (!isStory && !isCharacters)
            {
                Warn(file, kind, null, "", "unknown top-level key; ignored by the loader (misspelt?)");
                continue;
            }
            if (p_name == TYPES_FILE && isStory)
            {
                Warn(file, kind, null, "", "story records in the Types file are ignored; move them to a story file");
                continue;
            }
            if (p_name != TYPES_FILE && isCharacters)
            {
                Warn(file, kind, null, "", "\"Characters\" is only read from the Types file; ignored here");
                continue;
            }
            if (property.Value.ValueKind != JsonValueKind.Array)
            {
                Error(file, kind, null, "", "must be an array");
                continue;
            }
            // Counts raw array positions, skipped elements included: in [5, {...}] the object gets
            // index 1, matching its place in the file.
            var index = 0;
            foreach (var element in property.Value.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Error(file, kind, null, "", "element " + index + " is not a JSON object");
                    index++;
                    continue;
                }
                var record = new ContentValidatorRecord(file, kind, index, element);
                if (isCharacters)
                    m_characters.Add(record);
                else
                {
                    m_records[kind].Add(record);
                    // TryAdd keeps the earlier record when an id repeats, across files as well as
                    // within one. Records without a usable Id read as 0 and compete for that one
                    // entry.
                    m_byId[kind].TryAdd(record.Id, record);
                }
                index++;
            }
        }
        // Looks only for the key's absence; a "Characters" value that is not an array has already
        // been reported in the loop.
        if (p_name == TYPES_FILE && !p_root.TryGetProperty(ContentValidatorSchema.Characters, out _))
            Warn(file, ContentValidatorSchema.Characters, null, "", "the Types file has no \"Characters\" array");
    }

    /// <summary>
    /// Reduces a key to a bare name: "C:\data\Intro.JSON" becomes "C:/data/Intro.JSON", then
    /// "Intro.JSON", then "Intro". Only the extension ignores case, so "intro.json" gives "intro",
    /// which is not a content file name.
    /// </summary>
    private static string NormaliseFileName(string p_key)
    {
        var name = p_key.Replace('\\', '/');
        var slash = name.LastIndexOf('/');
        if (slash >= 0)
            name = name[(slash + 1)..];
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            name = name[..^5];
        return name;
    }

    private static string FileName(string p_name) => p_name + ".json";

    // ---------------------------------------------------------------- record access

    private IReadOnlyList<ContentValidatorRecord> All(string p_kind) => m_records[p_kind];

    /// <summary>
    /// An unknown id gives null, but an unknown kind throws, so callers must pass a story kind;
    /// RecordOf filters out the empty kind first.
    /// </summary>
    private ContentValidatorRecord? Get(string p_kind, int p_id) =>
        m_byId[p_kind].TryGetValue(p_id, out var record) ? record : null;

    /// <summary>
    /// Maps the singular type in a next-action pair to its plural array name. "None", "Segment" and
    /// unknown types give "", which RecordOf turns into no record.
    /// </summary>
    private static string KindOfActionType(string p_actionType) => p_actionType switch
    {
        "Dialogue" => ContentValidatorSchema.Dialogues,
        "SpecialAction" => ContentValidatorSchema.SpecialActions,
        "Quiz" => ContentValidatorSchema.Quizzes,
        _ => "",
    };

    private static bool IsResolutionTitle(ContentValidatorRecord p_record) => p_record.Text("Title") == ContentValidatorKeys.Resolution;

    private bool IsResolutionLesson(int p_lessonId) => Get(ContentValidatorSchema.Lessons, p_lessonId) is { } lesson && IsResolutionTitle(lesson);

    /// <summary>
    /// A quest qualifies by its own title or through its lesson's; a LessonId that matches no
    /// lesson simply gives false.
    /// </summary>
    private bool IsResolutionQuest(ContentValidatorRecord p_quest) =>
        IsResolutionTitle(p_quest) || IsResolutionLesson(p_quest.Int("LessonId"));

    // ---------------------------------------------------------------- reporting

    private void Error(ContentValidatorRecord p_record, string p_field, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Error, p_record.File, p_record.Kind, p_record.Id, p_field, p_message));

    private void Warn(ContentValidatorRecord p_record, string p_field, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Warning, p_record.File, p_record.Kind, p_record.Id, p_field, p_message));

    /// <summary>
    /// For problems not tied to a readable record. A null id means the whole file or kind, which
    /// keeps it distinct from a record whose id is 0.
    /// </summary>
    private void Error(string p_file, string p_kind, int? p_id, string p_field, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Error, p_file, p_kind, p_id, p_field, p_message));

    private void Warn(string p_file, string p_kind, int? p_id, string p_field, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Warning, p_file, p_kind, p_id, p_field, p_message));

    /// <summary>An error about content that should exist but does not: reported against no particular file.</summary>
    private void ErrorMissing(string p_kind, int p_id, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Error, "", p_kind, p_id, "", p_message));

    private void WarnMissing(string p_kind, int p_id, string p_message) =>
        m_report.Add(new ContentIssue(ContentIssueSeverity.Warning, "", p_kind, p_id, "", p_message));
}
