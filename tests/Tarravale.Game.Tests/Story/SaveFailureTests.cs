/*
 * Checks that a failed save neither stops the conversation nor counts as progress. The test
 * switches PlayerPrefs to a store in a temporary folder, saves a new player, and only then fills
 * the disk, so just the later writes fail. It then reads the completed segments back and compares
 * them with what the banner shows, first with the disk full and again once there is room.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>The disk fills up in the middle of a conversation: the story goes on and shows only what was saved.</summary>
[Collection("game")]
public sealed class SaveFailureTests : StoryFixture
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so no earlier save can be
    /// found in it.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-full-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // Pooled connections can keep the database file open, which would make deleting the folder
        // fail on some systems; they are therefore released first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_segment_completed_on_a_full_disk_is_not_shown_as_saved_and_the_conversation_goes_on_under_the_banner()
    {
        Start(StoryContent.Files());
        PlayerPrefs.Use(PreferenceStore.Open(Path.Combine(m_folder, PlayerPrefs.FILE_NAME)));
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SaveData("Sione", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Sione", 0);
        StorageBanner banner = StorageBanner.Create();

        FullDisk.Fill();

        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 3000));
        FinishTyping();
        Tap(); // "complete_segment" 300, then the next line
        Assert.Equal(3001, LineId);
        Assert.True(convo.isShown);
        // Action 2015 asked for segment 300 to be completed, but the list must not contain it
        // while the write has failed.
        Assert.DoesNotContain(300, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
        Frames(1);
        Assert.Equal("Progress could not be saved: the disk is full. The game will keep trying.", banner.shownText);
        Assert.True(host.Render().ContainsText("Progress could not be saved: the disk is full. The game will keep trying."));
        Assert.DoesNotContain(Debug.Recent, e => e.type == LogType.Exception);

        // Room again: the next save goes through and the banner goes away.
        FullDisk.Free();
        PlayerDataManager.SetSegmentCompleted(300);
        Frames(1);
        Assert.Contains(300, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
        Assert.Null(banner.shownText);
    }
}
