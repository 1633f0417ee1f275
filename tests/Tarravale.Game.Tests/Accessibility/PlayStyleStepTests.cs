/*
 * Plays the character creation scene with simulated clicks and typing, and checks the play-style
 * step that appears once a character is confirmed. The constructor loads the scene and records
 * each LoadSceneSignal in m_loads, so its count tells whether the story has been asked to start.
 * Every test calls Confirm to reach the step, then takes another way on from it: start, skip, or
 * the full settings panel.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Core;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.World;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>"How would you like to play?" after character creation, pressed through as a new player would.</summary>
[Collection("game")]
public sealed class PlayStyleStepTests : WorldTestBed
{
    private const string BOARD = "CharacterCreation/Board/";
    private const string STEP = "CharacterCreation/PlayStyle/Window/";
    private readonly List<LoadSceneSignal> m_loads = new();

    public PlayStyleStepTests()
    {
        Host.LoadScene(CharacterCreationScene.NAME);
        Host.RunFrames(2);
        EventBus.Instance.Subscribe<LoadSceneSignal>(s => m_loads.Add(s));
    }

    private static AccessibilitySettings Settings => AccessibilitySettings.Instance!;

    /// <summary>
    /// The name field is clicked before typing so that the text has a focused field to land in, and
    /// the short wait lets it arrive before confirm is pressed.
    /// </summary>
    private void Confirm() => Host.Run(Steps.Click(BOARD + "Avatars/Avatar0"), Steps.Click(BOARD + "NameInput"),
        Steps.Type("sina"), Steps.Wait(0.05f), Steps.Click(BOARD + "ConfirmButton"));

    [Fact]
    public void Confirming_asks_once_applies_each_choice_at_once_and_starts_the_story_when_done()
    {
        Confirm();
        Assert.NotNull(GameObject.Find(STEP + "Title"));
        Assert.Empty(m_loads); // the story waits for the answer
        Text title = GameObject.Find(STEP + "Title")!.GetComponent<Text>()!;
        // Baseline for the growth check below, taken before the size changes. TrimEnd drops the
        // slash that STEP ends with, so the path names the window itself and not a child.
        float before = ((RectTransform)GameObject.Find(STEP.TrimEnd('/'))!.transform).rect.height;

        Host.Run(Steps.Click(STEP + "TextSize/SizeLargest"), Steps.Click(STEP + "ReadingSpeed/SpeedSlow"), Steps.Wait(0.05f));
        Assert.Equal((TextSizeOption.Largest, ReadingSpeedOption.Slow), (Settings.TextSize, Settings.ReadingSpeed));
        // Reads the size from the layout, where the scale of 1.5 for Largest is applied, and
        // compares it to one decimal.
        Assert.Equal(UiTheme.TITLE_SIZE * 1.5f, title.CurrentLayout().fontSize, 1);
        // The window grows with its words and still fits the screen.
        var window = (RectTransform)GameObject.Find(STEP.TrimEnd('/'))!.transform;
        Assert.True(window.rect.height > before, $"{before} → {window.rect.height}");
        Assert.True(window.worldRect.yMin >= 0 && window.worldRect.yMax <= Screen.height, $"the window runs off the screen: {window.worldRect}");

        Host.Run(Steps.Click(STEP + "Buttons/StartButton"));
        Assert.Null(GameObject.Find("CharacterCreation/PlayStyle"));
        Assert.True(Settings.PlayStyleAsked);
        Assert.Single(m_loads);
    }

    [Fact]
    public void Skipping_keeps_the_designed_settings_and_a_later_game_is_not_asked_again()
    {
        Confirm();
        Host.Run(Steps.Click(STEP + "Buttons/SkipButton"));
        Assert.Equal((TextSizeOption.Normal, ReadingSpeedOption.Normal), (Settings.TextSize, Settings.ReadingSpeed));
        Assert.True(Settings.PlayStyleAsked);
        Assert.Single(m_loads);

        // The skip has asked for a scene load, which must finish before the creation scene is
        // loaded again. RunUntil returns false when its limit runs out, so a stuck load fails
        // here.
        Assert.True(Host.RunUntil(() => !SceneLoaderManager.IsLoadingScene, 600));
        Host.LoadScene(CharacterCreationScene.NAME);
        Assert.True(Host.RunUntil(() => GameObject.Find(BOARD + "NameInput") is not null && !SceneLoaderManager.IsLoadingScene, 600));
        Host.RunFrames(2);
        Confirm();
        Assert.Null(GameObject.Find("CharacterCreation/PlayStyle"));
        // One signal per confirmed character: the second comes straight from Confirm, with no step
        // in between.
        Assert.Equal(2, m_loads.Count);
    }

    [Fact]
    public void All_settings_opens_the_settings_panel_on_its_accessibility_page_over_the_step()
    {
        Confirm();
        Host.Run(Steps.Click(STEP + "Buttons/MoreButton"));
        var settings = Tarravale.Game.Menus.SettingsUiController.Instance!;
        Assert.True(settings.isOpen && settings.m_accessibilityPage!.isShown);
        Host.Run(Steps.Click("Interface/Settings/AccessibilityPage/Rows/Viewport/Content/TextSize/Controls/SizeLarge"),
            Steps.Click("Interface/Settings/AccessibilityPage/BackButton"), Steps.Click("Interface/Settings/Window/Footer/BackButton"));
        Assert.False(settings.isOpen);
        Assert.Equal(TextSizeOption.Large, Settings.TextSize);
        // The step shows the size chosen on the page.
        bool Ticked(string p_button) => GameObject.Find(STEP + "TextSize/" + p_button)!.transform.GetChild(0).gameObject.activeSelf;
        // Ticked reads the active state of the button's first child. Both sizes are checked, so a
        // tick added to Large while Normal keeps its own would fail.
        Assert.True(Ticked("SizeLarge"));
        Assert.False(Ticked("SizeNormal"));
    }
}
