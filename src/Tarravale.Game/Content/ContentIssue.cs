using System.Text;

namespace Tarravale.Game.Content;

/// <summary>
/// One problem found in the content files, located by file, record kind (the top-level array), record id and field.
/// </summary>
public sealed record ContentIssue(
    ContentIssueSeverity Severity,
    string File,
    string RecordKind,
    int? RecordId,
    string Field,
    string Message)
{
    public bool IsError => Severity == ContentIssueSeverity.Error;

    public override string ToString() => (IsError ? "error   " : "warning ") + Where();

    /// <summary>The place and the message, without the severity: "Intro.json Segments #3 [Character]: …".</summary>
    public string Where()
    {
        var text = new StringBuilder();
        text.Append(File.Length > 0 ? File : "(content)");
        if (RecordKind.Length > 0)
        {
            text.Append(' ').Append(RecordKind);
            if (RecordId is int id)
                text.Append(" #").Append(id);
        }
        if (Field.Length > 0)
            text.Append(" [").Append(Field).Append(']');
        text.Append(": ").Append(Message);
        return text.ToString();
    }
}
