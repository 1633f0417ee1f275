/*
 * Puts a server under load from many players at once and checks that it kept what it acknowledged.
 * RunAsync starts the server, takes the players through sign-up, verification and login as
 * separate phases, then lets them upload in parallel while an optional task kills and restarts the
 * server. Each player records what it sent and what was answered with 200; VerifyAsync compares
 * those two lists with the stored progress once uploads and restart are over. The result becomes
 * the exit code.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Tarravale.Server.Mail;

namespace Tarravale.Server.Load;

/// <summary>
/// Simulated players on loopback: each signs up, verifies through its mail, logs in, then sends its uploads one
/// after another as the game's upload queue does (a failed upload is sent again). At the end every player's
/// progress is downloaded and compared with what the server answered 200 for.
/// </summary>
public static class LoadRun
{
    private const string PASSCODE = "2580";

    /// <summary>
    /// One simulated account and its record of the run. The Answered list is also the lock for both
    /// lists, because the kill task counts answers while the player's own task is still adding
    /// them.
    /// </summary>
    private sealed class Player
    {
        public required int Index;
        public required string Email;
        public string Token = "";
        public readonly List<Upload> Answered = new();
        public readonly List<Upload> Sent = new();
    }

    /// <summary>
    /// Returns 0 when the check finds nothing lost, duplicated or unexpected, otherwise 1. A
    /// failure during setup throws instead, since later phases need every player logged in.
    /// </summary>
    public static async Task<int> RunAsync(LoadOptions p_options)
    {
        bool kill = p_options.KillAfterSeconds > 0;
        string dataDir = p_options.DataDir ?? Path.Combine(Path.GetTempPath(), "tarravale-load", Guid.NewGuid().ToString("N"));
        // The clock starts here, so server start and player setup use up part of the time limit
        // too.
        using var limit = new CancellationTokenSource(p_options.TimeLimit);
        Console.Out.WriteLine($"{p_options.Players} players x {p_options.UploadsPerPlayer} uploads, store: " +
                          $"{(p_options.Postgres is null ? "SQLite (synchronous=" + p_options.SqliteSynchronous + ")" : "PostgreSQL")}, " +
                          $"{(kill ? $"server process killed after {p_options.KillAfterSeconds} s of uploads" : "server in process")}, data: {dataDir}");

        // A kill needs the server in a process of its own; killing an in-process server would end
        // the load run with it.
        await using ServerUnderLoad server = await ServerUnderLoad.StartAsync(p_options, dataDir, p_asProcess: kill);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // A request that exceeds this surfaces as TaskCanceledException, which the upload loop
            // treats as a failed try.
            Timeout = TimeSpan.FromSeconds(30),
        };
        Player[] players = Enumerable.Range(0, p_options.Players)
            .Select(i => new Player { Index = i, Email = $"player{i}@load.example.org" }).ToArray();

        var setup = Stopwatch.StartNew();
        await Parallel.ForEachAsync(players, limit.Token, async (p, _) => await Expect(http, HttpMethod.Post, server.BaseUrl, "signup", SignUp(p.Email), null));
        // Read only after all sign-ups have finished, so each player's mail is there. ToDictionary
        // throws if an address received two mails.
        Dictionary<string, Uri> links = OutboxMail.ReadAll(server.Outbox).ToDictionary(m => m.To, m => m.VerificationLink!);
        await Parallel.ForEachAsync(players, limit.Token, async (p, _) =>
        {
            // For a query such as ?token=abc the split gives "?token" and "abc". This relies on
            // the link carrying one parameter whose value contains no equals sign.
            string token = links[p.Email].Query.Split('=')[1];
            var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token });
            (await http.PostAsync(new Uri(server.RootUrl, "verify"), form)).EnsureSuccessStatusCode();
        });
        var loginTimes = new ConcurrentBag<double>();
        await Parallel.ForEachAsync(players, limit.Token, async (p, _) =>
        {
            long start = Stopwatch.GetTimestamp();
            string body = await Expect(http, HttpMethod.Post, server.BaseUrl, "login", $"{{\"email\":\"{p.Email}\",\"password\":\"{PASSCODE}\"}}", null);
            loginTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            p.Token = JsonDocument.Parse(body).RootElement.GetProperty("access_token").GetString()!;
            // Creates the player's budget in slot 0. VerifyAsync later reads the budget list with
            // Single(), so there must be exactly one.
            await Expect(http, HttpMethod.Post, server.BaseUrl, "budget-income", "{\"budget_slot_id\":0,\"budget_slot_name\":\"Load\",\"income\":100}", p.Token);
        });
        Console.Out.WriteLine($"setup: {players.Length} sign-ups, verifications and logins in {setup.Elapsed.TotalSeconds:0.0} s " +
                          $"(login p50 {Percentile(loginTimes, 50):0.0} ms, p99 {Percentile(loginTimes, 99):0.0} ms)");

        var latencies = new ConcurrentBag<double>();
        int retries = 0;
        var uploads = Stopwatch.StartNew();
        Task killer = Task.CompletedTask;
        if (kill)
        {
            // Runs beside the uploads. Players whose requests fail while the server is down keep
            // trying until it is back.
            killer = Task.Run(async () =>
            {
                await Task.Delay(TimeSpan.FromSeconds(p_options.KillAfterSeconds), limit.Token);
                // Counted just before the kill, so answers arriving in between are missing from
                // the printed figure.
                int answered = players.Sum(p => { lock (p.Answered) return p.Answered.Count; });
                server.Kill();
                Console.Out.WriteLine($"kill -9 at {uploads.Elapsed.TotalSeconds:0.00} s, {answered} uploads answered 200 so far; restarting");
                var restart = Stopwatch.StartNew();
                await server.StartProcessAsync();
                Console.Out.WriteLine($"server back after {restart.Elapsed.TotalSeconds:0.00} s");
            });
        }
        // One task per player, all started together, unlike the setup phases, where
        // Parallel.ForEachAsync limits how many run at a time. Within a player the uploads stay in
        // order: the next starts only after a 200.
        await Task.WhenAll(players.Select(p => Task.Run(async () =>
        {
            for (int k = 0; k < p_options.UploadsPerPlayer; k++)
            {
                Upload upload = Upload.For(p.Index, k);
                // Recorded before the first try, and once however often it is resent: the server
                // may store an upload and die before answering, and the check must still know it
                // was sent.
                lock (p.Answered) p.Sent.Add(upload);
                while (true)
                {
                    limit.Token.ThrowIfCancellationRequested();
                    // Restarted for each try, so the latency covers only the successful request
                    // and not earlier failures or pauses.
                    long start = Stopwatch.GetTimestamp();
                    try
                    {
                        // An HttpRequestMessage cannot be sent twice, so each try builds a new one
                        // from the same upload.
                        using var request = new HttpRequestMessage(upload.Method, new Uri(server.BaseUrl, upload.Path))
                        {
                            Content = new StringContent(upload.Body, Encoding.UTF8, "application/json"),
                        };
                        // The token is the whole header value, with no scheme before it.
                        request.Headers.TryAddWithoutValidation("Authorization", p.Token);
                        using HttpResponseMessage answer = await http.SendAsync(request, limit.Token);
                        if (answer.StatusCode == HttpStatusCode.OK)
                        {
                            latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                            lock (p.Answered) p.Answered.Add(upload);
                            break;
                        }
                    }
                    catch (HttpRequestException) { }
                    catch (TaskCanceledException) when (!limit.IsCancellationRequested) { }
                    // Reached after any status but 200, a connection error or a client timeout.
                    // Reaching the run's time limit is not caught and ends the player's task.
                    Interlocked.Increment(ref retries);
                    await Task.Delay(100, limit.Token);
                }
                if (p_options.ThinkMilliseconds > 0) await Task.Delay(p_options.ThinkMilliseconds, limit.Token);
            }
        }))).WaitAsync(limit.Token);
        // Taken before waiting for the kill task, so a restart that outlasts the uploads does not
        // lower the throughput.
        double seconds = uploads.Elapsed.TotalSeconds;
        // If the uploads finish early the kill still takes place; the check has to wait until the
        // server is back.
        await killer;

        int total = latencies.Count;
        Console.Out.WriteLine($"uploads: {total} answered 200 in {seconds:0.00} s = {total / seconds:0} uploads/s; " +
                          $"latency p50 {Percentile(latencies, 50):0.00} ms, p95 {Percentile(latencies, 95):0.00} ms, " +
                          $"p99 {Percentile(latencies, 99):0.00} ms, max {latencies.Max():0.0} ms; sent again after a failure: {retries}");

        (int lost, int duplicated, int unexpected) = await VerifyAsync(http, server, players, exact: !kill);
        Console.Out.WriteLine($"check: {lost} answered uploads missing, {duplicated} stored twice, {unexpected} stored but never sent");
        // Only a temporary folder made by this run is removed. The server is disposed first to let
        // go of its files, so its disposal must tolerate the second call at the end of the method.
        if (p_options.DataDir is null)
        {
            await server.DisposeAsync();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        return lost == 0 && duplicated == 0 && unexpected == 0 ? 0 : 1;
    }

    /// <summary>
    /// With exact, a stored id must have been answered. After a kill it is enough that it was sent,
    /// because its answer may have been lost.
    /// </summary>
    private static async Task<(int, int, int)> VerifyAsync(HttpClient http, ServerUnderLoad server, Player[] players, bool exact)
    {
        int lost = 0, duplicated = 0, unexpected = 0;
        foreach (Player p in players)
        {
            JsonElement progress = JsonDocument.Parse(await Expect(http, HttpMethod.Get, server.BaseUrl, "progress", null, p.Token)).RootElement;
            JsonElement budgets = JsonDocument.Parse(await Expect(http, HttpMethod.Get, server.BaseUrl, "budget-tool", null, p.Token)).RootElement;
            // Maps each kind of upload to the ids found on the server. Reflections and quizzes are
            // listed only if their stored content also matches, so a wrong value shows up as a
            // lost upload.
            var stored = new Dictionary<string, List<int>>
            {
                [Upload.SEGMENT] = Ints(progress, "completed_segments"),
                [Upload.CARD] = Ints(progress, "knowledge_cards"),
                [Upload.UNLOCK] = Ints(progress, "unlocked_quests"),
                [Upload.COMPLETE] = Ints(progress, "completed_quests"),
                [Upload.REFLECTION] = progress.GetProperty("guided_reflection").EnumerateArray()
                    .Where(r => r.GetProperty("guided_reflection_data").GetString() == Upload.ReflectionData(p.Index, r.GetProperty("guided_reflection_id").GetInt32()))
                    .Select(r => r.GetProperty("guided_reflection_id").GetInt32()).ToList(),
                [Upload.QUIZ] = progress.GetProperty("passed_quizzes").EnumerateArray()
                    .Where(q => q.GetProperty("did_pass").GetInt32() == Upload.Passes(q.GetProperty("quiz_id").GetInt32()))
                    .Select(q => q.GetProperty("quiz_id").GetInt32()).ToList(),
                [Upload.ITEM] = budgets.GetProperty("budget_data").EnumerateArray().Single()
                    .GetProperty("budget_calculator_data").EnumerateArray().Select(i => i.GetProperty("item_id").GetInt32()).ToList(),
            };
            foreach ((string kind, List<int> ids) in stored)
            {
                HashSet<int> answered = p.Answered.Where(u => u.Kind == kind).Select(u => u.Id).ToHashSet();
                HashSet<int> sent = p.Sent.Where(u => u.Kind == kind).Select(u => u.Id).ToHashSet();
                // Example: stored 3, 3, 5 with 3 and 4 answered and 3, 4, 5 sent gives one
                // duplicate (3) and one lost (4); 5 is unexpected only when exact.
                duplicated += ids.Count - ids.Distinct().Count();
                lost += answered.Count(id => !ids.Contains(id));
                unexpected += ids.Distinct().Count(id => !sent.Contains(id) || (exact && !answered.Contains(id)));
            }
            int playtime = progress.GetProperty("total_playtime").GetInt32();
            // Playtime is one number, not a list, so the highest answered value is the least the
            // server may hold. With 60 and 120 answered, a stored 60 counts as one loss, while 120
            // or more passes.
            int answeredPlaytime = p.Answered.Where(u => u.Kind == Upload.PLAYTIME).Select(u => u.Id).DefaultIfEmpty(0).Max();
            if (playtime < answeredPlaytime) lost++;
        }
        return (lost, duplicated, unexpected);
    }

    private static List<int> Ints(JsonElement p_record, string p_key) => p_record.GetProperty(p_key).EnumerateArray().Select(e => e.GetInt32()).ToList();

    private static string SignUp(string p_email) => JsonSerializer.Serialize(new
    {
        email = p_email, password = PASSCODE, firstname = "Load", lastname = "Player", country = "Fiji",
        affiliation = "Student", birthdate = "March 2008", gender = 0,
    });

    /// <summary>
    /// Sends one request without retrying and returns the body. Any status but 200 throws with the
    /// server's text, which stops the run at the step that failed.
    /// </summary>
    private static async Task<string> Expect(HttpClient p_http, HttpMethod p_method, Uri p_base, string p_path, string? p_body, string? p_token)
    {
        // The path is relative, so the last segment of the base address is replaced unless that
        // address ends in a slash.
        using var request = new HttpRequestMessage(p_method, new Uri(p_base, p_path));
        if (p_body is not null) request.Content = new StringContent(p_body, Encoding.UTF8, "application/json");
        if (p_token is not null) request.Headers.TryAddWithoutValidation("Authorization", p_token);
        using HttpResponseMessage answer = await p_http.SendAsync(request);
        string text = await answer.Content.ReadAsStringAsync();
        if (answer.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException($"{p_path} answered {(int)answer.StatusCode}: {text}");
        return text;
    }

    private static double Percentile(IEnumerable<double> p_values, double p_percent)
    {
        double[] sorted = p_values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        // Nearest rank: for 10 values, p50 gives index 4, the fifth smallest, and p95 gives
        // ceil(9.5) - 1 = 9, the largest. The clamp covers 0 percent, which would give -1.
        int index = (int)Math.Ceiling(p_percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
