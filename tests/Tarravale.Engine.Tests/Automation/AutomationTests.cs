/*
 * Drives a HeadlessHost with scripted steps and checks what they do to the input, to the scene and
 * on disk. Steps are built in code with Steps or read from JSON by AutomationScript.Parse, then
 * given to m_host.Run, which throws AutomationStepFailed for the step that failed. Small
 * behaviours such as Pad, SlidingPad and KeyWatcher sit in the scene and record what the input
 * showed them during their Update. Screenshots need a capture callback, so RunWithCapture drives a
 * StepRunner directly. The host and its frame count carry on between runs within one test.
 */
using System.Text.Json;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Automation;

/// <summary>
/// One xUnit collection keeps engine tests from running in parallel, since input, time and scenes
/// are static.
/// </summary>
[Collection("engine")]
public sealed class AutomationTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// xUnit builds one instance per test, so each test has its own folder name; nothing here
    /// creates the folder.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-automation-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        m_host.Dispose();
        // A test that writes nothing leaves no folder, and Directory.Delete throws when there is
        // none.
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, true);
    }

    /// <summary>A clickable area in screen pixels that counts presses and releases seen through the input.</summary>
    private sealed class Pad : Behaviour, IPointerTarget, IHasText
    {
        public Rect area = new(100, 100, 200, 80);
        public int clicks;
        public string text => $"clicked {clicks}";
        private bool m_pressed;

        public bool TryGetScreenRect(out Rect screenRect)
        {
            screenRect = area;
            return true;
        }

        protected override void Update()
        {
            bool inside = area.Contains(Input.mousePosition);
            // A click needs both press and release inside: a press at (150, 120) and a release at
            // (400, 120) count nothing. The flag is cleared only after the count has read it.
            if (Input.GetMouseButtonDown(0)) m_pressed = inside;
            if (Input.GetMouseButtonUp(0) && m_pressed && inside) clicks++;
            if (Input.GetMouseButtonUp(0)) m_pressed = false;
        }
    }

    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> seen = new();
        public string typed = "";
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) seen.Add($"down {Time.frameCount}");
            if (Input.GetKeyUp(KeyCode.Space)) seen.Add($"up {Time.frameCount}");
            // Adding up each frame's text catches typing that is spread over several frames.
            typed += Input.inputString;
        }
    }

    /// <summary>
    /// Builds Menu/Canvas with an active Play pad and an inactive Later object, which the timeout
    /// and dump tests rely on.
    /// </summary>
    private Pad BuildMenu()
    {
        var menu = new GameObject("Menu");
        var canvas = new GameObject("Canvas", menu.transform);
        var pad = new GameObject("Play", canvas.transform).AddComponent<Pad>();
        new GameObject("Later", canvas.transform).SetActive(false);
        return pad;
    }

    [Fact]
    public void A_click_presses_and_releases_at_the_centre_through_the_input()
    {
        Pad pad = BuildMenu();
        KeyWatcher keys = new GameObject("keys").AddComponent<KeyWatcher>();
        m_host.Run(Steps.WaitFor("Menu/Canvas/Play", 1f), Steps.Click("Menu/Canvas/Play"), Steps.Key(KeyCode.Space), Steps.Type("Tēnā koe"));
        Assert.Equal(1, pad.clicks);
        // The centre of the pad: 100 + 200 / 2 = 200 and 100 + 80 / 2 = 140. The key and type
        // steps after the click leave the pointer there.
        Assert.Equal(new Vector3(200, 140, 0), Input.mousePosition);
        Assert.Equal(2, keys.seen.Count);
        Assert.Equal("Tēnā koe", keys.typed);
    }

    [Fact]
    public void A_scripted_click_reaches_an_interface_button_through_the_event_system_and_the_dump_shows_its_label()
    {
        new GameObject("EventSystem", typeof(Tarravale.Engine.UI.EventSystem));
        var canvas = new GameObject("Menu", typeof(Tarravale.Engine.UI.RectTransform), typeof(Tarravale.Engine.UI.Canvas), typeof(Tarravale.Engine.UI.CanvasScaler));
        var play = new GameObject("Play", canvas.transform, typeof(Tarravale.Engine.UI.RectTransform), typeof(Tarravale.Engine.UI.Image), typeof(Tarravale.Engine.UI.Button));
        ((Tarravale.Engine.UI.RectTransform)play.transform).sizeDelta = new Vector2(300, 100);
        var label = new GameObject("Label", play.transform, typeof(Tarravale.Engine.UI.RectTransform), typeof(Tarravale.Engine.UI.Text));
        label.GetComponent<Tarravale.Engine.UI.Text>()!.text = "Play";
        int clicks = 0;
        play.GetComponent<Tarravale.Engine.UI.Button>()!.onClick.AddListener(() => clicks++);
        string file = Path.Combine(m_folder, "menu.json");
        // Backslashes would start JSON escapes, so a Windows path goes into the script with
        // forward slashes.
        m_host.Run(AutomationScript.Parse($$"""[{"waitFor": "Menu/Play"}, {"click": "Menu/Play"}, {"dump": "{{file.Replace("\\", "/")}}"}]"""));
        Assert.Equal(1, clicks);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        // Scene 0 holds the objects that survive scene loads, as Keeper shows in the dump test, so
        // the menu is in scene 1.
        JsonElement menu = doc.RootElement.GetProperty("scenes")[1].GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("name").GetString() == "Menu");
        JsonElement labelNode = menu.GetProperty("children")[0].GetProperty("children")[0];
        Assert.Equal("Play", labelNode.GetProperty("texts")[0].GetString());
    }

    /// <summary>A pad that appears a few frames late and then slides to a stop, as a window popping in does.</summary>
    private sealed class SlidingPad : Behaviour, IPointerTarget
    {
        public int frames;
        public int clicks;
        /// <summary>
        /// Slides left 30 pixels a frame: x is 310 when first reported at frames 3, and 100 from
        /// frames 10 on.
        /// </summary>
        public Rect area => new(100 + Math.Max(0, 10 - frames) * 30, 100, 200, 80);

        public bool TryGetScreenRect(out Rect screenRect)
        {
            screenRect = area;
            return frames >= 3;
        }

        protected override void Update()
        {
            // The hit test comes before the increment, so a release is judged against the
            // rectangle TryGetScreenRect gave before this Update, not the next one.
            if (Input.GetMouseButtonUp(0) && area.Contains(Input.mousePosition)) clicks++;
            frames++;
        }
    }

    [Fact]
    public void A_click_waits_for_a_target_to_appear_and_settle_then_presses_where_it_stopped()
    {
        var pad = new GameObject("Sliding").AddComponent<SlidingPad>();
        m_host.Run(Steps.Click("Sliding"));
        Assert.Equal(1, pad.clicks);
        // Clicking at first sight would have put the pointer at x 410, the centre when the pad is
        // at 310.
        Assert.Equal(new Vector3(200, 140, 0), Input.mousePosition);
    }

    [Fact]
    public void A_failing_step_names_its_number_the_step_and_what_was_found()
    {
        BuildMenu();
        AutomationStepFailed f = Assert.Throws<AutomationStepFailed>(() => m_host.Run(
            Steps.Wait(0.1f),
            Steps.WaitFor("Menu/Canvas/Later", 0.5f),
            Steps.Click("Menu/Canvas/Play")));
        // Step numbers count from 1; the wait before this one passed, and the click after it is
        // never reached.
        Assert.Equal(2, f.stepNumber);
        Assert.Equal("waitFor \"Menu/Canvas/Later\" (timeout 0.5 s)", f.step);
        // Timeouts are counted in frames of 1/60 s, so 0.5 s becomes 30 and the 0.1 s wait 6.
        Assert.Contains("within 30 frames", f.expected);
        Assert.Contains("exists but is inactive", f.actual);
        Assert.Equal(6 + 30, Time.frameCount); // the wait, then the timeout budget, in frames

        f = Assert.Throws<AutomationStepFailed>(() => m_host.Run(Steps.Click("Menu/Canvas/Nope")));
        Assert.Equal(1, f.stepNumber);
        Assert.Contains("Play", f.actual); // names what is there instead

        // The headless host has no picture to save, so the step fails rather than passing without
        // a file.
        f = Assert.Throws<AutomationStepFailed>(() => m_host.Run(Steps.Screenshot(Path.Combine(m_folder, "shot.png"))));
        Assert.Contains("headless", f.actual);

        f = Assert.Throws<AutomationStepFailed>(() => m_host.Run(Steps.AssertThat("clicks", () => 2, 3)));
        Assert.Equal("Step 1 (clicks) failed: expected 3, but it was 2.", f.Message);
    }

    private sealed class QuitsOnSpace : Behaviour
    {
        protected override void Update()
        {
            // Acts on the release, so the quit falls in the last frame of a key step.
            if (Input.GetKeyUp(KeyCode.Space)) Application.Quit();
        }
    }

    [Fact]
    public void A_game_that_quits_before_the_script_is_done_fails_the_step_it_was_on()
    {
        new GameObject("quitter").AddComponent<QuitsOnSpace>();
        string dump = Path.Combine(m_folder, "never.json");
        AutomationStepFailed f = Assert.Throws<AutomationStepFailed>(() => m_host.Run(
            Steps.Key(KeyCode.Space),
            Steps.Wait(1f),
            Steps.Dump(dump)));
        Assert.Equal(2, f.stepNumber); // the key step was done with its release frame; the wait was cut short
        Assert.Equal("wait 1 s", f.step);
        Assert.Contains("quit", f.actual);
        Assert.False(File.Exists(dump));
    }

    [Fact]
    public void A_script_whose_last_step_makes_the_game_quit_succeeds()
    {
        new GameObject("quitter").AddComponent<QuitsOnSpace>();
        string dump = Path.Combine(m_folder, "state.json");
        // The quit comes in the release frame of KeyUp, the last step that needs a frame, so
        // nothing is cut short.
        m_host.Run(Steps.KeyDown(KeyCode.Space), Steps.KeyUp(KeyCode.Space), Steps.Dump(dump));
        Assert.True(m_host.QuitRequested);
        Assert.True(File.Exists(dump)); // steps that need no frame still ran after the quit
    }

    [Fact]
    public void A_script_is_read_into_steps_and_bad_scripts_say_which_step_is_wrong()
    {
        IReadOnlyList<AutomationStep> steps = AutomationScript.Parse("""
            [ {"wait": 0.5}, {"waitFor": "Menu/Canvas/Play", "timeout": 3}, {"click": "Menu/Canvas/Play"},
              {"key": "space"}, {"keyDown": "LeftShift"}, {"keyUp": "LeftShift"}, {"type": "abc"},
              {"screenshot": "a.png"}, {"dump": "state.json"}, {"quit": true} ]
            """);
        // Names are built from the parsed step, not copied from the script: space comes back as
        // Space, and a timeout gets its unit.
        Assert.Equal(new[]
        {
            "wait 0.5 s", "waitFor \"Menu/Canvas/Play\" (timeout 3 s)", "click \"Menu/Canvas/Play\"", "key Space",
            "keyDown LeftShift", "keyUp LeftShift", "type \"abc\"", "screenshot \"a.png\"", "dump \"state.json\"", "quit",
        }, steps.Select(s => s.name));

        (string script, string message)[] bad =
        {
            ("{\"wait\": 1}", "must be a JSON array"),
            ("[{\"wait\": 1}, {\"clik\": \"x\"}]", "Step 2: no known step"),
            ("[{\"wait\": -1}]", "Step 1: wait cannot be negative"),
            ("[{\"wait\": \"1\"}]", "Step 1: wait needs a number"),
            ("[{\"key\": \"Spacebar\"}]", "Step 1: \"Spacebar\" is not a key"),
            ("[{\"key\": \"3\"}]", "is not a key"),
            ("[{\"click\": \"a\", \"wait\": 1}]", "one step per object"),
            ("[{\"click\": \"a\", \"timeout\": 1}]", "unknown field \"timeout\""),
            ("[{\"quit\": false}]", "quit takes true"),
            ("[{\"dump\": \"\"}]", "non-empty string"),
            ("[1]", "Step 1: a step must be an object"),
            ("[{\"wait\": 1}", "not valid JSON"),
        };
        // Only a part of each message is compared. The entry with key 3 matters because
        // Enum.TryParse accepts digits, so such a lookup alone would let it through.
        foreach ((string script, string message) in bad)
        {
            var e = Assert.Throws<AutomationScriptException>(() => AutomationScript.Parse(script));
            Assert.Contains(message, e.Message);
        }
    }

    [Fact]
    public void A_screenshot_asks_the_host_after_a_drawn_frame_and_checks_the_file_was_saved()
    {
        string file = Path.Combine(m_folder, "shots", "menu.png");
        var requests = new List<(string path, int frame)>();
        // Notes the path and the frame at the moment of the call. The file it leaves is the old
        // one that the second run must not mistake for a new shot.
        void Saves(string path) { requests.Add((path, Time.frameCount)); File.WriteAllBytes(path, new byte[] { 0x89, 0x50 }); }
        RunWithCapture(Saves, Steps.Wait(0.05f), Steps.Screenshot(file));
        Assert.Equal((Path.GetFullPath(file), 4), Assert.Single(requests)); // after the waited frames and one more

        void SavesNothing(string path) { }
        var runner = RunWithCapture(SavesNothing, Steps.Screenshot(file));
        Assert.Contains("the host saved no file", runner.failure!.Message); // the old file was removed first
    }

    /// <summary>
    /// Runs frames for as long as BeforeFrame asks for another, then hands back the runner. A
    /// failure is left in runner.failure instead of being thrown as m_host.Run does, so callers
    /// have to look there.
    /// </summary>
    private StepRunner RunWithCapture(Action<string> capture, params AutomationStep[] steps)
    {
        var runner = new StepRunner(steps, m_host.Input, capture);
        while (runner.BeforeFrame()) m_host.RunFrame();
        return runner;
    }

    [Fact]
    public void A_dump_lists_preferences_with_their_kinds_and_the_scene_tree_with_texts()
    {
        BuildMenu();
        PlayerPrefs.SetInt("count", 3);
        PlayerPrefs.SetFloat("volume", 0.5f);
        PlayerPrefs.SetString("name", "Sina");
        var keeper = new GameObject("Keeper");
        Object.DontDestroyOnLoad(keeper);
        string file = Path.Combine(m_folder, "dump", "state.json");
        m_host.Run(Steps.Dump(file), Steps.Quit());
        Assert.True(m_host.QuitRequested);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        JsonElement root = doc.RootElement;
        // Keys come out in alphabetical order, not the order they were set in, so the list can be
        // compared as a whole.
        Assert.Equal(
            new[] { "count:int:3", "name:string:Sina", "volume:float:0.5" },
            root.GetProperty("preferences").EnumerateArray().Select(p => $"{p.GetProperty("key").GetString()}:{p.GetProperty("kind").GetString()}:{p.GetProperty("value")}"));
        JsonElement[] scenes = root.GetProperty("scenes").EnumerateArray().ToArray();
        // Kept objects are listed as a scene of their own, ahead of the active one.
        Assert.Equal("Keeper", scenes[0].GetProperty("objects")[0].GetProperty("name").GetString());
        JsonElement menu = scenes[1].GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == "Menu");
        JsonElement play = menu.GetProperty("children")[0].GetProperty("children")[0];
        Assert.Equal("Play", play.GetProperty("name").GetString());
        Assert.Equal(new[] { "Transform", "Pad" }, play.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("clicked 0", play.GetProperty("texts")[0].GetString());
        // Inactive objects are dumped too, marked by their active flag.
        JsonElement later = menu.GetProperty("children")[0].GetProperty("children")[1];
        Assert.False(later.GetProperty("active").GetBoolean());
    }
}
