/*
 * Checks how AccessibilitySettings saves, validates and reloads its values, using a real store
 * file. The constructor points PlayerPrefs at a file of this test's own before any settings object
 * exists. Restart then drops the object and reopens that file, so later asserts see what reached
 * the store and not what memory still held.
 */
using Tarravale.Game.Accessibility;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Accessibility;

[Collection("game")]
public sealed class AccessibilitySettingsTests : GameTestScope
{
    /// <summary>
    /// The random part keeps runs from sharing a store; the file name also serves as the search
    /// prefix when Dispose cleans up.
    /// </summary>
    private readonly string m_storePath = Path.Combine(Path.GetTempPath(), $"tarravale-a11y-{Guid.NewGuid():N}.db");

    public AccessibilitySettingsTests() => PlayerPrefs.Use(PreferenceStore.Open(m_storePath));

    public override void Dispose()
    {
        base.Dispose();
        // The wildcard also catches side files that were created next to the store under the same
        // name.
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(m_storePath) + "*"))
            File.Delete(file);
    }

    /// <summary>Reopens the store as a killed process would leave it and builds the settings again.</summary>
    private AccessibilitySettings Restart(AccessibilitySettings p_old)
    {
        // Destroyed immediately, so the old component is gone before its successor is created.
        Object.DestroyImmediate(p_old.gameObject);
        PlayerPrefs.Use(PreferenceStore.Open(m_storePath));
        return new GameObject("A11y").AddComponent<AccessibilitySettings>();
    }

    [Fact]
    public void Every_change_is_written_at_once_under_its_own_keys_and_announced()
    {
        var settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
        int changes = 0;
        // Subscribed after the component is created, so the count covers the changes made below.
        EventBus.Instance.Subscribe<OnAccessibilitySettingsChanged>(_ => changes++);

        settings.TextSize = TextSizeOption.Largest;
        settings.ReadingFont = ReadingFontOption.Dyslexia;
        settings.ReadingSpeed = ReadingSpeedOption.Instant;
        settings.AutoAdvanceDelay = 3f;
        settings.ReducedMotion = true;
        settings.HighContrast = true;
        settings.ReadAloud = true;
        settings.Bind(GameAction.Talk, KeyCode.E);
        settings.TextSize = TextSizeOption.Largest; // no change, no announcement
        // Seven properties and one binding make eight; setting Largest a second time adds none.
        Assert.Equal(8, changes);

        settings = Restart(settings);
        Assert.Equal(1.5f, settings.TextScale);
        Assert.Equal(ReadingFontOption.Dyslexia, settings.ReadingFont);
        // Instant reading is expressed as an infinite speed, not as a large number.
        Assert.True(float.IsPositiveInfinity(settings.CharactersPerSecond));
        Assert.Equal(3f, settings.AutoAdvanceDelay);
        Assert.True(settings.ReducedMotion && settings.HighContrast && settings.ReadAloud);
        Assert.Equal(KeyCode.E, settings.KeyFor(GameAction.Talk));
        // These keys must stay absent: accessibility changes may not spill into preferences
        // outside their own keys.
        Assert.All(new[] { "isAutoOn", "isAudioOn", "sfxVolume", "bgmVolume" }, key => Assert.False(PlayerPrefs.HasKey(key)));
    }

    [Fact]
    public void Stored_values_out_of_range_fall_back_to_the_default_or_the_nearest_allowed()
    {
        // Size 7 and speed -2 match no option and become Normal, a delay of 1000 is cut to the
        // maximum, and key code 99999 gives way to the default J.
        PlayerPrefs.SetInt(AccessibilitySettings.TEXT_SIZE_KEY, 7);
        PlayerPrefs.SetInt(AccessibilitySettings.READING_SPEED_KEY, -2);
        PlayerPrefs.SetFloat(AccessibilitySettings.AUTO_ADVANCE_DELAY_KEY, 1000f);
        PlayerPrefs.SetInt(AccessibilitySettings.KEY_BINDING_PREFIX + GameAction.Journal, 99999);

        var settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();

        Assert.Equal(TextSizeOption.Normal, settings.TextSize);
        Assert.Equal(ReadingSpeedOption.Normal, settings.ReadingSpeed);
        Assert.Equal(AccessibilitySettings.MAX_AUTO_ADVANCE_DELAY, settings.AutoAdvanceDelay);
        Assert.Equal(KeyCode.J, settings.KeyFor(GameAction.Journal));
    }

    [Fact]
    public void Binding_a_taken_key_swaps_it_and_a_reset_restores_every_default()
    {
        var settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();

        // M belongs to the map by default, so the map receives the journal's J in exchange and
        // neither action is left without a key.
        settings.Bind(GameAction.Journal, KeyCode.M);

        Assert.Equal(KeyCode.M, settings.KeyFor(GameAction.Journal));
        Assert.Equal(KeyCode.J, settings.KeyFor(GameAction.Map));

        settings.ResetKeyBindings();
        // Reloading shows that the reset was stored too, not just applied in memory.
        settings = Restart(settings);
        Assert.All(Enum.GetValues<GameAction>(), action => Assert.Equal(AccessibilitySettings.DefaultKey(action), settings.KeyFor(action)));
    }
}
