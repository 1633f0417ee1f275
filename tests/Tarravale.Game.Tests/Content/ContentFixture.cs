/*
 * Holds the embedded content files as parsed JSON that a test edits in place and then hands to
 * ContentValidator. The lookups return live nodes, so changing a returned record changes what
 * Validate sees. Each Validate call serialises the current state afresh through Texts. File names
 * are given without the .json ending, which is added on the way out.
 */
using System.Text.Json.Nodes;
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

/// <summary>The shipped content files as editable JSON, so a test can break one thing and check what is reported.</summary>
internal sealed class ContentFixture
{
    private readonly Dictionary<string, JsonObject> m_files = new(StringComparer.Ordinal);

    public ContentFixture()
    {
        foreach (var (name, text) in ContentValidator.ReadEmbedded())
            m_files[name] = JsonNode.Parse(text)!.AsObject();
    }

    public JsonObject File(string p_name) => m_files[p_name];

    public JsonArray Records(string p_file, string p_kind) => m_files[p_file][p_kind]!.AsArray();

    /// <summary>
    /// Throws when no record has the id, so a test that aims at a missing record fails at once;
    /// Remove relies on this too.
    /// </summary>
    public JsonObject Record(string p_file, string p_kind, int p_id) =>
        Records(p_file, p_kind).Select(p_node => p_node!.AsObject()).First(p_record => (int)p_record["Id"]! == p_id);

    public JsonObject First(string p_file, string p_kind, Func<JsonObject, bool> p_match) =>
        Records(p_file, p_kind).Select(p_node => p_node!.AsObject()).First(p_match);

    public void Remove(string p_file, string p_kind, int p_id) => Records(p_file, p_kind).Remove(Record(p_file, p_kind, p_id));

    public void Add(string p_file, string p_kind, JsonObject p_record) => Records(p_file, p_kind).Add(p_record);

    public void RemoveFile(string p_name) => m_files.Remove(p_name);

    public Dictionary<string, string> Texts()
    {
        var texts = m_files.ToDictionary(p_pair => p_pair.Key + ".json", p_pair => p_pair.Value.ToJsonString(), StringComparer.Ordinal);
        // Raw texts go in last and win over a parsed file of the same name.
        foreach (var (name, text) in m_extraTexts)
            texts[name] = text;
        return texts;
    }

    /// <summary>Replaces a whole file with raw text (e.g. text that is not a JSON object).</summary>
    public void SetText(string p_name, string p_text)
    {
        // The parsed version is dropped as well, so File and Records no longer find this name
        // afterwards.
        m_files.Remove(p_name);
        m_extraTexts[p_name + ".json"] = p_text;
    }

    private readonly Dictionary<string, string> m_extraTexts = new(StringComparer.Ordinal);

    public ContentReport Validate(ISet<string>? p_sceneKeys = null) => ContentValidator.Validate(Texts(), p_sceneKeys);
}
