using System.Text.Json;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>
/// The repository's reflection script (scripts/reflection-playthrough.json) run by the real game, headless: a
/// reflection chosen at a level-up and answered with typed accents and an emoji, reopened from the logbook, then
/// one breathing set with the Star; checked through the two state dumps it writes.
/// </summary>
public sealed class ReflectionScriptProcessTests : IDisposable
{
    private const string LOOKING_FORWARD = "Hāngī with the whole whānau 🎉 and Mum's café";
    private const string HABIT = "Put a little aside every week, même petit";

    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-reflection-" + Guid.NewGuid().ToString("N"));

    public ReflectionScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "scripts", "reflection-playthrough.json");

    [Fact]
    public void The_reflection_script_answers_every_kind_reopens_it_from_the_logbook_and_breathes_one_set()
    {
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--scene", "ReflectionDemo", "--seed", "7", "--data-dir", Path.Combine(m_dir, "data"), "--script", ScriptPath);
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument state = Load("reflection-playthrough.state.json");
        Dictionary<string, JsonElement> prefs = state.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value"));
        string? Stored(int p_prompt) => prefs.TryGetValue(PlayerDataManager.SlotKey(PlayerDataManager.MAX_SAVE_SLOT, PlayerDataKeys.GR_INPUT + p_prompt), out JsonElement v) ? v.GetString() : null;
        List<string> Answers(int p_prompt) => GuidedReflectionAnswers.Decode(Stored(p_prompt));

        // The intro reflection: the fourth point, the typed texts exactly, two ticks, the third radio button.
        Assert.Equal(new[] { "3" }, Answers(80));
        Assert.Equal(new[] { LOOKING_FORWARD }, Answers(81));
        Assert.Equal(new[] { "false", "true", "false", "false", "true", "false" }, Answers(82));
        Assert.Equal(new[] { "false", "false", "true", "false" }, Answers(83));
        Assert.Equal(new[] { HABIT }, Answers(84));
        Assert.Equal(1, prefs[PlayerDataManager.SlotKey(PlayerDataManager.MAX_SAVE_SLOT, PlayerDataKeys.STAR_LEVEL)].GetInt32());

        // Reopened from the logbook, the typed answer is back in its box.
        using JsonDocument reopened = Load("reflection-playthrough.reopened.json");
        Assert.Equal(new[] { LOOKING_FORWARD }, Texts(reopened, "Reflections/GuidedReflection/Card/Body/Viewport/Content/Input0/Box/Text Area/Text"));

        // One set later the exercise is on its second.
        Assert.Equal(new[] { "SET 2" }, Texts(state, SimpleActivityScreen.NAME + "/Instruction"));
    }

    private JsonDocument Load(string p_file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, p_file)));

    /// <summary>The texts of the active object at a path of the dump's scene tree.</summary>
    private static List<string> Texts(JsonDocument p_dump, string p_path)
    {
        string[] parts = p_path.Split('/');
        foreach (JsonElement scene in p_dump.RootElement.GetProperty("scenes").EnumerateArray())
            foreach (JsonElement root in scene.GetProperty("objects").EnumerateArray())
                if (Walk(root, parts, 0) is { } found) return found.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList();
        throw new Xunit.Sdk.XunitException($"The dump has no active object at {p_path}.");
    }

    private static JsonElement? Walk(JsonElement p_node, string[] p_parts, int p_index)
    {
        if (p_node.GetProperty("name").GetString() != p_parts[p_index] || !p_node.GetProperty("activeInHierarchy").GetBoolean()) return null;
        if (p_index == p_parts.Length - 1) return p_node;
        if (!p_node.TryGetProperty("children", out JsonElement children)) return null;
        foreach (JsonElement child in children.EnumerateArray())
            if (Walk(child, p_parts, p_index + 1) is { } found) return found;
        return null;
    }
}
