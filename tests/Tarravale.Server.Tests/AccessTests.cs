/*
 * Tests the server's access rules over HTTP: who may call, whose data a call touches, and how bad
 * input, maintenance and unknown paths are answered. Each test starts its own server through the
 * harness, registers players by e-mail to get their tokens, sends requests and checks the status
 * together with the error text or the stored data. The harness also exposes the server's clock,
 * log and maintenance switch, so expiry and maintenance can be brought about without waiting or
 * restarting.
 */
using System.Net;
using System.Text.Json;
using static Tarravale.Server.Tests.TestServerHarness;

namespace Tarravale.Server.Tests;

public sealed class AccessTests
{
    /// <summary>
    /// Each entry is a method and a path with one space between, taken apart by Split. The token
    /// test and the maintenance test both loop over this list, so a call added here is covered by
    /// both.
    /// </summary>
    private static readonly string[] s_gameCalls =
    {
        "GET progress", "GET avatar", "POST avatar", "POST starpoints", "POST playtime", "POST quest", "PATCH quest",
        "POST active", "POST segment", "POST knowledgecards", "POST guidedreflection", "POST quizzes",
        "DELETE reset-progress", "PATCH reset-progress", "GET budget-tool", "POST budget-income", "POST budget-item",
        "DELETE budget-item/delete", "DELETE budget-tool/delete", "GET financial-goal", "POST financial-goal", "GET logout",
    };

    [Fact]
    public async Task Every_player_call_needs_a_valid_token()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        string[] parts = token.Split('.');
        // Reversing the third part keeps its length and characters and leaves the first two parts
        // intact, so the refusal has to come from checking that last part.
        string tampered = parts[0] + "." + parts[1] + "." + new string(parts[2].Reverse().ToArray());

