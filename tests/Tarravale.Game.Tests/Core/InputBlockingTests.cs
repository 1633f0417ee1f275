/*
 * Checks two guards on user input: UiRaycastManager blocking tagged objects through a CanvasGroup,
 * and EventSystemDisabler leaving one event system after a scene load. Both tests compare objects
 * before and after the change, so the objects are looked up early.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class InputBlockingTests : GameTestScope
{
    [Fact]
    public void Blocking_by_tag_adds_a_group_that_stops_pointer_input_and_unblocking_removes_it()
    {
        var manager = new GameObject("Raycasts").AddComponent<UiRaycastManager>();
        var plain = new GameObject("Settings", typeof(RectTransform)) { tag = "SettingsButton" };
        var grouped = new GameObject("Settings 2", typeof(RectTransform), typeof(CanvasGroup)) { tag = "SettingsButton" };
        var other = new GameObject("Journal", typeof(RectTransform)) { tag = "JournalUI" };

        manager.testDisableUI("tutorial");
        Assert.False(plain.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.False(grouped.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Null(other.GetComponent<CanvasGroup>());

        manager.testEnableUI();
        // The group that blocking added is gone, while the object that brought its own group keeps
        // it and only gets its raycasts back.
        Assert.Null(plain.GetComponent<CanvasGroup>());
        Assert.True(grouped.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void Only_the_first_event_system_stays()
    {
        var first = new GameObject("EventSystem", typeof(EventSystem), typeof(EventSystemDisabler));
        Object.DontDestroyOnLoad(first);
        SceneManager.RegisterScene("Next", _ => new GameObject("EventSystem", typeof(EventSystem), typeof(EventSystemDisabler)));
        Host.RunFrame();

        SceneManager.LoadScene("Next");
        // Fetched before the next frame, while the newcomer still exists; Single also fails if the
        // scene did not bring exactly one.
        GameObject second = SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == "EventSystem");
        Host.RunFrame();

        Assert.True(first.activeSelf);
        // The variable still holds a reference, so Assert.Null would fail; the engine's ==
        // operator reports a destroyed object as null.
        Assert.True(second == null);
        Assert.Same(first.GetComponent<EventSystem>(), EventSystem.current);
    }
}
