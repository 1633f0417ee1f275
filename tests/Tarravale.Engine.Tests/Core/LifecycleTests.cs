/*
 * Pins down when engine objects wake, update, sleep and die, across single behaviours,
 * hierarchies, scene loads, copies and loop systems. The tests build objects, advance m_loop by
 * hand and compare the hook calls that small recording behaviours logged, so both order and count
 * matter. Awake and OnEnable run at once when an active object gets a component, Start waits for
 * the next frame, and Destroy takes effect at the end of one. Scenes are reached through static
 * members, so each test gets a new loop and disposes it afterwards.
 */
namespace Tarravale.Engine.Tests.Core;

[Collection("engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly GameLoop m_loop = new();
    public void Dispose() => m_loop.Dispose();

    /// <summary>
    /// Logs each hook as it is called; tests compare whole lists, so an extra call fails as surely
    /// as a missing one.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        protected override void Awake() => log.Add("Awake");
        protected override void OnEnable() => log.Add("OnEnable");
        protected override void Start() => log.Add("Start");
        protected override void FixedUpdate() => log.Add("FixedUpdate");
        protected override void Update() => log.Add("Update");
        protected override void LateUpdate() => log.Add("LateUpdate");
        protected override void OnDisable() => log.Add("OnDisable");
        protected override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void A_behaviour_runs_its_hooks_in_order_and_is_destroyed_at_the_end_of_the_frame()
    {
        var go = new GameObject("thing");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.log);
        // 0.02 s is exactly one fixed step, so FixedUpdate shows up once in each frame.
        m_loop.RunFrame(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.log);
        r.log.Clear();
        Object.Destroy(go);
        Assert.True(go); // still there until the end of the frame
        m_loop.RunFrame(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.log);
        // The variable still holds a reference; the engine's own == answers true for a destroyed
        // object.
        Assert.True(go == null);
    }

    [Fact]
    public void Objects_created_inactive_awake_when_first_activated_and_disabled_ones_wait_for_start()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.log);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.log);
        // Disabled before any frame has run, so Start is held back until a frame finds it enabled
        // again.
        r.enabled = false;
        m_loop.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, r.log);
        r.enabled = true;
        m_loop.RunFrame(1f / 60f);
        // The log now begins Awake, OnEnable, OnDisable, OnEnable, Start, which puts Start at
        // index 4.
        Assert.Equal("Start", r.log[4]);
    }

    [Fact]
    public void Children_look_ups_under_an_inactive_ancestor_find_only_what_includeInactive_asks_for()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        child.AddComponent<Recorder>();
        // The child's own flag stays on; the ancestor alone makes it inactive, even though the
        // lookups start at the child itself.
        parent.SetActive(false);
        Assert.Null(child.GetComponentInChildren<Recorder>());
        Assert.Empty(child.GetComponentsInChildren<Recorder>());
        Assert.Single(child.GetComponentsInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Fixed_steps_catch_up_at_fifty_hertz()
    {
        var r = new GameObject("t").AddComponent<Recorder>();
        // 0.1 s / 0.02 s = 5 fixed steps within one frame.
        m_loop.RunFrame(0.1f);
        Assert.Equal(5, r.log.Count(e => e == "FixedUpdate"));
    }

    [Fact]
    public void Batch_activation_lets_a_builder_set_fields_before_awake()
    {
        Recorder r;
        // Hooks are held back until the using block ends, so fields set inside it are in place
        // when Awake runs.
        using (m_loop.BatchActivation())
        {
            r = new GameObject("t").AddComponent<Recorder>();
            Assert.Empty(r.log);
        }
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.log);
    }

    [Fact]
    public void Scene_loads_report_progress_then_replace_the_scene_but_keep_persistent_objects()
    {
        SceneManager.RegisterScene("A", _ => new GameObject("inA"));
        SceneManager.RegisterScene("B", _ => new GameObject("inB"));
        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        Object.DontDestroyOnLoad(keeper);
        AsyncOperation op = SceneManager.LoadSceneAsync("B")!;
        var seen = new List<float>();
        // Progress is noted only while the load is still going, so the last entry is the value
        // held just before completion, 0.9, not 1.
        while (!op.isDone) { m_loop.RunFrame(1f / 60f); if (!op.isDone) seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.True(keeper);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_throwing_load_completion_handler_is_logged_and_the_frame_carries_on()
    {
        SceneManager.RegisterScene("A", _ => new GameObject("inA"));
        var r = new GameObject("keeper").AddComponent<Recorder>();
        // The load replaces the scene, so the recorder has to be kept for its log to cover every
        // frame.
        Object.DontDestroyOnLoad(r);
        AsyncOperation op = SceneManager.LoadSceneAsync("A")!;
        op.completed += _ => throw new InvalidOperationException("handler broke");
        m_loop.RunFrames(SceneManager.LOAD_FRAMES + 1);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("inA"));
        Assert.Contains(Debug.Recent, e => e.type == LogType.Exception && e.message.Contains("handler broke"));
        Assert.Equal(SceneManager.LOAD_FRAMES + 1, r.log.Count(e => e == "LateUpdate")); // the frame went on past the load
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Static, because the test holds no reference to the tickers spawned during teardown; it
        /// has to be zeroed before use.
        /// </summary>
        public static int ticks;
        protected override void Update() => ticks++;
    }

    private sealed class SpawnsWhenTornDown : Behaviour
    {
        /// <summary>
        /// Both hooks run while scene A is being removed, so each adds an object to a scene that is
        /// on its way out.
        /// </summary>
        protected override void OnDisable() => new GameObject("spawnedOnDisable").AddComponent<Ticker>();
        protected override void OnDestroy() => new GameObject("spawnedOnDestroy").AddComponent<Ticker>();
    }

    [Fact]
    public void Objects_spawned_while_the_old_scene_is_torn_down_go_with_it_instead_of_running_unseen()
    {
        Ticker.ticks = 0;
        SceneManager.RegisterScene("A", _ => new GameObject("inA").AddComponent<SpawnsWhenTornDown>());
        SceneManager.RegisterScene("B", _ => new GameObject("inB"));
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B");
        m_loop.RunFrames(3);
        Assert.Equal(0, Ticker.ticks);
        Assert.Null(GameObject.Find("spawnedOnDisable"));
        // The full root list also rules out spawnedOnDestroy, which has no check of its own.
        Assert.Equal(new[] { "inB" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.name));
    }

    [Fact]
    public void Instantiate_copies_fields_and_points_internal_references_at_the_copies()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var holder = root.AddComponent<Holder>();
        // Points inside the tree being copied, so the copy must point at its own child, not this
        // one.
        holder.target = child;
        holder.items.Add(3);
        holder.preset.Add(4);
        holder.later = ["a"];
        var copy = Object.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Equal("root(Clone)", copy.name);
        Assert.Same(copy.transform.Find("child")!.gameObject, copied.target);
        // Every list gets its own copy holding the original's items only: one the constructor made empty, one it
        // filled, one it left unset.
        Assert.NotSame(holder.items, copied.items);
        Assert.Equal(new[] { 3 }, copied.items);
        Assert.NotSame(holder.preset, copied.preset);
        // Copying on top of the constructor's 9 would give 9, 9, 4, so the constructor's items
        // must not survive in the copy.
        Assert.Equal(new[] { 9, 4 }, copied.preset);
        Assert.NotSame(holder.later, copied.later);
        Assert.Equal(new[] { "a" }, copied.later);
        Assert.True(copied.isActiveAndEnabled); // a copy of an active object wakes like any new object
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_every_running_descendant_and_reactivating_enables_them_again()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.transform);
        var leaf = new GameObject("leaf", middle.transform);
        var a = middle.AddComponent<Recorder>();
        var b = leaf.AddComponent<Recorder>();
        // A second recorder on the same object, switched off before the first frame, shows that an
        // ancestor's change reaches only behaviours that were running.
        var off = leaf.AddComponent<Recorder>();
        off.enabled = false;
        m_loop.RunFrame(1f / 60f);
        foreach (Recorder r in new[] { a, b, off }) r.log.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "OnDisable" }, a.log);
        Assert.Equal(new[] { "OnDisable" }, b.log);
        Assert.Empty(off.log); // it was not running, so it is not told
        Assert.False(leaf.activeInHierarchy);
        Assert.True(leaf.activeSelf);
        m_loop.RunFrame(1f / 60f);
        Assert.Equal(new[] { "OnDisable" }, b.log); // no updates while inactive

        root.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, b.log);
        Assert.Empty(off.log);
        m_loop.RunFrame(1f / 60f);
        // FixedUpdate is filtered out because a 1/60 s frame is shorter than a 0.02 s step, so
        // whether one falls in this frame depends on the time left over.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, b.log.Where(e => e != "FixedUpdate")); // Start only once, long ago

        // Moving under an inactive parent counts as deactivation too.
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        b.log.Clear();
        leaf.transform.SetParent(inactive.transform);
        Assert.Equal(new[] { "OnDisable" }, b.log);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_at_the_end_of_the_frame_children_first()
    {
        var order = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        parent.AddComponent<Named>().Init("parent", order);
        child.AddComponent<Named>().Init("child", order);
        var destroyer = new GameObject("destroyer").AddComponent<DestroysInUpdate>();
        destroyer.victim = parent;
        m_loop.RunFrame(1f / 60f);
        // Deepest object first, and each is disabled and destroyed before the next one starts.
        Assert.Equal(new[] { "child disabled", "child destroyed", "parent disabled", "parent destroyed" }, order);
        Assert.True(destroyer.sawVictimAfterDestroyCall); // still there for the rest of the frame
        Assert.True(parent == null && child == null);
        Assert.Null(GameObject.Find("child"));
        Assert.DoesNotContain(parent, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Disposing_the_loop_destroys_its_objects_so_none_can_run_in_the_next_one()
    {
        var old = new GameObject("old").AddComponent<Recorder>();
        // Off before the loop goes, so switching it on later tests that a destroyed behaviour
        // cannot join the new loop.
        old.enabled = false;
        // The class's Dispose runs after the test, so this loop is disposed twice and has to stand
        // it.
        m_loop.Dispose();
        Assert.Contains("OnDestroy", old.log);
        using var next = new GameLoop();
        old.enabled = true;
        next.RunFrame(1f / 60f);
        Assert.DoesNotContain("Update", old.log);
    }

    [Fact]
    public void A_system_added_in_the_middle_of_a_frame_joins_without_breaking_that_frame()
    {
        var adder = m_loop.AddSystem(new AddsTweenOnInput());
        var r = new GameObject("t").AddComponent<Recorder>();
        m_loop.RunFrame(1f / 60f); // the first tween adds the tween system while the systems run
        Assert.Contains("LateUpdate", r.log);
        Assert.NotNull(m_loop.GetSystem<TweenSystem>());
        m_loop.RunFrames(60);
        Assert.Equal(1f, adder.value);
    }

    private sealed class AddsTweenOnInput : IEngineSystem
    {
        public float value;
        private bool m_started;
        public void AfterInput()
        {
            // AfterInput runs again in later frames; without this flag each of them would start a
            // new tween.
            if (m_started) return;
            m_started = true;
            Tweens.To(() => value, v => value = v, 1f, 0.5f);
        }
    }

    [Fact]
    public void Toggling_behaviours_within_a_frame_keeps_one_update_each_in_enable_order()
    {
        var order = new List<string>();
        var a = new GameObject("a").AddComponent<UpdateOrder>();
        var b = new GameObject("b").AddComponent<UpdateOrder>();
        var c = new GameObject("c").AddComponent<UpdateOrder>();
        a.Init("a", order);
        b.Init("b", order);
        c.Init("c", order);
        m_loop.RunFrame(1f / 60f);
        order.Clear();
        // Off and on again before a frame: a moves behind the others; b stays off; c goes off, on and off.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        b.enabled = false;
        c.enabled = false;
        c.enabled = true;
        // c ends switched off, so its brief return in the same gap must leave no update behind.
        c.enabled = false;
        m_loop.RunFrame(1f / 60f);
        Assert.Equal(new[] { "a" }, order);
        c.enabled = true;
        b.enabled = true;
        order.Clear();
        m_loop.RunFrame(1f / 60f);
        // Update order follows the latest enabling: a has stayed on, and c came back before b.
        Assert.Equal(new[] { "a", "c", "b" }, order);
    }

    private sealed class UpdateOrder : Behaviour
    {
        private string m_label = "";
        private List<string> m_order = new();
        /// <summary>
        /// The test passes one list to all three behaviours, which is what makes their relative
        /// order visible. Until this runs, entries go to a private list.
        /// </summary>
        public void Init(string label, List<string> order) { m_label = label; m_order = order; }
        protected override void Update() => m_order.Add(m_label);
    }

    private sealed class Named : Behaviour
    {
        private string m_label = "";
        private List<string> m_order = new();
        public void Init(string label, List<string> order) { m_label = label; m_order = order; }
        protected override void OnDisable() => m_order.Add(m_label + " disabled");
        protected override void OnDestroy() => m_order.Add(m_label + " destroyed");
    }

    private sealed class DestroysInUpdate : Behaviour
    {
        public GameObject? victim;
        public bool sawVictimAfterDestroyCall;
        protected override void Update()
        {
            if (victim is null) return;
            Object.Destroy(victim);
            // The bool test and the path lookup must both still find the object right after
            // Destroy, since removal waits for the end of the frame.
            sawVictimAfterDestroyCall = victim && GameObject.Find("parent/child") is not null;
            // Cleared, so a later Update returns early and cannot overwrite the result.
            victim = null;
        }
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? target;
        /// <summary>
        /// Being readonly does not exempt it: Instantiate must still give the copy its own list
        /// with the items.
        /// </summary>
        public readonly List<int> items = new();
        public List<int> preset = new() { 9 };
        /// <summary>
        /// Null until a test sets it, so the copy's constructor leaves no list to fill and
        /// Instantiate has to supply one.
        /// </summary>
        public List<string>? later;
    }
}