        foreach (string call in s_gameCalls)
        {
            var (method, path) = Split(call);
            // The body "{}" is itself invalid for some calls, such as segment, which answers it
            // with 400 when the token is good. Expecting 401 here therefore also fixes the order:
            // the token is checked before the body.
            foreach (string? bad in new[] { null, "", "not-a-token", tampered, "Bearer " + tampered })
                await AssertErrorAsync(await server.SendAsync(method, path, "{}", bad), HttpStatusCode.Unauthorized, "NotAuthorizedException");
        }
    }

    [Fact]
    public async Task A_token_is_taken_with_or_without_the_scheme_word_until_it_expires()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", "Bearer " + token)).StatusCode);

        // Moves the server's clock, not real time. The same token worked just above, so its age is
        // the only thing that changed.
        server.Clock.Advance(TimeSpan.FromHours(12.1));
        await AssertErrorAsync(await server.GetAsync("progress", token), HttpStatusCode.Unauthorized, "NotAuthorizedException");
    }

    [Fact]
    public async Task A_token_from_another_server_is_refused()
    {
        await using TestServerHarness first = await StartAsync();
        await using TestServerHarness second = await StartAsync();
        string foreign = await first.PlayerAsync("tui@example.org");
        // The same address is registered on the second server too, so the refusal cannot be
        // explained by an unknown account; it must come from where the token was issued.
        await second.PlayerAsync("tui@example.org");
        await AssertErrorAsync(await second.GetAsync("progress", foreign), HttpStatusCode.Unauthorized, "NotAuthorizedException");
    }

    [Fact]
    public async Task One_player_never_sees_or_changes_another_players_data()
    {
        await using TestServerHarness server = await StartAsync();
        string ana = await server.PlayerAsync("ana@example.org");
        string ben = await server.PlayerAsync("ben@example.org");

        // Ana's records are written first, so that Ben's calls with the same slot and item ids
        // have something to damage if ids were not kept apart per player.
        await server.PostAsync("segment", "{\"segment_id\" :1}", ana);
        await server.PostAsync("budget-income", "{\"budget_slot_id\":0,\"budget_slot_name\":\"Ana's\",\"income\":10}", ana);
        await server.PostAsync("budget-item", "{\"slot_id\":0,\"item_id\":0,\"budget_name\":\"Rent\",\"budget_value\":5}", ana);
        await server.PostAsync("financial-goal", "{\"goal_slot_id\":0,\"name\":\"Ana's goal\"}", ana);

        // Ben uses the same ids for his own records, deletes and resets.
        await server.PostAsync("budget-item", "{\"slot_id\":0,\"item_id\":0,\"budget_name\":\"Ben's\",\"budget_value\":1}", ben);
        await server.SendAsync(HttpMethod.Delete, "budget-item/delete", "{\"slot_id\":0,\"item_id\":0}", ben);
        await server.SendAsync(HttpMethod.Delete, "budget-tool/delete", "{\"budget_slot_id\":0}", ben);
        await server.SendAsync(HttpMethod.Delete, "reset-progress", null, ben);

        JsonElement benProgress = await JsonAsync(await server.GetAsync("progress", ben));
        Assert.Equal("ben@example.org", benProgress.GetProperty("email").GetString());
        Assert.Empty(benProgress.GetProperty("completed_segments").EnumerateArray());
        Assert.Empty((await JsonAsync(await server.GetAsync("budget-tool", ben))).GetProperty("budget_data").EnumerateArray());
        Assert.Empty((await JsonAsync(await server.GetAsync("financial-goal", ben))).GetProperty("financial_data").EnumerateArray());

        JsonElement anaProgress = await JsonAsync(await server.GetAsync("progress", ana));
        // Ben's reset must leave her flag at 0 and her segment, budget item and goal in place. The
        // item's name is checked as well, since Ben wrote "Ben's" under the same ids.
        Assert.Equal(0, anaProgress.GetProperty("is_reset").GetInt32());
        Assert.Single(anaProgress.GetProperty("completed_segments").EnumerateArray());
        JsonElement anaBudget = (await JsonAsync(await server.GetAsync("budget-tool", ana))).GetProperty("budget_data").EnumerateArray().Single();
        Assert.Equal("Rent", anaBudget.GetProperty("budget_calculator_data").EnumerateArray().Single().GetProperty("budget_name").GetString());
        Assert.Single((await JsonAsync(await server.GetAsync("financial-goal", ana))).GetProperty("financial_data").EnumerateArray());
    }

    /// <summary>
    /// Pairs of body and expected error text for the segment call. Besides broken JSON there are
    /// well-formed bodies of the wrong kind: a string, a fraction, a number above the 32-bit limit
    /// of 2147483647, a missing field, an array and null. The last body is valid JSON with a usable
    /// id, but its padding alone is 71680 characters, so only its size can cause the refusal.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "", "The request could not be read." },
        { "not json", "The request could not be read." },
        { "{\"segment_id\" :", "The request could not be read." },
        { "{\"segment_id\" :\"3\"}", "The request could not be read." },
        { "{\"segment_id\" :3.5}", "The request could not be read." },
        { "{\"segment_id\" :99999999999}", "The request could not be read." },
        { "{}", "The request could not be read." },
        { "[3]", "The request could not be read." },
        { "null", "The request could not be read." },
        { "{\"segment_id\" :3, \"pad\":\"" + new string('x', 70 * 1024) + "\"}", "The request is too large." },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task Malformed_and_oversized_bodies_are_answered_400_without_a_trace(string body, string text)
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        HttpResponseMessage answer = await server.PostAsync("segment", body, token);
        await AssertErrorAsync(answer, HttpStatusCode.BadRequest, text);
        // A refused body must leave nothing behind: no segment is recorded, and the check below
        // finds no exception in the server's log.
        Assert.Empty((await JsonAsync(await server.GetAsync("progress", token))).GetProperty("completed_segments").EnumerateArray());
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("signup")]
    [InlineData("login")]
    [InlineData("account-recovery")]
    public async Task Account_calls_refuse_malformed_and_oversized_bodies_too(string path)
    {
        // No player is created, because these calls are made without a token. The long address is
        // 66560 characters, so the size limit has to apply before any login.
        await using TestServerHarness server = await StartAsync();
        await AssertErrorAsync(await server.PostAsync(path, "{\"email\":"), HttpStatusCode.BadRequest, "The request could not be read.");
        await AssertErrorAsync(await server.PostAsync(path, "{\"email\":\"" + new string('a', 65 * 1024) + "\"}"),
            HttpStatusCode.BadRequest, "The request is too large.");
    }

    /// <summary>
    /// Each body is well-formed JSON with one unusable value: 1e39 is beyond the float maximum of
    /// about 3.4e38, "NaN" is a string that is no finite number, 7 is not an accepted reset flag,
    /// and playtime may not be negative. Only the status is checked, not the text.
    /// </summary>
    [Theory]
    [InlineData("budget-income", "{\"budget_slot_id\":0,\"income\":1e39}")]
    [InlineData("financial-goal", "{\"goal_slot_id\":0,\"saved_amount\":\"NaN\"}")]
    [InlineData("reset-progress", "{\"is_reset\" :7}")]
    [InlineData("playtime", "{\"total_playtime\" :-5}")]
    public async Task Numbers_out_of_range_are_refused(string path, string body)
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // The reset flag is sent with PATCH; DELETE on the same path is a different call.
        HttpMethod method = path == "reset-progress" ? HttpMethod.Patch : HttpMethod.Post;
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(method, path, body, token)).StatusCode);
    }

    [Fact]
    public async Task Maintenance_answers_every_game_call_503_with_its_message_and_health_tells()
    {
        await using TestServerHarness server = await StartAsync(new Dictionary<string, string?> { ["Maintenance:Message"] = "Back soon!" });
        // The player has to be created before maintenance begins, because signup and login are
        // then answered with 503 as well.
        string token = await server.PlayerAsync("tui@example.org");
        server.Maintenance.Set(true);

        foreach (string call in s_gameCalls.Concat(new[] { "POST login", "POST signup", "POST resend" }))
        {
            var (method, path) = Split(call);
            await AssertErrorAsync(await server.SendAsync(method, path, "{}", token), HttpStatusCode.ServiceUnavailable, "Back soon!");
        }
        // Health goes through the plain client with a rooted path, and it must still answer with
        // readable JSON while the game calls are refused.
        JsonElement health = await JsonAsync(await server.Client.GetAsync("/health"));
        Assert.True(health.GetProperty("maintenance").GetBoolean());

        // The token issued before maintenance still works afterwards, so switching it on and off
        // does not end a player's session.
        server.Maintenance.Set(false);
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", token)).StatusCode);
    }

    [Fact]
    public async Task Unknown_paths_answer_404_with_a_text()
    {
        await using TestServerHarness server = await StartAsync();
        await AssertErrorAsync(await server.SendAsync(HttpMethod.Get, "nothing-here"), HttpStatusCode.NotFound, "Not found.");
    }

    /// <summary>
    /// Turns "DELETE budget-item/delete" into the DELETE method and the path "budget-item/delete".
    /// Anything after a second space would be dropped, and an entry without a space would throw.
    /// </summary>
    private static (HttpMethod, string) Split(string p_call)
    {
        string[] parts = p_call.Split(' ');
        return (new HttpMethod(parts[0]), parts[1]);
    }
}
