/*
 * Checks how UIOverlayManager counts open overlays and what it triggers when the count changes.
 * Static calls and bus signals move the count, the two fakes record the calls made on them, and
 * m_published records the signals sent. The manager subscribes on its first run, so the
 * constructor creates it and runs a frame before a test publishes anything.
 */
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class UIOverlayManagerTests : GameTestScope
{
    /// <summary>
    /// A test just adds this to an object and the manager finds it. Without one, the manager sends
    /// no hint or hide signals.
    /// </summary>
    private sealed class FakeSequencer : Behaviour, IStorySequencer
    {
        public readonly List<string> calls = new();
        public void StopPlayerForOverlay() => calls.Add("stop");
        public void ReleasePlayerAfterOverlay() => calls.Add("release");
    }

    private sealed class FakeSettingsPanel : Behaviour, ISettingsPanel
    {
        public int closes;
        public void closeSettings() => closes++;
    }

    private readonly List<string> m_published = new();

    public UIOverlayManagerTests()
    {
        new GameObject("Overlays").AddComponent<UIOverlayManager>();
        Loop.RunFrame(1f / 60f); // first run: subscriptions
        EventBus.Instance.Subscribe<OnHintSetVisible>(s => m_published.Add($"hint {s.isVisible}"));
        EventBus.Instance.Subscribe<OnOverlayHide>(_ => m_published.Add("overlay hide"));
    }

    [Fact]
    public void In_a_world_scene_the_count_stops_and_releases_the_player_and_the_last_close_shows_the_hint()
    {
        var sequencer = new GameObject("GameManager").AddComponent<FakeSequencer>();
        var settings = new GameObject("Settings").AddComponent<FakeSettingsPanel>();

        UIOverlayManager.OnOverlayShow();
        UIOverlayManager.OnOverlayShow();
        Assert.Equal(2, UIOverlayManager.OverlayCount);
        Assert.True(UIOverlayManager.HasOtherOverlay);
        Assert.Equal(2, settings.closes);

        UIOverlayManager.OnOverlayHide();
        Assert.True(UIOverlayManager.HasOverlay);
        // One overlay is left, which counts as an overlay but not as another one; HasOtherOverlay
        // was true at 2.
        Assert.False(UIOverlayManager.HasOtherOverlay);
        UIOverlayManager.OnOverlayHide();

        Assert.Equal(0, UIOverlayManager.OverlayCount);
        // Each show sends hint False. The hide from 2 to 1 sends overlay hide alone, and the one
        // from 1 to 0 sends hint True before it.
        Assert.Equal(new[] { "hint False", "hint False", "overlay hide", "hint True", "overlay hide" }, m_published);
        // The player is stopped on both shows but released once, when the count reaches 0.
        Assert.Equal(new[] { "stop", "stop", "release" }, sequencer.calls);
    }

    [Fact]
    public void Without_a_sequencer_the_last_close_publishes_nothing_and_extra_hides_are_absorbed()
    {
        UIOverlayManager.OnOverlayShow();
        UIOverlayManager.OnOverlayHide();
        // The count is already 0 and must not drop to -1, or the next show would bring it to 0
        // with a window open.
        UIOverlayManager.OnOverlayHide();

        Assert.Equal(0, UIOverlayManager.OverlayCount);
        Assert.Empty(m_published);
    }

    [Fact]
    public void Tutorials_count_as_overlays_and_a_scene_load_request_resets_the_count()
    {
        EventBus.Instance.Publish(new OnOnboardingStart());
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        EventBus.Instance.Publish(new OnOnboardingEnd());
        EventBus.Instance.Publish(new OnOnboardingEnd());
        Assert.Equal(0, UIOverlayManager.OverlayCount);

        UIOverlayManager.OnOverlayShow();
        UIOverlayManager.OnOverlayShow();
        UIOverlayManager.OnOverlayShow();
        // The request itself takes the count from 3 to 0, with no hide calls and no scene loader
        // present.
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.WorldTown, EWorldEntry.Default));
        Assert.Equal(0, UIOverlayManager.OverlayCount);
        Assert.Empty(m_published);
    }
}
