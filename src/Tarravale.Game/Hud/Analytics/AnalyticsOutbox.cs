using System.Text;

namespace Tarravale.Game.Hud;

/// <summary>
/// The analytics outbox: one JSON line per hit in a file of the data folder. Hits are appended (a frame's hits in
/// one write) and removed from the front once delivered. The file is capped; past the cap the oldest half is dropped.
/// Writes of the trimmed file go through a temporary file, so a crash never leaves half a file.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FILE_NAME = "analytics-outbox.jsonl";
    public const long DEFAULT_MAX_BYTES = 2 * 1024 * 1024;

    private readonly string m_path;
    private readonly long m_maxBytes;
    private long m_size;

    public AnalyticsOutbox(string p_folder, long p_maxBytes = DEFAULT_MAX_BYTES)
    {
        Directory.CreateDirectory(p_folder);
        m_path = Path.Combine(p_folder, FILE_NAME);
        m_maxBytes = p_maxBytes;
        m_size = File.Exists(m_path) ? new FileInfo(m_path).Length : 0;
    }

    public string path => m_path;

    public void Append(string p_line) => Append(new[] { p_line });

    public void Append(IReadOnlyList<string> p_lines)
    {
        if (p_lines.Count == 0) return;
        try
        {
            var text = new StringBuilder();
            foreach (string line in p_lines) text.Append(line).Append('\n');
            string chunk = text.ToString();
            File.AppendAllText(m_path, chunk, Encoding.UTF8);
            m_size += Encoding.UTF8.GetByteCount(chunk);
            if (m_size > m_maxBytes) DropOldestHalf();
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The analytics outbox could not be written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogWarning($"The analytics outbox could not be written: {e.Message}");
        }
    }

    /// <summary>The oldest lines, at most <paramref name="p_max"/>.</summary>
    public List<string> Peek(int p_max)
    {
        var result = new List<string>();
        if (!File.Exists(m_path)) return result;
        try
        {
            foreach (string line in File.ReadLines(m_path, Encoding.UTF8))
            {
                if (line.Length == 0) continue;
                result.Add(line);
                if (result.Count >= p_max) break;
            }
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The analytics outbox could not be read: {e.Message}");
        }
        return result;
    }

    public int Count => File.Exists(m_path) ? ReadAll().Count : 0;

    /// <summary>Removes the oldest <paramref name="p_count"/> lines (those that were delivered).</summary>
    public void RemoveFirst(int p_count)
    {
        List<string> lines = ReadAll();
        Rewrite(lines.Skip(Math.Min(p_count, lines.Count)));
    }

    private void DropOldestHalf()
    {
        List<string> lines = ReadAll();
        int drop = Math.Max(1, lines.Count / 2);
        Debug.LogWarning($"The analytics outbox is full; its {drop} oldest hits were dropped.");
        Rewrite(lines.Skip(drop));
    }

    private List<string> ReadAll()
    {
        try
        {
            return File.Exists(m_path) ? File.ReadAllLines(m_path, Encoding.UTF8).Where(l => l.Length > 0).ToList() : new List<string>();
        }
        catch (IOException)
        {
            return new List<string>();
        }
    }

    private void Rewrite(IEnumerable<string> p_lines)
    {
        string temp = m_path + ".tmp";
        try
        {
            var text = new StringBuilder();
            foreach (string line in p_lines) text.Append(line).Append('\n');
            string content = text.ToString();
            File.WriteAllText(temp, content, Encoding.UTF8);
            File.Move(temp, m_path, overwrite: true);
            m_size = Encoding.UTF8.GetByteCount(content);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The analytics outbox could not be rewritten: {e.Message}");
        }
    }
}
