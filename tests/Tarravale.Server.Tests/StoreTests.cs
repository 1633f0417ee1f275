/*
 * Tests how the server stores data underneath its endpoints: concurrent duplicates, a failing
 * write among grouped ones, a missing progress row, and the choice between SQLite and PostgreSQL.
 * Some tests stay on HTTP, while others reach into the running server's services to use the group
 * commit writer or the database context directly. Where they change data that way, they read the
 * result back through the progress download, so the outcome is judged as a player would see it.
 */
using System.Net;
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Tarravale.Server.Data;
using static Tarravale.Server.Tests.TestServerHarness;

namespace Tarravale.Server.Tests;

public sealed class StoreTests
{
    [Fact]
    public async Task The_same_upload_sent_many_times_at_once_is_answered_200_and_stored_once()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        // Path and body are packed into one string and split at the bar, so neither part may
        // contain a bar itself.
        string[] bodies = { "segment|{\"segment_id\" :8}", "knowledgecards|{\"knowledge_card_id\" :8}", "quizzes|{\"quiz_id\":8,\"no_of_passes\":2}" };
        // Thirty requests over three bodies means ten copies of each, interleaved: i = 4 gives 4 %
        // 3 = 1, the knowledge card. WhenAll has them in flight together, so duplicates can meet
        // before the first one is stored.
        HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 30).Select(i =>
        {
            string[] call = bodies[i % bodies.Length].Split('|');
            return server.PostAsync(call[0], call[1], token);
        }));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));

        JsonElement progress = await JsonAsync(await server.GetAsync("progress", token));
        Assert.Single(progress.GetProperty("completed_segments").EnumerateArray());
        Assert.Single(progress.GetProperty("knowledge_cards").EnumerateArray());
        Assert.Equal(2, progress.GetProperty("passed_quizzes").EnumerateArray().Single().GetProperty("did_pass").GetInt32());
    }

    [Fact]
    public async Task A_write_that_fails_in_a_group_commit_fails_alone_and_the_others_are_stored()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        int account;
        // SingleAsync doubles as a check that the sign-up made exactly one account. The scope ends
        // before the writes begin, so this context is not held open beside them.
        await using (AsyncServiceScope scope = server.Services.CreateAsyncScope())
            account = await scope.ServiceProvider.GetRequiredService<TarravaleDb>().Accounts.Select(a => a.Id).SingleAsync();
        var writer = server.Services.GetRequiredService<GroupCommitWriter>();

        // Queued together, so they share batches; one names an account that does not exist.
        Task[] writes = Enumerable.Range(0, 40).Select(i => i == 17
            ? writer.WriteAsync(account, sql => ProgressSql.AddEntryAsync(sql, account + 1000, ProgressEntryKind.CompletedSegment, i))
            : writer.WriteAsync(account, sql => ProgressSql.AddEntryAsync(sql, account, ProgressEntryKind.CompletedSegment, i))).ToArray();
        // Write 17 names account + 1000, which has no row, and must fail. The exception type is
        // left open because the suite can run on two databases.
        await Assert.ThrowsAnyAsync<Exception>(() => writes[17]);
        // Awaiting the rest rethrows if one of them failed, so the 39 valid writes must have
        // survived the failure next to them.
        await Task.WhenAll(writes.Where((_, i) => i != 17));

        JsonElement progress = await JsonAsync(await server.GetAsync("progress", token));
        // The stored order is not part of the promise here, so the ids are sorted before being
        // compared with 0 to 39 without 17.
        Assert.Equal(Enumerable.Range(0, 40).Where(i => i != 17),
            progress.GetProperty("completed_segments").EnumerateArray().Select(e => e.GetInt32()).Order());
    }

    [Fact]
    public async Task An_account_without_a_progress_row_gets_one_on_its_first_upload()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync("tui@example.org");
        await using (AsyncServiceScope scope = server.Services.CreateAsyncScope())
        {
            TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
            // Signing up is not enough to get an account without a progress row, so the row is
            // deleted directly, through the context's own write method.
            await db.WriteAsync(() => db.Progress.ExecuteDeleteAsync());
        }
        foreach ((string path, string body) in new[]
                 {
                     ("segment", "{\"segment_id\" :2}"), ("starpoints", "{\"star_level\" :1,\"star_points\" :9}"),
                     ("playtime", "{\"total_playtime\" :30}"), ("active", "{\"quest_id\" :4}"),
                 })
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(path, body, token)).StatusCode);
        JsonElement progress = await JsonAsync(await server.GetAsync("progress", token));
        Assert.Equal(9, progress.GetProperty("star_points").GetInt32());
        Assert.Equal(30, progress.GetProperty("total_playtime").GetInt32());
        Assert.Equal(4, progress.GetProperty("active_quest").GetInt32());
        Assert.Single(progress.GetProperty("completed_segments").EnumerateArray());
    }

    [Fact]
    public async Task The_sqlite_file_is_in_write_ahead_mode_in_the_data_folder()
    {
        // With PostgreSQL configured there is no SQLite file to inspect, so the test ends early
        // and counts as passed.
        if (TestDatabase.PostgresAdmin is not null) return;
        await using TestServerHarness server = await StartAsync();
        Assert.True(File.Exists(Path.Combine(server.DataDir, "tarravale-server.db")));
        await using AsyncServiceScope scope = server.Services.CreateAsyncScope();
        TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
        Assert.Equal("wal", await db.Database.SqlQueryRaw<string>("PRAGMA journal_mode").ToAsyncEnumerable().FirstAsync());
    }

    [PostgresFact]
    public async Task With_a_connection_string_the_server_keeps_its_data_in_postgresql()
    {
        await using TestServerHarness server = await StartAsync();
        await using AsyncServiceScope scope = server.Services.CreateAsyncScope();
        TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
        Assert.True(db.Database.IsNpgsql());
        // No pending migrations means that starting the server has already brought the fresh
        // database up to date.
        Assert.Empty(await db.Database.GetPendingMigrationsAsync());
        await server.PlayerAsync("tui@example.org");
        Assert.Equal(1, await db.Accounts.CountAsync());
        Assert.False(File.Exists(Path.Combine(server.DataDir, "tarravale-server.db")));
    }
}
