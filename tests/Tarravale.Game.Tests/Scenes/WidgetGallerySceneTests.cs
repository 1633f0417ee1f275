/*
 * Runs the widget gallery scene without a display and checks it in three stages. After a few
 * frames the test counts the widgets by type, then plays a scripted series of clicks and typing
 * through the host, then renders one frame and reads the log. The order matters: the log check
 * comes last, so it also covers errors raised by the input steps and by drawing. The harness is
 * started per test instance and disposed with it.
 */
using Tarravale.Game.Scenes.Dev;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Scenes;

[Collection("game")]
public sealed class WidgetGallerySceneTests : IDisposable
{
    private readonly GameHarness m_game = GameHarness.Start(new GameHarnessOptions { scene = WidgetGalleryScene.NAME });

    private HeadlessHost Host => m_game.Host;

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void The_gallery_shows_every_widget_and_a_player_can_use_them_headless()
    {
        Host.RunFrames(3);
        Assert.Single(Object.FindObjectsOfType<EventSystem>());
        Assert.True(Object.FindObjectsOfType<Button>().Length >= 50 + 8);
        Assert.NotEmpty(Object.FindObjectsOfType<Toggle>());
        Assert.NotNull(Object.FindObjectOfType<ToggleGroup>());
        Assert.Equal(4, Object.FindObjectsOfType<InputField>().Length);
        Assert.Equal(2, Object.FindObjectsOfType<Dropdown>().Length);
        Assert.NotNull(Object.FindObjectOfType<Slider>());
        Assert.NotNull(Object.FindObjectOfType<ScrollRect>());
        Assert.NotNull(Object.FindObjectOfType<GridLayoutGroup>());
        Assert.NotNull(Object.FindObjectOfType<OnScreenJoystick>());
        Dropdown open = GameObject.Find("PeriodDropdown")!.GetComponent<Dropdown>()!;
        // No click has happened yet, so the scene itself opens this list, and the script below has
        // to close it first.
        Assert.True(open.IsExpanded);

        InputField name = GameObject.Find("NameField")!.GetComponent<InputField>()!;
        Text firstRow = GameObject.Find("GalleryCanvas/List/ScrollView/Viewport/Content/Row 1/Label")!.GetComponent<Text>()!;
        // The name field is clicked twice because the first click is spent on closing the list.
        // Typing "tui" must then give "Tui", so the field capitalises the first letter.
        Host.Run(
            Steps.Click("GalleryCanvas/Fields/NameField"), // the first click outside the open list closes it
            Steps.Until("the list closed", () => !open.IsExpanded, 5),
            Steps.Click("GalleryCanvas/Fields/NameField"),
            Steps.Type("tui"),
            Steps.Wait(0.1f),
            Steps.AssertThat("the typed name", () => name.text, "Tui"),
            Steps.Click("GalleryCanvas/List/ScrollView/Viewport/Content/Row 1/Add"),
            Steps.AssertThat("the row marked", () => firstRow.color, UiTheme.Coral));

        DrawRecorder frame = Host.Render();
        Assert.NotEmpty(frame.Glyphs);
        Assert.DoesNotContain(Debug.Recent, e => e.type is LogType.Error or LogType.Exception);
    }
}
