using System.Text;

namespace Tarravale.Game.Content;

/// <summary>The result of checking the content files: every error and warning, in the order they were found.</summary>
public sealed class ContentReport
{
    private readonly List<ContentIssue> m_issues = new();

    public IReadOnlyList<ContentIssue> Issues => m_issues;

    public IEnumerable<ContentIssue> Errors => m_issues.Where(p_issue => p_issue.IsError);

    public IEnumerable<ContentIssue> Warnings => m_issues.Where(p_issue => !p_issue.IsError);

    public int ErrorCount => m_issues.Count(p_issue => p_issue.IsError);

    public int WarningCount => m_issues.Count - ErrorCount;

    public bool HasErrors => m_issues.Any(p_issue => p_issue.IsError);

    internal void Add(ContentIssue p_issue) => m_issues.Add(p_issue);

    /// <summary>Readable report: a summary line, then the errors, then the warnings, one per line.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Content check: ").Append(ErrorCount).Append(ErrorCount == 1 ? " error, " : " errors, ")
            .Append(WarningCount).Append(WarningCount == 1 ? " warning" : " warnings");
        foreach (var issue in Errors.Concat(Warnings))
            text.AppendLine().Append(issue);
        return text.ToString();
    }
}
