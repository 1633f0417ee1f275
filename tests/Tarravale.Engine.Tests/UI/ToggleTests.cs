/*
 * Checks toggle groups and a slider through real clicks and key presses. A group is tested for the
 * order in which it switches its members, for refusing to end up with none on unless that is
 * allowed, and for coping with options that are destroyed and rebuilt. The slider test follows its
 * value from a click on the track through arrow keys to the end of its range.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class ToggleTests : UiFixture
{
    [Fact]
    public void A_toggle_group_keeps_exactly_one_on_and_clicking_the_one_that_is_on_keeps_it_on()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        Toggle[] toggles = Enumerable.Range(0, 3)
            .Select(i => UiFactory.CreateToggle($"T{i}", canvas.transform, $"Option {i}", i == 0, group)).ToArray();
        // Spaces the toggles 100 apart, so that each click lands on the one intended.
        for (int i = 0; i < 3; i++) toggles[i].rectTransform.anchoredPosition = new Vector2(0, 200 - i * 100);
        var changes = new List<string>();
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].onValueChanged.AddListener(on => changes.Add($"{k}:{on}")); }
        Frame();

        Click(toggles[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn).ToArray());
        // The old choice is switched off before the new one reports on, and the toggle that stayed
        // off reports nothing.
        Assert.Equal(new[] { "0:False", "2:True" }, changes);

        Click(toggles[2]);
        Assert.True(toggles[2].isOn);

        group.allowSwitchOff = true;
        Click(toggles[2]);
        Assert.False(group.AnyTogglesOn());
        // The mark fades out with the state.
        Frame(20);
        Assert.Equal(0, toggles[2].graphic!.crossFadeColor.a, 3);
    }

    [Fact]
    public void Options_rebuilt_from_a_template_that_is_on_leave_exactly_one_on()
    {
        var group = new GameObject("Options", canvas.transform, typeof(RectTransform), typeof(ToggleGroup)).GetComponent<ToggleGroup>()!;
        Toggle template = UiFactory.CreateToggle("Option", canvas.transform, "Option", true, group);
        // An inactive template must not count as the group's chosen toggle, although its copies
        // start out on like it.
        template.gameObject.SetActive(false);
        Frame();
        // The second round shows that the destroyed toggles of the first no longer hold the
        // group's choice.
        for (int round = 0; round < 2; round++)
        {
            var made = new List<Toggle>();
            for (int i = 0; i < 3; i++)
            {
                Toggle t = Object.Instantiate(template, group.transform);
                t.gameObject.SetActive(true);
                made.Add(t);
            }
            Frame(2);
            Assert.Equal(new[] { true, false, false }, made.Select(t => t.isOn).ToArray());
            foreach (Toggle t in made) Object.Destroy(t.gameObject);
            Frame();
        }
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_the_arrow_keys_within_its_range()
    {
        Slider slider = UiFactory.CreateSlider("S", canvas.transform, new Vector2(400, 40), 0, 10, 5);
        slider.wholeNumbers = true;
        float last = -1;
        slider.onValueChanged.AddListener(v => last = v);
        Canvas.ForceUpdateCanvases();
        Rect r = slider.rectTransform.worldRect;
        // Four fifths along a range of 0 to 10 gives 8.
        input.MovePointer(new Vector2(r.x + r.width * 0.8f, r.center.y));
        ClickHere();
        Assert.Equal(8, slider.value);
        Assert.Equal(8, last);
        // Three presses from 8 go to 9, then 10, and the last has to stay at the upper limit.
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Assert.Equal(10, slider.value);
        Canvas.ForceUpdateCanvases();
        // At the maximum, the fill must reach the slider's right edge.
        Assert.Equal(slider.rectTransform.worldRect.xMax, slider.fillRect!.worldRect.xMax, 2);
    }
}
