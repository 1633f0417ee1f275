/*
 * Runs the engine through HeadlessHost, without a window, and checks frame timing, recorded
 * drawing, stored preferences, seeded randomness and the way a quit is handled. Each test creates
 * its own host and disposes it before the next one starts, since Application, Screen, Time and
 * PlayerPrefs are static and reflect the current host. A test that needs stored data passes a
 * folder with a unique name, which Dispose removes.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Hosting;

[Collection("engine")]
public sealed class HeadlessHostTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // SQLite keeps pooled connections open after use, and an open database file can block the
        // deletion of its folder, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Tests that never pass the folder to a host leave nothing here to delete.
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, true);
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void Frames_are_a_sixtieth_of_a_second_and_only_render_draws_into_the_recorder()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { width = 640, height = 480 });
        Assert.True(Application.isHeadless);
        Assert.Equal((640, 480), (Screen.width, Screen.height));
        var counter = new GameObject("c").AddComponent<Counter>();
        host.RunFrames(60);
        // Time is a sum of float steps, so it is compared to four decimals.
        Assert.Equal(1f, Time.time, 4);
        Assert.Equal(60, counter.updates);
        Assert.Empty(host.Recorder.calls);
        // The condition is met after 30 more frames, well under the limit of 100; a count of
        // exactly 90 shows that the run stops right there.
        Assert.True(host.RunUntil(() => counter.updates >= 90, 100));
        Assert.Equal(90, counter.updates);
        // When the frame limit is used up first, the result is false.
        Assert.False(host.RunUntil(() => false, 5));

        DrawRecorder first = host.Render();
        Assert.Equal(new ClearCall(Color.black), Assert.Single(first.calls)); // no camera: a black screen
        host.Render();
        Assert.Single(host.Recorder.calls); // each render starts empty
    }

    [Fact]
    public void A_data_folder_keeps_preferences_between_hosts_and_no_folder_keeps_them_private()
    {
        using (var host = new HeadlessHost(new HeadlessHostOptions { dataDirectory = m_folder }))
        {
            // With a new folder the key is absent and reads as 0, so 1 is stored.
            PlayerPrefs.SetInt("starts", PlayerPrefs.GetInt("starts") + 1);
            Assert.Equal(Path.GetFullPath(m_folder), Application.persistentDataPath);
        }
        // Checked after the host is disposed, when the preferences must be on disk.
        Assert.True(File.Exists(Path.Combine(m_folder, PlayerPrefs.FILE_NAME)));
        using (new HeadlessHost(new HeadlessHostOptions { dataDirectory = m_folder }))
            Assert.Equal(1, PlayerPrefs.GetInt("starts"));

        string temporary;
        using (new HeadlessHost())
        {
            Assert.False(PlayerPrefs.HasKey("starts"));
            temporary = Application.persistentDataPath;
            Assert.True(Directory.Exists(temporary));
        }
        // The path was copied out while the host was alive, because its temporary folder goes away
        // with it.
        Assert.False(Directory.Exists(temporary));
    }

    [Fact]
    public void A_seed_makes_shakes_repeat_exactly()
    {
        // The host is disposed when this local function returns, so the second run starts from a
        // new host with the same seed and not from the random state the first one left.
        float[] Run()
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { seed = 42 });
            var t = new GameObject("t").transform;
            var seen = new List<float>();
            t.ShakePosition(0.5f, 5f).OnUpdate(() => seen.Add(t.localPosition.x));
            host.RunFrames(30);
            return seen.ToArray();
        }
        // The arrays are compared element by element with no tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_quit_step_runs_the_quit_request_which_a_handler_may_refuse()
    {
        using var host = new HeadlessHost();
        bool allow = false;
        // The handler reads the captured variable at each request, so changing allow later changes
        // its answer.
        Application.wantsToQuit += () => allow;
        host.Run(Steps.Quit());
        Assert.False(host.QuitRequested);
        allow = true;
        // The wait alone would take 600 frames, so a frame count below 10 shows it was cut short.
        host.Run(Steps.Quit(), Steps.Wait(10f));
        Assert.True(host.QuitRequested);
        Assert.True(Time.frameCount < 10); // the run ended at the quit
    }

    [Fact]
    public void A_throwing_quitting_handler_is_logged_and_the_quit_still_goes_ahead()
    {
        using var host = new HeadlessHost();
        bool laterHandlerRan = false;
        // The throwing handler is added first on purpose: a plain multicast call would stop at it,
        // and the second handler would not run.
        Application.quitting += () => throw new InvalidOperationException("save on quit broke");
        Application.quitting += () => laterHandlerRan = true;
        Application.Quit();
        host.RunFrame();
        Assert.True(host.QuitRequested);
        Assert.True(laterHandlerRan);
        Assert.Contains(Debug.Recent, e => e.type == LogType.Exception && e.message.Contains("save on quit broke"));
    }
}
