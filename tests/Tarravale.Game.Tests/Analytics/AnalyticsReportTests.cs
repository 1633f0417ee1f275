/*
 * Checks what the static AnalyticsManager makes of game events: the category, action, label and
 * numbered dimensions of each hit, and the texts built from a player's profile. Reports go through
 * AnalyticsManager.Client, and the tests read them back as JSON from the bed's own client. That
 * property is static, so two tests can set it to null, one to see reports dropped and the other to
 * see the manager component make a client itself. The session tests also look in the debug log,
 * where stopping leaves a message.
 */
using System.Text.Json;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;
using Tarravale.Game.Tests.Player;

namespace Tarravale.Game.Tests.Analytics;

[Collection("game")]
public sealed class AnalyticsReportTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new();

    public void Dispose() => m_bed.Dispose();

    /// <summary>
    /// Dimensions are keyed by their index as text. A missing index throws and so fails the test;
    /// only a JSON null becomes an empty string.
    /// </summary>
    private static string Dim(JsonElement p_hit, int p_index) => p_hit.GetProperty("dimensions").GetProperty(p_index.ToString()).GetString() ?? "";

    [Fact]
    public void An_account_creation_sends_six_profile_hits_in_order()
    {
        // The numbers are indices into option lists. The pin is filled in only to prove below that
        // it is not sent.
        AnalyticsManager.TriggerRecordUserData(EAnalyticEvent.UserRecordData, new PersonalDetailData
        {
            email = "sina@example.org", pin = "1234", firstname = "Sina", lastname = "Tui",
            country = 11, affiliation = 2, birthmonth = 2, birthyear = 13, gender = 3,
        });

        List<JsonElement> hits = m_bed.Hits();
        Assert.Equal(new[] { "user_email", "user_name", "user_country", "user_affiliation", "user_birthdate", "user_gender" },
            hits.Select(h => h.GetProperty("action").GetString()));
        Assert.All(hits, h => Assert.Equal("User Information", h.GetProperty("category").GetString()));
        // Hit i carries its value in dimension i + 1. Indices count from zero, so birthmonth 2
        // reads March, and birthyear 13 reads 1990.
        Assert.Equal(new[] { "sina@example.org", "Sina Tui", "Samoa", "Program participant", "March 1990", "Prefer not to say" },
            hits.Select((h, i) => Dim(h, i + 1)));
        Assert.Equal(hits.Select(h => h.GetProperty("label").GetString()), hits.Select((h, i) => Dim(h, i + 1)));
        // Searches the raw lines, so a pin in any field would be found; the six hits fit within
        // the ten lines peeked.
        Assert.DoesNotContain(m_bed.Analytics.Outbox.Peek(10), l => l.Contains("1234"));
    }

    [Theory]
    [InlineData(0, "Male")]
    [InlineData(1, "Female")]
    [InlineData(2, "non-binary")]
    [InlineData(3, "Prefer not to say")]
    [InlineData(-1, "Prefer not to say")]
    public void Gender_texts(int p_gender, string p_text)
    {
        // An index outside the list, such as -1, gives the same text as 3 instead of failing.
        Assert.Equal(p_text, UserData.CreateFromPersonalData(new PersonalDetailData { gender = p_gender }).GenderText);
    }

    [Fact]
    public void Indices_outside_the_option_lists_give_empty_texts()
    {
        UserData user = UserData.CreateFromPersonalData(new PersonalDetailData { country = -1, affiliation = 99, birthmonth = -1, birthyear = -1 });
        // The birth date joins month and year with a space, so two empty texts still leave that
        // one space.
        Assert.Equal(("", "", " "), (user.country, user.affiliation, user.birthdate));
    }

    [Fact]
    public void Progress_hits_carry_their_dimensions_in_increasing_index_order()
    {
        AnalyticsManager.TriggerStarPointsEarned(EAnalyticEvent.StarpointsEarned, 12, 3, "Sina Tui", "s@e.org", "Star points");
        AnalyticsManager.StartGameTriggerEvent(EAnalyticEvent.StartGame, "Sina Tui", "s@e.org", "Continue Game");
        AnalyticsManager.TriggerEvent(EAnalyticEvent.ScenarioQuestionWrong, 2, "Scenario Questions");

        List<JsonElement> hits = m_bed.Hits();
        // EnumerateObject keeps the order of the JSON text, so this checks the order as written.
        // It is numeric: sorted as text, "10" would come before "8".
        Assert.Equal(new[] { "8", "9", "10", "11" }, hits[0].GetProperty("dimensions").EnumerateObject().Select(p => p.Name));
        Assert.Equal(("12", "3", "Player Progress"), (Dim(hits[0], 8), Dim(hits[0], 9), hits[0].GetProperty("category").GetString()));
        Assert.Equal(("StartGame", "Continue Game"), (hits[1].GetProperty("action").GetString(), hits[1].GetProperty("label").GetString()));
        Assert.Empty(hits[2].GetProperty("dimensions").EnumerateObject());     // the data is not sent
        Assert.Contains(Debug.Recent, l => l.message == "Analytics >>>> Event: ScenarioQuestionWrong");
    }

    [Fact]
    public void Without_a_client_reports_are_dropped_quietly()
    {
        AnalyticsManager.Client = null;
        AnalyticsManager.TriggerEvent(EAnalyticEvent.MainMenu, 0, "x");
        AnalyticsManager.TriggerRecordUserData(EAnalyticEvent.UserRecordData, new PersonalDetailData());
        AnalyticsManager.SessionStop();
        // Hits reads the bed's client, which still exists though the manager no longer points to
        // it.
        Assert.Empty(m_bed.Hits());
        // Without a client SessionStop returns without logging a stop.
        Assert.DoesNotContain(Debug.Recent, l => l.message == "STOP GOOGLE SESSION");
    }

    [Fact]
    public void Quitting_stops_the_session()
    {
        // The quit is handled by the manager component, so one has to exist before
        // Application.Quit is called.
        GameTestScope.Create<AnalyticsManager>("Analytics");
        Application.Quit();
        m_bed.Loop.RunFrame(1f / 60f);
        Assert.True(m_bed.Analytics.IsStopped);
        Assert.Contains(Debug.Recent, l => l.message == "STOP GOOGLE SESSION");

        // a report made while quitting (the play time of the last write) reaches the file without another frame
        AnalyticsManager.TriggerEvent(EAnalyticEvent.PlayTime, 0, "Play time");
        Assert.Contains(m_bed.Analytics.Outbox.Peek(10), l => l.Contains("\"PlayTime\""));
    }

    [Fact]
    public void Without_a_client_set_the_manager_makes_one_that_keeps_to_the_data_folder()
    {
        AnalyticsManager.Client = null;
        string before = Application.persistentDataPath;
        // This path is shared by the whole process, so the finally block restores it even after a
        // failed assert; later tests would otherwise inherit a folder of this bed.
        Application.persistentDataPath = Path.Combine(m_bed.DataFolder, "own");
        try
        {
            // The path must be set by now, since the client made here takes its folder from it.
            GameTestScope.Create<AnalyticsManager>("Analytics");
            var client = Assert.IsType<AnalyticsClient>(AnalyticsManager.Client);
            Assert.False(client.SendsToNetwork);
            AnalyticsManager.TriggerEvent(EAnalyticEvent.MainMenu, 0, "menu");
            m_bed.Loop.RunFrame(1f / 60f);                // the frame's hits reach the file
            Assert.True(File.Exists(Path.Combine(m_bed.DataFolder, "own", AnalyticsOutbox.FILE_NAME)));
        }
        finally
        {
            Application.persistentDataPath = before;
        }
    }
}
