using Tarravale.Game.Scenes.Dev;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Scenes;

namespace Tarravale.Game.Tests.Scenes;

[Collection("game")]
public sealed class WidgetGallerySceneTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public WidgetGallerySceneTests()
    {
        Debug.ClearRecent();
        SceneManager.RegisterScene(WidgetGalleryScene.NAME, WidgetGalleryScene.Build);
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_gallery_shows_every_widget_and_a_player_can_use_them_headless()
    {
        m_host.LoadScene(WidgetGalleryScene.NAME);
        m_host.RunFrames(3);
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
        Assert.True(open.IsExpanded);

        InputField name = GameObject.Find("NameField")!.GetComponent<InputField>()!;
        Text firstRow = GameObject.Find("GalleryCanvas/List/ScrollView/Viewport/Content/Row 1/Label")!.GetComponent<Text>()!;
        m_host.Run(
            Steps.Click("GalleryCanvas/Fields/NameField"), // the first click outside the open list closes it
            Steps.Until("the list closed", () => !open.IsExpanded, 5),
            Steps.Click("GalleryCanvas/Fields/NameField"),
            Steps.Type("tui"),
            Steps.Wait(0.1f),
            Steps.AssertThat("the typed name", () => name.text, "Tui"),
            Steps.Click("GalleryCanvas/List/ScrollView/Viewport/Content/Row 1/Add"),
            Steps.AssertThat("the row marked", () => firstRow.color, UiTheme.Coral));

        DrawRecorder frame = m_host.Render();
        Assert.NotEmpty(frame.Glyphs);
        Assert.DoesNotContain(Debug.Recent, e => e.type is LogType.Error or LogType.Exception);
    }
}
