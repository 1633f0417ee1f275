namespace Tarravale.Game.Content;

/// <summary>
/// Every build reads the content once at start, before anything is shown: a file that does not load (or
/// content without the intro every new game begins with) would leave an empty world, so the start stops with
/// a message naming the file instead. The full content check runs in the tests and in debug builds.
/// </summary>
public static class ContentStartCheck
{
    /// <exception cref="ContentException">The content cannot be played; the message says which file and why.</exception>
    public static void Run(GameDataList p_files)
    {
        var data = new GameData();
        try
        {
            data.loadData(p_files);
        }
        catch (ContentException e)
        {
            throw new ContentException($"The game's content could not be loaded, so the game cannot start. {e.Message}", e);
        }
        if (!data.m_segments.Any(p_segment => p_segment.QuestId == Player.PlayerDataManager.INTRO_QUEST_ID))
            throw new ContentException($"The game's content has no segment of the intro quest {Player.PlayerDataManager.INTRO_QUEST_ID}, so a new game could not begin; the game cannot start.");
    }
}
