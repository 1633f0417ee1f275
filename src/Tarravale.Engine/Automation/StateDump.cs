/*
 * Takes a snapshot of the running game as indented JSON, for a file or as a string. WriteTo
 * prepares the folder and saves what ToJson returns; ToJson writes the preferences and then both
 * scenes, calling WriteObject for each root, which recurses through the children. A game loop must
 * exist, since the scenes are taken from it. The whole text is built in memory before the file is
 * opened, so a failure while building it leaves an earlier file as it was.
 */
using System.Text;
using System.Text.Json;

namespace Tarravale.Engine.Automation;

/// <summary>
/// The game's state as JSON: every preference with its kind and value, and the scene tree (the objects kept
/// across loads, then the active scene): names, active flags, tags, component types and the texts of text components.
/// </summary>
public static class StateDump
{
    public static void WriteTo(string file)
    {
        string full = Path.GetFullPath(file);
        string? dir = Path.GetDirectoryName(full);
        if (dir is not null) Directory.CreateDirectory(dir);
        // The encoding is given explicitly to write UTF-8 without a byte order mark.
        File.WriteAllText(full, ToJson(), new UTF8Encoding(false));
    }

    public static string ToJson()
    {
        GameLoop loop = GameLoop.Require();
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read: disposing the writer flushes its
        // last output into the stream.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.frameCount);
            w.WriteNumber("time", Math.Round(Time.unscaledTimeAsDouble, 4));
            w.WriteStartArray("preferences");
            foreach (PreferenceEntry e in PlayerPrefs.store.Entries())
            {
                w.WriteStartObject();
                w.WriteString("key", e.key);
                w.WriteString("kind", e.kind switch { PreferenceKind.Int => "int", PreferenceKind.Float => "float", _ => "string" });
                // The value is written by its runtime type, independently of the kind above.
                switch (e.value)
                {
                    case int i: w.WriteNumber("value", i); break;
                    // JSON has no NaN or infinity and the writer throws on them, so finite floats
                    // become numbers and the next case writes the rest as strings such as "NaN".
                    case float f when float.IsFinite(f): w.WriteNumber("value", f); break;
                    case float f: w.WriteString("value", f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("value", e.value.ToString()); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("activeScene", loop.ActiveScene.name);
            w.WriteStartArray("scenes");
            foreach (Scene scene in new[] { loop.PersistentScene, loop.ActiveScene })
            {
                w.WriteStartObject();
                w.WriteString("name", scene.name);
                w.WriteStartArray("objects");
                foreach (GameObject root in scene.GetRootGameObjects()) WriteObject(w, root);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes an unnamed object, so the caller must have an array open.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("name", go.name);
        // The two flags differ under an inactive parent: a child switched on itself shows active
        // true but activeInHierarchy false.
        w.WriteBoolean("active", go.activeSelf);
        w.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
        // A missing "tag" in the output therefore means "Untagged".
        if (go.tag != "Untagged") w.WriteString("tag", go.tag);
        w.WriteStartArray("components");
        foreach (Component c in go.Components)
            if (!c.IsDestroyed) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        IHasText[] texts = go.Components.OfType<IHasText>().ToArray();
        if (texts.Length > 0)
        {
            w.WriteStartArray("texts");
            foreach (IHasText t in texts)
            {
                string value;
                // A text getter that throws yields a placeholder, so one broken component doesn't
                // cost the whole dump.
                try { value = t.text ?? ""; }
                catch (Exception e) { value = $"<unreadable: {e.Message}>"; }
                w.WriteStringValue(value);
            }
            w.WriteEndArray();
        }
        if (go.transform.childCount > 0)
        {
            w.WriteStartArray("children");
            // Loops over a copy of the child list and leaves out destroyed children, so "children"
            // can be an empty array even though childCount was above zero.
            foreach (Transform child in go.transform.m_children.ToArray())
                if (!child.gameObject.IsDestroyed) WriteObject(w, child.gameObject);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
