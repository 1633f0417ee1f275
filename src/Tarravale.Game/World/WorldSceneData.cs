/*
 * Turns the JSON embedded for an area into checked values for the scene builder. LoadShipped finds
 * the resource by scene name and passes its text to Parse, which starts from an object full of
 * defaults and overwrites them with what the file gives. ReadCharacter stores one record for each
 * known character, and OptionalPositive checks the numbers of both the area and its characters.
 */
using System.Reflection;
using System.Text.Json;
using Tarravale.Game.Content;

namespace Tarravale.Game.World;

/// <summary>
/// The scene values of a world area (Data/Scenes/&lt;scene&gt;.json): camera size, the player's speeds and how each
/// character walks. Anything missing keeps its default; a bad value is logged with the file and field and the
/// default is used, so a typo never stops an area from opening.
/// </summary>
public sealed class WorldSceneData
{
    /// <summary>
    /// A prefix of the embedded resource's name, not a folder on disk. It has to match the names
    /// given to the resources at build time, slashes included.
    /// </summary>
    public const string RESOURCE_FOLDER = "Data/Scenes/";

    /// <summary>
    /// The initial values of these fields are the defaults that Parse falls back to, so changing
    /// one affects each area whose file leaves it out.
    /// </summary>
    public float cameraSize = 6f;
    /// <summary>Walking and sprinting speeds (sprinting is the faster one).</summary>
    public float walkSpeed = 5f;
    public float sprintSpeed = 8f;
    public float joystickSpeed = 8f;
    public float npcSpeed = 2.4f;
    /// <summary>
    /// Holds only characters named in the file. For gives null for the others, and CreateNpc then
    /// falls back to npcSpeed and its own choices.
    /// </summary>
    public Dictionary<ECharacter, CharacterWalk> characters = new();

    /// <summary>How one character walks; null fields keep the area's defaults.</summary>
    public sealed record CharacterWalk(NPC_Mover.MoveType? moveType, float? speed, bool? moveOnStart, float? minWait, float? maxWait);

    public CharacterWalk? For(ECharacter p_character) => characters.TryGetValue(p_character, out CharacterWalk? w) ? w : null;

    /// <summary>The shipped values of the area, or the defaults when it has no file.</summary>
    public static WorldSceneData LoadShipped(string p_sceneName)
    {
        using Stream? stream = typeof(WorldSceneData).Assembly.GetManifestResourceStream(RESOURCE_FOLDER + p_sceneName + ".json");
        // An absent resource comes back as null rather than as an exception, and is not logged.
        if (stream is null) return new WorldSceneData();
        using var reader = new StreamReader(stream);
        return Parse(p_sceneName + ".json", reader.ReadToEnd());
    }

    public static WorldSceneData Parse(string p_file, string p_json)
    {
        var data = new WorldSceneData();
        JsonDocument doc;
        // Comments and a comma after the last item are accepted. Any other syntax error costs the
        // whole file, not just one field.
        try { doc = JsonDocument.Parse(p_json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Debug.LogError($"[World] {p_file} is not valid JSON ({e.Message}); the area uses its default values.");
            return data;
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so a file holding just an array or
            // a number ends here with the defaults.
            if (root.ValueKind != JsonValueKind.Object) return data;
            data.cameraSize = Positive(p_file, root, "cameraSize", data.cameraSize);
            data.walkSpeed = Positive(p_file, root, "walkSpeed", data.walkSpeed);
            data.sprintSpeed = Positive(p_file, root, "sprintSpeed", data.sprintSpeed);
            data.joystickSpeed = Positive(p_file, root, "joystickSpeed", data.joystickSpeed);
            data.npcSpeed = Positive(p_file, root, "npcSpeed", data.npcSpeed);
            if (root.TryGetProperty("characters", out JsonElement people) && people.ValueKind == JsonValueKind.Object)
                foreach (JsonProperty p in people.EnumerateObject()) ReadCharacter(p_file, data, p);
        }
        return data;
    }

    private static void ReadCharacter(string p_file, WorldSceneData p_data, JsonProperty p_entry)
    {
        // TryParse also accepts digits, so "999" would parse; IsDefined rejects numbers that
        // belong to no member. Names must match in upper and lower case.
        if (!Enum.TryParse(p_entry.Name, out ECharacter character) || !Enum.IsDefined(character))
        {
            Debug.LogError($"[World] {p_file}: characters.{p_entry.Name} is not a character; ignored.");
            return;
        }
        JsonElement e = p_entry.Value;
        string where = "characters." + p_entry.Name;
        NPC_Mover.MoveType? type = null;
        if (e.TryGetProperty("moveType", out JsonElement t))
        {
            // The kind is tested first because GetString throws on a number or an object.
            // IsDefined again turns away numeric text without a member.
            if (t.ValueKind == JsonValueKind.String && Enum.TryParse(t.GetString(), out NPC_Mover.MoveType parsed) && Enum.IsDefined(parsed)) type = parsed;
            else Debug.LogError($"[World] {p_file}: {where}.moveType must be Wander, Sequence, Loop or RandomSequence; the area's default is used.");
        }
        // Null lets CreateNpc decide from the spot's points and positions, while false is an
        // answer of its own that keeps the character from walking at the start.
        bool? onStart = e.TryGetProperty("moveOnStart", out JsonElement m) && m.ValueKind is JsonValueKind.True or JsonValueKind.False ? m.GetBoolean() : null;
        float? speed = OptionalPositive(p_file, e, where, "speed");
        float? minWait = OptionalPositive(p_file, e, where, "minWait");
        float? maxWait = OptionalPositive(p_file, e, where, "maxWait");
        // Compared only when both are given: 3 and 2 drop both, 3 and 3 pass.
        if (minWait is { } lo && maxWait is { } hi && hi < lo)
        {
            Debug.LogError($"[World] {p_file}: {where}.maxWait is below minWait; both defaults are used.");
            minWait = maxWait = null;
        }
        // Assigning through the indexer means that a character listed twice keeps the last entry,
        // where Add would throw.
        p_data.characters[character] = new CharacterWalk(type, speed, onStart, minWait, maxWait);
    }

    /// <summary>
    /// A null covers both an absent field and a rejected one, so either way the default stays.
    /// </summary>
    private static float Positive(string p_file, JsonElement p_obj, string p_name, float p_default) =>
        OptionalPositive(p_file, p_obj, "", p_name) ?? p_default;

    /// <summary>
    /// An absent field gives null silently; a present but unusable one, such as 0, -1 or the text
    /// "5", gives null and an error.
    /// </summary>
    private static float? OptionalPositive(string p_file, JsonElement p_obj, string p_where, string p_name)
    {
        if (!p_obj.TryGetProperty(p_name, out JsonElement v)) return null;
        // The kind comes first because TryGetSingle throws on anything but a number. A value too
        // large for a float, such as 1e40, can come out as infinity, which IsFinite rejects.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && f > 0 && float.IsFinite(f)) return f;
        Debug.LogError($"[World] {p_file}: {(p_where.Length > 0 ? p_where + "." : "")}{p_name} must be a positive number; the default is used.");
        return null;
    }
}
