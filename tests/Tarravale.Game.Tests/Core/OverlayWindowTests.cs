/*
 * Checks overlay windows in a running host: showing and hiding, the overlay count they feed, and
 * when a press or the space key continues a conversation. The constructor creates the
 * UIOverlayManager and the EventSystem and runs one frame before a test builds its windows. Input
 * goes in through Host, as scripted steps or as raw pointer calls, and the private window classes
 * count the callbacks that come out. Two further tests cover button listeners and the copying of
 * colour blocks.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class OverlayWindowTests : GameTestScope
{
    private sealed class Window : BaseOverlayUiController
    {
        /// <summary>
        /// These count runs of the hooks, not calls to show and hide, so a repeated call that
        /// changes nothing leaves them as they were.
        /// </summary>
        public int shows, hides;
        protected override void onShow() => shows++;
        protected override void onHide() => hides++;
    }

    /// <summary>A conversation-like window: continues on a tap or space, with one button of its own.</summary>
    private sealed class Conversation : InputWaitingOverlay
    {
        public int triggers;
        public override void triggerNext() => triggers++;
    }

    private static T CreateWindow<T>(string p_name) where T : Component
    {
        // The canvas parts are put on the object first, so they are already present when the
        // window component wakes.
        var go = new GameObject(p_name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        return go.AddComponent<T>();
    }

    public OverlayWindowTests()
    {
        new GameObject("Overlays").AddComponent<UIOverlayManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Host.RunFrame();
    }

    [Fact]
    public void A_window_starts_hidden_and_repeated_show_or_hide_never_counts_twice()
    {
        var window = CreateWindow<Window>("Journal");
        Assert.False(window.isShown);
        Assert.False(window.canvas.enabled);

        window.show();
        window.show();
        Assert.True(window.isShown);
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Assert.Equal(1, window.shows);

        window.hide();
        window.hide();
        Assert.Equal(0, UIOverlayManager.OverlayCount);
        Assert.Equal(1, window.hides);
    }

    [Fact]
    public void Space_and_taps_continue_only_while_no_other_overlay_is_on_top()
    {
        var convo = CreateWindow<Conversation>("Convo");
        var history = CreateWindow<Window>("History");
        convo.show();
        Host.RunFrame();

        Host.Run(Steps.Key(KeyCode.Space));
        Assert.Equal(1, convo.triggers);

        history.show();
        Assert.True(UIOverlayManager.HasOtherOverlay);
        // With two overlays counted, neither the key nor a full press and release may reach the
        // conversation, so its count stays at the 1 from the first space.
        Host.Run(Steps.Key(KeyCode.Space));
        Host.Input.MovePointer(new Vector2(20, 20));
        Host.Input.PointerDown();
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
        Assert.Equal(1, convo.triggers);

        history.hide();
        // The pointer still rests at (20, 20) from the move above, so the press and release are
        // enough. With the history closed they take the count from 1 to 2.
        Host.Input.PointerDown();
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
        Assert.Equal(2, convo.triggers);
    }

    [Fact]
    public void A_press_on_one_of_the_windows_buttons_does_not_arm_the_continue_trigger()
    {
        var convo = CreateWindow<Conversation>("Convo");
        var buttonObject = new GameObject("History", convo.transform, typeof(RectTransform), typeof(Image), typeof(Button));
        ((RectTransform)buttonObject.transform).sizeDelta = new Vector2(200, 80);
        int clicks = 0;
        buttonObject.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        convo.show();
        Host.RunFrame();

        Host.Run(Steps.Click("Convo/History"));

        Assert.Equal(1, clicks);
        Assert.Equal(0, convo.triggers);
    }

    [Fact]
    public void AddEventListener_binds_each_button_to_its_own_value()
    {
        var canvas = new GameObject("Menu", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var picked = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject($"Choice{i}", canvas.transform, typeof(RectTransform), typeof(Image), typeof(Button));
            var rect = (RectTransform)go.transform;
            rect.sizeDelta = new Vector2(300, 80);
            // The centres lie at y 200, 50 and -100 and each button is 80 high, so none overlap
            // and a click hits just one.
            rect.anchoredPosition = new Vector2(0, 200 - i * 150);
            // Passing i as an argument fixes its value for this button. A lambda that read the
            // loop variable at click time would see 3 for all of them.
            go.GetComponent<Button>()!.AddEventListener(i, picked.Add);
        }
        Host.RunFrame();

        Host.Run(Steps.Click("Menu/Choice2"), Steps.Click("Menu/Choice0"));

        Assert.Equal(new[] { 2, 0 }, picked);
    }

    [Fact]
    public void CloneColorBlock_copies_every_colour_and_setting()
    {
        ColorBlock original = UiTheme.ButtonColors;
        original.fadeDuration = 0.3f;
        ColorBlock copy = Utils.CloneColorBlock(original);
        Assert.Equal(original, copy);
    }
}
