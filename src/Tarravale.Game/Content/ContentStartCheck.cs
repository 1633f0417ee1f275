namespace Tarravale.Game.Content;

/// <summary>
/// Every build checks the content at start, before anything is shown: a file that would not load (missing,
/// not JSON, a field of the wrong type) or content without the intro every new game begins with would leave an
/// empty world, so the start stops with a message naming the file instead. It looks only at what decides
/// whether the files load, so it costs little; the full content check runs in the tests and debug builds.
/// </summary>
public static class ContentStartCheck
{
    /// <summary>How many problems the message lists before "and N more".</summary>
    private const int LISTED = 3;

    /// <exception cref="ContentException">The content cannot be played; the message says which file and why.</exception>
    public static void Run(IReadOnlyDictionary<string, string> p_fileNameToJson)
    {
        List<ContentIssue> errors = ContentValidator.CheckLoadable(p_fileNameToJson).Errors.ToList();
        if (errors.Count == 0) return;
        string listed = string.Join("; ", errors.Take(LISTED).Select(p_issue => p_issue.Where()));
        string more = errors.Count > LISTED ? $"; and {errors.Count - LISTED} more (run check-content for the list)" : "";
        throw new ContentException($"The game's content could not be loaded, so the game cannot start: {listed}{more}.");
    }
}
