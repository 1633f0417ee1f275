/*
 * Drives SceneLoaderManager through the event bus and real frames, and checks its progress
 * display, its signals and the requests it refuses. The constructor registers a builder for each
 * scene name that puts a LoadedListener into the new scene, and the listeners write what they hear
 * to one static list. Tests that load a scene first let the loader reach the main menu, then
 * publish LoadSceneSignal and run frames until the load ends. The list outlives a test, so the
 * constructor empties it.
 */
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class SceneLoaderManagerTests : GameTestScope
{
    /// <summary>A scene component that listens from its enable, as the characters' positioning does.</summary>
    private sealed class LoadedListener : DisposableBehaviour
    {
        /// <summary>
        /// Static because each load builds a new listener, and the entries must outlive the
        /// component that recorded them.
        /// </summary>
        public static readonly List<(string scene, SceneType type, EWorldEntry entry)> s_received = new();
        /// <summary>
        /// The subscription is made while the new scene is being built, so an entry proves that the
        /// signal was published after that point. A signal sent earlier would be missed.
        /// </summary>
        protected override void OnEnable() =>
            Subscribe<OnSceneLoadedSignal>(s => s_received.Add((gameObject.scene.name, s.m_sceneType, s.m_entry)));
    }

    public SceneLoaderManagerTests()
    {
        LoadedListener.s_received.Clear();
        // A name missing from this list cannot be loaded, as the NoSuchScene case further down
        // shows.
        foreach (string name in new[] { "MainMenu", "CharacterCreation", "World_PhoneConvo", "World_ParentsHouse",
                     "World_Residential", "World_Commercial", "World_Beach", "World_Town" })
            SceneManager.RegisterScene(name, _ => new GameObject("Listener").AddComponent<LoadedListener>());
    }

    /// <summary>
    /// The loader asks for the main menu by itself, so nothing is published here. The recorded
    /// arrival and the log are emptied afterwards, so that the caller's checks see just its own
    /// load.
    /// </summary>
    private SceneLoaderManager StartLoaderAndReachMainMenu()
    {
        var loader = new GameObject("SceneLoader").AddComponent<SceneLoaderManager>();
        Assert.True(Loop.RunUntil(() => LoadedListener.s_received.Count == 1, 20));
        Assert.Equal(("MainMenu", SceneType.Main, EWorldEntry.Default), LoadedListener.s_received[0]);
        LoadedListener.s_received.Clear();
        Debug.ClearRecent();
        return loader;
    }

    [Fact]
    public void The_first_run_loads_the_main_menu_and_the_new_scene_hears_it_was_loaded()
    {
        StartLoaderAndReachMainMenu();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.False(SceneLoaderManager.IsLoadingScene);
    }

    [Fact]
    public void A_load_walks_the_bar_and_label_and_announces_the_scene_once_loading_ended()
    {
        SceneLoaderManager loader = StartLoaderAndReachMainMenu();
        // All four subscribers write to one list, which makes the order across different signal
        // types comparable. The screen state and the loading flag are read inside the handlers, as
        // they stand at the moment of each signal.
        var order = new List<string>();
        EventBus.Instance.Subscribe<SetPlayerInputAllowedSignal>(s => order.Add($"input {s.m_allowed}"));
        EventBus.Instance.Subscribe<ClearFramesSignal>(_ => order.Add("clear frames"));
        EventBus.Instance.Subscribe<LoadPlayerHubStateSignal>(_ => order.Add($"hub state, screen {loader.IsLoadingScreenShown}"));
        EventBus.Instance.Subscribe<OnSceneLoadedSignal>(s =>
            order.Add($"loaded {s.m_sceneType} {s.m_entry}, loading {SceneLoaderManager.IsLoadingScene}"));

        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldBeach, EWorldEntry.TownBeach));
        // No frame has run yet: publishing alone must raise the flag and show the screen.
        Assert.True(SceneLoaderManager.IsLoadingScene);
        Assert.True(loader.IsLoadingScreenShown);

        var labels = new List<string> { loader.ProgressLabel };
        // The label read before the loop gives 0%. Three frames then add 33%, 67% and 100%, and a
        // fourth ends the load.
        while (SceneLoaderManager.IsLoadingScene)
        {
            Loop.RunFrame(1f / 60f);
            // The frame that ends the load also hides the screen, so the checks below would fail
            // on it.
            if (!SceneLoaderManager.IsLoadingScene) break;
            labels.Add(loader.ProgressLabel);
            // The screen shows what the loader computed.
            Assert.True(loader.m_loadingBarScreen!.activeInHierarchy);
            Assert.Equal(loader.ProgressLabel, loader.progressText!.text);
            Assert.Equal(loader.Progress, loader.slider!.value);
        }
        Assert.False(loader.m_loadingBarScreen!.activeSelf);

        // The engine's background load reports 0, 0.3, 0.6, 0.9: shown as 0, 1/3, 2/3 and a full bar.
        Assert.Equal(new[] { "0%", "33%", "67%", "100%" }, labels);
        // The progress stays at 1 after the load has ended; the 4 is the number of decimals
        // compared.
        Assert.Equal(1f, loader.Progress, 4);
        Assert.Equal(new[] { "input False", "clear frames", "hub state, screen True", "loaded WorldBeach TownBeach, loading False" }, order);
        // A single entry also shows that the main menu's listener did not hear this load, as it
        // would have added a second one.
        Assert.Equal(("World_Beach", SceneType.WorldBeach, EWorldEntry.TownBeach), Assert.Single(LoadedListener.s_received));
        // Just the start of the line is compared, so digits after 0.6 do not matter.
        Assert.Contains(LogLines(), l => l.StartsWith("Loading: 0.6", StringComparison.Ordinal));
        Assert.True(loader); // kept across the load
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]     // a background progress of 0.45
    [InlineData(0.125f, "12%")]   // exact half: to the even integer
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(1f, "100%")]
    public void The_percent_label_rounds_halves_to_even(float p_progress, string p_label)
    {
        // The three halves are 12.5, 37.5 and 62.5 percent and go to 12, 38 and 62. Their
        // fractions are exact in binary, so the rounding rule decides and not a float error.
        Assert.Equal(p_label, SceneLoaderManager.FormatProgress(p_progress));
    }

    [Fact]
    public void A_second_request_during_a_load_is_dropped_with_a_log_line()
    {
        StartLoaderAndReachMainMenu();

        // Both requests go out before a frame runs, so the second one meets a load that is still
        // under way.
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldTown, EWorldEntry.Default));
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldBeach, EWorldEntry.Default));
        Loop.RunUntil(() => !SceneLoaderManager.IsLoadingScene, 20);

        Assert.Contains("[SLM] Tried to load scene type WorldBeach but another scene is already loading", LogLines());
        Assert.Equal("World_Town", SceneManager.GetActiveScene().name);
        Assert.Equal(SceneType.WorldTown, Assert.Single(LoadedListener.s_received).type);
    }

    [Fact]
    public void A_type_without_a_scene_name_is_dropped_and_an_unregistered_scene_does_not_wedge_the_loader()
    {
        SceneLoaderManager loader = StartLoaderAndReachMainMenu();

        // 99 has no entry in the dictionary, so the request ends at the lookup and the loading
        // flag stays down.
        EventBus.Instance.Publish(new LoadSceneSignal((SceneType)99, EWorldEntry.Default));
        Assert.Contains("[SLM] Tried to load scene type 99 but it wasn't found in the scene dictionary", LogLines());
        Assert.False(SceneLoaderManager.IsLoadingScene);

        // The type is now found but its scene is not registered, so the failure comes later, at
        // the load itself. The flag and the screen must be down again as soon as the publish
        // returns.
        loader.m_sceneDict[SceneType.WorldTown] = "NoSuchScene";
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldTown, EWorldEntry.Default));
        Assert.False(SceneLoaderManager.IsLoadingScene);
        Assert.False(loader.IsLoadingScreenShown);

        // A valid request proves that the loader still accepts work. Had the flag stayed up, this
        // one would be dropped as a second load.
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldBeach, EWorldEntry.Default));
        Assert.True(Loop.RunUntil(() => LoadedListener.s_received.Count == 1, 20));
        Assert.Equal("World_Beach", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Scene_names_follow_the_scene_types()
    {
        Assert.Equal("World_PhoneConvo", SceneLoaderManager.GetSceneNameViaSceneType(SceneType.PhoneConversation));
        Assert.Equal("World_ParentsHouse", SceneLoaderManager.GetSceneNameViaSceneType(SceneType.WorldParentHouse));
        // An unmapped type gives null instead of an exception. No loader exists in this test, so
        // the lookup works without an instance.
        Assert.Null(SceneLoaderManager.GetSceneNameViaSceneType((SceneType)7));
        Assert.False(SceneLoaderManager.IsLoadingScene);
    }
}
