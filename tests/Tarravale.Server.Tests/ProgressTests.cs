/*
 * Drives the server's progress, avatar, budget and goal endpoints over HTTP and checks that what a
 * player uploads comes back from the matching download. The tests share one shape: start a private
 * server, get an access token through sign-up, verification and login, upload JSON bodies, then
 * download the record and compare its fields. The uploads go through UploadAsync, which already
 * fails a test on a refused request, so the later assertions concern stored state. Between them
 * the tests pin down which uploads append, which replace, which keep a maximum, and what a reset
 * leaves standing.
 */
using System.Net;
using System.Text.Json;
using static Tarravale.Server.Tests.TestServerHarness;

namespace Tarravale.Server.Tests;

/// <summary>
/// There is no fixture and no shared mutable state: each test method starts its own server with its
/// own data and disposes it at the end. That is why the tests can sign up the same player address
/// without colliding, and why they may run in any order.
/// </summary>
public sealed class ProgressTests
{
    /// <summary>
    /// Shared by the uploads where the verb changes the meaning of a path: POST to quest unlocks a
    /// quest, while PATCH to the same path completes it.
    /// </summary>
    private static readonly HttpMethod s_patch = HttpMethod.Patch;

    // Bodies exactly as the game builds them by hand: a space before each colon, none after.
    private static async Task UploadAsync(TestServerHarness server, string token, HttpMethod method, string path, string body)
    {
        // The path is relative on purpose. It resolves against the client's base address, so
        // "quest" is sent to /production/quest, whereas a leading slash would drop the production
        // prefix.
        HttpResponseMessage answer = await server.SendAsync(method, path, body, token);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Status 200 alone is not enough here: an upload answered with an empty body fails too, so
        // an endpoint that stores the data but returns nothing breaks these tests.
        Assert.NotEqual("", await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Fetches a record as JSON after checking for 200. The path defaults to the progress record;
    /// avatar, budget-tool and financial-goal are separate downloads with their own shapes.
    /// </summary>
    private static async Task<JsonElement> DownloadAsync(TestServerHarness server, string token, string path = "progress")
    {
        HttpResponseMessage answer = await server.GetAsync(path, token);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return await JsonAsync(answer);
    }

    /// <summary>
    /// Reads a JSON array of whole numbers and keeps the order in which the server sent it, so
    /// comparisons made with it also check order. A missing key throws instead of giving an empty
    /// array, which keeps "absent" and "empty" apart.
    /// </summary>
    private static int[] Ints(JsonElement record, string key) => record.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()).ToArray();

    [Fact]
    public async Task Every_progress_upload_comes_back_in_the_download()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");

        await UploadAsync(server, token, HttpMethod.Post, "starpoints", "{\"star_level\" :2,\"star_points\" :40}");
        await UploadAsync(server, token, HttpMethod.Post, "playtime", "{\"total_playtime\" :59}");
        // Quest 6 is unlocked before quest 5 so that the download can tell upload order from
        // numeric order: the expected list is 6, 5. Segments 12 and 3 below serve the same
        // purpose.
        await UploadAsync(server, token, HttpMethod.Post, "quest", "{\"quest_id\" :6}");
        await UploadAsync(server, token, HttpMethod.Post, "quest", "{\"quest_id\" :5}");
        // Completing quest 5 adds it to completed_quests and leaves it in unlocked_quests, as the
        // two lists checked below show.
        await UploadAsync(server, token, s_patch, "quest", "{\"quest_id\" :5}");
        await UploadAsync(server, token, HttpMethod.Post, "active", "{\"quest_id\" :6}");
        await UploadAsync(server, token, HttpMethod.Post, "segment", "{\"segment_id\" :12}");
        await UploadAsync(server, token, HttpMethod.Post, "segment", "{\"segment_id\" :3}");
        await UploadAsync(server, token, HttpMethod.Post, "knowledgecards", "{\"knowledge_card_id\" :508}");
        await UploadAsync(server, token, HttpMethod.Post, "guidedreflection",
            "{\"guided_reflection_id\":41,\"guided_reflection_data\":\"MXwyfDM=\",\"guided_reflection_date_updated\":\"2026-03-02T09:00:00.0000000Z\"}");
        // did_pass is sent as 0 while no_of_passes is 3. The download must answer did_pass with 3,
        // so the value the server returns follows the pass count and not the did_pass that was
        // uploaded.
        await UploadAsync(server, token, HttpMethod.Post, "quizzes",
            "{\"quiz_id\":7,\"best_score\":3,\"points_earned\":45,\"no_of_attempts\":4,\"no_of_passes\":3,\"zero_scores\":1," +
            "\"perfect_bonus_recieved\":true,\"record_zero_score\":false,\"did_pass\":0}");
        // The timestamp goes up empty, yet the avatar download at the end of this test must carry
        // a non-empty one, so the server has to supply it.
        await UploadAsync(server, token, HttpMethod.Post, "avatar", "{\"player_name\":\"Sina\",\"avatar_index\":3,\"timestamp\":\"\"}");

        JsonElement progress = await DownloadAsync(server, token);
        Assert.Equal("tui@example.org", progress.GetProperty("email").GetString());
        Assert.Equal(40, progress.GetProperty("star_points").GetInt32());
        Assert.Equal(2, progress.GetProperty("star_level").GetInt32());
        Assert.Equal(59, progress.GetProperty("total_playtime").GetInt32());
        Assert.Equal(new[] { 6, 5 }, Ints(progress, "unlocked_quests"));
        Assert.Equal(new[] { 5 }, Ints(progress, "completed_quests"));
        Assert.Equal(6, progress.GetProperty("active_quest").GetInt32());
        Assert.Equal(new[] { 12, 3 }, Ints(progress, "completed_segments"));
        Assert.Equal(new[] { 508 }, Ints(progress, "knowledge_cards"));
        Assert.Equal(0, progress.GetProperty("is_reset").GetInt32());
        // The hand-moved clock is not advanced in this test, so the log time must equal it
        // exactly, with no tolerance. RoundtripKind keeps the parsed value in UTC; without it the
        // parser would convert to local time and the comparison would depend on the machine's time
        // zone.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, DateTime.Parse(progress.GetProperty("log_time").GetString()!,
            null, System.Globalization.DateTimeStyles.RoundtripKind));

        // Single also asserts that exactly one reflection was stored. Its data and date are
        // compared as text, so the server has to hand both strings back unchanged, down to the
        // seven decimal places of the seconds.
        JsonElement reflection = progress.GetProperty("guided_reflection").EnumerateArray().Single();
        Assert.Equal(41, reflection.GetProperty("guided_reflection_id").GetInt32());
        Assert.Equal("MXwyfDM=", reflection.GetProperty("guided_reflection_data").GetString());
        Assert.Equal("2026-03-02T09:00:00.0000000Z", reflection.GetProperty("guided_reflection_date_updated").GetString());

        JsonElement quiz = progress.GetProperty("passed_quizzes").EnumerateArray().Single();
        Assert.Equal(7, quiz.GetProperty("quiz_id").GetInt32());
        Assert.Equal(3, quiz.GetProperty("best_score").GetInt32());
        Assert.Equal(45, quiz.GetProperty("points_earned").GetInt32());
        Assert.Equal(4, quiz.GetProperty("no_of_attempts").GetInt32());
        Assert.Equal(3, quiz.GetProperty("no_of_passes").GetInt32());
        // This is the value derived from no_of_passes: 0 was uploaded, 3 comes back.
        Assert.Equal(3, quiz.GetProperty("did_pass").GetInt32());
        Assert.Equal(1, quiz.GetProperty("zero_scores").GetInt32());
        Assert.True(quiz.GetProperty("perfect_bonus_recieved").GetBoolean());
        Assert.False(quiz.GetProperty("record_zero_score").GetBoolean());

        JsonElement avatar = await DownloadAsync(server, token, "avatar");
        Assert.Equal("Sina", avatar.GetProperty("player_name").GetString());
        Assert.Equal(3, avatar.GetProperty("avatar_index").GetInt32());
        Assert.False(string.IsNullOrEmpty(avatar.GetProperty("timestamp").GetString()));
    }

    [Fact]
    public async Task Uploads_sent_twice_are_stored_once_and_later_totals_replace_earlier_ones()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // The second round repeats the same four uploads. They must still be answered with 200,
        // since UploadAsync checks that, and must not add a second entry to any of the lists
        // compared below.
        for (int i = 0; i < 2; i++)
        {
            await UploadAsync(server, token, HttpMethod.Post, "segment", "{\"segment_id\" :3}");
            await UploadAsync(server, token, HttpMethod.Post, "knowledgecards", "{\"knowledge_card_id\" :9}");
            await UploadAsync(server, token, HttpMethod.Post, "quest", "{\"quest_id\" :1}");
            await UploadAsync(server, token, s_patch, "quest", "{\"quest_id\" :1}");
        }
        // Quiz uploads carry running totals, not increments. After 1 pass and then 2 passes the
        // stored count has to be 2; adding them up would give 3.
        await UploadAsync(server, token, HttpMethod.Post, "quizzes", "{\"quiz_id\":7,\"no_of_attempts\":1,\"no_of_passes\":1}");
        await UploadAsync(server, token, HttpMethod.Post, "quizzes", "{\"quiz_id\":7,\"no_of_attempts\":2,\"no_of_passes\":2}");
        await UploadAsync(server, token, HttpMethod.Post, "guidedreflection", "{\"guided_reflection_id\":4,\"guided_reflection_data\":\"a\",\"guided_reflection_date_updated\":\"1\"}");
        // Same reflection id with new content: the later upload overwrites the earlier one, so a
        // single reflection with data "b" is left.
        await UploadAsync(server, token, HttpMethod.Post, "guidedreflection", "{\"guided_reflection_id\":4,\"guided_reflection_data\":\"b\",\"guided_reflection_date_updated\":\"2\"}");

        JsonElement progress = await DownloadAsync(server, token);
        Assert.Equal(new[] { 3 }, Ints(progress, "completed_segments"));
        Assert.Equal(new[] { 9 }, Ints(progress, "knowledge_cards"));
        Assert.Equal(new[] { 1 }, Ints(progress, "unlocked_quests"));
        Assert.Equal(new[] { 1 }, Ints(progress, "completed_quests"));
        JsonElement quiz = progress.GetProperty("passed_quizzes").EnumerateArray().Single();
        Assert.Equal(2, quiz.GetProperty("did_pass").GetInt32());
        JsonElement reflection = progress.GetProperty("guided_reflection").EnumerateArray().Single();
        Assert.Equal("b", reflection.GetProperty("guided_reflection_data").GetString());
    }

    /// <summary>
    /// The cases cover a lower total arriving last (120, 60 stays 120), a rise followed by a drop
    /// (60, 120, 90 ends at 120), and a first upload of zero, which must be accepted and read back
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 120, 60 }, 120)]
    [InlineData(new[] { 60, 120, 90 }, 120)]
    [InlineData(new[] { 0 }, 0)]
    public async Task Play_time_never_goes_backwards(int[] uploads, int expected)
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // The uploads are awaited one by one because their order is what is being tested. In the
        // string below, doubled braces are literal JSON braces and the single pair holds the
        // number.
        foreach (int seconds in uploads)
            await UploadAsync(server, token, HttpMethod.Post, "playtime", $"{{\"total_playtime\" :{seconds}}}");
        Assert.Equal(expected, (await DownloadAsync(server, token)).GetProperty("total_playtime").GetInt32());
    }

    [Fact]
    public async Task A_new_player_downloads_empty_records_not_missing_ones()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");

        JsonElement progress = await DownloadAsync(server, token);
        Assert.Equal(0, progress.GetProperty("star_points").GetInt32());
        // No active quest is reported as -1, not 0, because 0 is a usable quest id: the reset test
        // unlocks and activates quest 0.
        Assert.Equal(-1, progress.GetProperty("active_quest").GetInt32());
        Assert.Empty(Ints(progress, "unlocked_quests"));
        Assert.Empty(progress.GetProperty("passed_quizzes").EnumerateArray());
        // Records the player has not written yet must still answer 200 with the usual shape.
        // DownloadAsync would fail on a 404, and GetProperty would throw if the field were left
        // out.
        Assert.Equal("", (await DownloadAsync(server, token, "avatar")).GetProperty("player_name").GetString());
        Assert.Empty((await DownloadAsync(server, token, "budget-tool")).GetProperty("budget_data").EnumerateArray());
        Assert.Empty((await DownloadAsync(server, token, "financial-goal")).GetProperty("financial_data").EnumerateArray());
    }

    [Fact]
    public async Task A_reset_clears_progress_and_play_time_but_keeps_avatar_budgets_and_goals()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // Every kind of record the test checks afterwards is filled first; otherwise the empty
        // lists after the reset would prove nothing. Avatar, budget and goal are there to show
        // what must survive.
        await UploadAsync(server, token, HttpMethod.Post, "avatar", "{\"player_name\":\"Sina\",\"avatar_index\":2,\"timestamp\":\"\"}");
        await UploadAsync(server, token, HttpMethod.Post, "starpoints", "{\"star_level\" :1,\"star_points\" :30}");
        await UploadAsync(server, token, HttpMethod.Post, "playtime", "{\"total_playtime\" :500}");
        await UploadAsync(server, token, HttpMethod.Post, "quest", "{\"quest_id\" :0}");
        // Activating quest 0 makes the later check meaningful: the active quest has to go from 0
        // back to -1, so a reset that merely zeroed the field would fail.
        await UploadAsync(server, token, HttpMethod.Post, "active", "{\"quest_id\" :0}");
        await UploadAsync(server, token, HttpMethod.Post, "segment", "{\"segment_id\" :1}");
        await UploadAsync(server, token, HttpMethod.Post, "knowledgecards", "{\"knowledge_card_id\" :2}");
        await UploadAsync(server, token, HttpMethod.Post, "quizzes", "{\"quiz_id\":3,\"no_of_passes\":1}");
        await UploadAsync(server, token, HttpMethod.Post, "guidedreflection", "{\"guided_reflection_id\":4,\"guided_reflection_data\":\"x\",\"guided_reflection_date_updated\":\"\"}");
        await UploadAsync(server, token, HttpMethod.Post, "budget-income", "{\"budget_slot_id\":0,\"budget_slot_name\":\"Week\",\"income\":100}");
        await UploadAsync(server, token, HttpMethod.Post, "financial-goal", "{\"goal_slot_id\":0,\"amount_to_save\":50,\"name\":\"Bike\"}");

        // The reset is sent without a body, so the token alone tells the server whose progress to
        // clear.
        HttpResponseMessage reset = await server.SendAsync(HttpMethod.Delete, "reset-progress", null, token);
        Assert.Equal(HttpStatusCode.OK, reset.StatusCode);

        JsonElement progress = await DownloadAsync(server, token);
        // The reset leaves a mark in the progress record. It stays at 1 through downloads and a
        // login until the PATCH at the end of this test sets it back.
        Assert.Equal(1, progress.GetProperty("is_reset").GetInt32());
        Assert.Equal(0, progress.GetProperty("star_points").GetInt32());
        Assert.Equal(0, progress.GetProperty("total_playtime").GetInt32());
        Assert.Equal(-1, progress.GetProperty("active_quest").GetInt32());
        foreach (string list in new[] { "unlocked_quests", "completed_segments", "knowledge_cards" }) Assert.Empty(Ints(progress, list));
        Assert.Empty(progress.GetProperty("passed_quizzes").EnumerateArray());
        Assert.Empty(progress.GetProperty("guided_reflection").EnumerateArray());
        Assert.Equal("Sina", (await DownloadAsync(server, token, "avatar")).GetProperty("player_name").GetString());
        Assert.Single((await DownloadAsync(server, token, "budget-tool")).GetProperty("budget_data").EnumerateArray());
        Assert.Single((await DownloadAsync(server, token, "financial-goal")).GetProperty("financial_data").EnumerateArray());
        // The login answer carries the mark too, so the game takes the server's record.
        Assert.Equal(1, (await server.LoginAsync("tui@example.org")).GetProperty("is_reset").GetInt32());

        // Sending is_reset 0 takes the mark away. The next download has to show 0, so the reset is
        // not announced again.
        await UploadAsync(server, token, s_patch, "reset-progress", "{\"is_reset\" :0}");
        Assert.Equal(0, (await DownloadAsync(server, token)).GetProperty("is_reset").GetInt32());
    }

    [Fact]
    public async Task Budgets_keep_their_items_and_deletions_remove_them()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // The game may send empty dates and a null item list with a new budget. The upload must be
        // accepted all the same, and created_at must come back filled in.
        await UploadAsync(server, token, HttpMethod.Post, "budget-income",
            "{\"budget_slot_id\":0,\"budget_slot_name\":\"Week\",\"income\":500.5,\"spouse_income\":20,\"other_income\":1.25,\"created_at\":\"\",\"updated_at\":\"\",\"budget_calculator_data\":null}");
        await UploadAsync(server, token, HttpMethod.Post, "budget-income", "{\"budget_slot_id\":1,\"budget_slot_name\":\"Month\",\"income\":2000}");
        // Three items go to slot 0 and one to slot 1, interleaved, so the download has to group
        // them by slot. "Bus" is the item that must outlive the deletion of slot 0.
        foreach ((int slot, int item, string name) in new[] { (0, 0, "Rent"), (0, 1, "Food"), (1, 2, "Bus"), (0, 3, "Phone") })
            await UploadAsync(server, token, HttpMethod.Post, "budget-item",
                $"{{\"slot_id\":{slot},\"item_id\":{item},\"budget_name\":\"{name}\",\"budget_value\":12.5,\"budget_periodic\":1,\"section_type\":2}}");
        // Slot 0 and item 1 already hold "Food", so this upload replaces that item instead of
        // adding a fourth one to the slot.
        await UploadAsync(server, token, HttpMethod.Post, "budget-item",
            "{\"slot_id\":0,\"item_id\":1,\"budget_name\":\"Groceries\",\"budget_value\":80,\"budget_periodic\":0,\"section_type\":1}");
        // The remaining fields are blank, so slot and item id are what identify the item to
        // remove. Here that is "Phone", slot 0 item 3.
        await UploadAsync(server, token, HttpMethod.Delete, "budget-item/delete", "{\"slot_id\":0,\"item_id\":3,\"budget_name\":\"\",\"budget_value\":0,\"budget_periodic\":0,\"section_type\":0}");

        JsonElement budgets = (await DownloadAsync(server, token, "budget-tool")).GetProperty("budget_data");
        // The budget is looked up by slot id, so this test does not depend on the order in which
        // the budgets are listed.
        JsonElement week = budgets.EnumerateArray().Single(b => b.GetProperty("budget_slot_id").GetInt32() == 0);
        Assert.Equal("Week", week.GetProperty("budget_slot_name").GetString());
        // 500.5 and 1.25 are exactly representable in binary floating point, so they can be
        // compared for equality without a tolerance. Keep to such values when changing the
        // amounts.
        Assert.Equal(500.5f, week.GetProperty("income").GetSingle());
        Assert.Equal(1.25f, week.GetProperty("other_income").GetSingle());
        Assert.False(string.IsNullOrEmpty(week.GetProperty("created_at").GetString()));
        JsonElement[] items = week.GetProperty("budget_calculator_data").EnumerateArray().ToArray();
        // Checks order as well as content: the replaced item keeps its second place, and the
        // deleted "Phone" is gone.
        Assert.Equal(new[] { "Rent", "Groceries" }, items.Select(i => i.GetProperty("budget_name").GetString()));
        Assert.Equal(80f, items[1].GetProperty("budget_value").GetSingle());
        Assert.Equal(1, items[1].GetProperty("section_type").GetInt32());

        // Deleting a budget takes its items along but must not touch another slot: month is then
        // the single budget left and still holds "Bus".
        await UploadAsync(server, token, HttpMethod.Delete, "budget-tool/delete", "{\"budget_slot_id\":0}");
        JsonElement left = (await DownloadAsync(server, token, "budget-tool")).GetProperty("budget_data");
        JsonElement month = left.EnumerateArray().Single();
        Assert.Equal("Bus", month.GetProperty("budget_calculator_data").EnumerateArray().Single().GetProperty("budget_name").GetString());
    }

    [Fact]
    public async Task Financial_goals_are_stored_per_slot_and_replaced_on_upload()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // Slot 1 is uploaded before slot 0, while the download is expected as 0, 1. Goals are
        // therefore returned by slot number and not in upload order.
        await UploadAsync(server, token, HttpMethod.Post, "financial-goal",
            "{\"goal_slot_id\":1,\"amount_to_save\":300,\"saved_amount\":20,\"amount_you_can_save_monthly\":25.5,\"save_by_month\":4,\"save_by_year\":6,\"notes\":\"for school\",\"name\":\"Laptop\"}");
        await UploadAsync(server, token, HttpMethod.Post, "financial-goal", "{\"goal_slot_id\":0,\"amount_to_save\":50,\"name\":\"Bike\"}");
        // A goal with a blank name and a zero amount overwrites "Bike" but does not remove the
        // slot: two goals are still expected, the first with an empty name.
        await UploadAsync(server, token, HttpMethod.Post, "financial-goal", "{\"goal_slot_id\":0,\"amount_to_save\":0,\"name\":\"\",\"notes\":\"\"}");

        JsonElement[] goals = (await DownloadAsync(server, token, "financial-goal")).GetProperty("financial_data").EnumerateArray().ToArray();
        Assert.Equal(new[] { 0, 1 }, goals.Select(g => g.GetProperty("goal_slot_id").GetInt32()));
        Assert.Equal("", goals[0].GetProperty("name").GetString());
        Assert.Equal("Laptop", goals[1].GetProperty("name").GetString());
        Assert.Equal(25.5f, goals[1].GetProperty("amount_you_can_save_monthly").GetSingle());
        Assert.Equal(6, goals[1].GetProperty("save_by_year").GetInt32());
        Assert.Equal("for school", goals[1].GetProperty("notes").GetString());
    }
}
