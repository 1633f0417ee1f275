/*
 * Runs GameSettings against a preference store in a temporary file and checks its defaults, its
 * signals and what it writes. The constructor points PlayerPrefs at that file before a test body
 * starts. A test may then seed values, create the component and change it, and go on to reopen the
 * store through Restart or ask the application to quit. Stored values are read through PlayerPrefs
 * and not from the component, so they show what reached the store.
 */
using Tarravale.Game.Core;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class GameSettingsTests : GameTestScope
{
    private readonly string m_storePath = Path.Combine(Path.GetTempPath(), $"tarravale-settings-{Guid.NewGuid():N}.db");

    public GameSettingsTests() => PlayerPrefs.Use(PreferenceStore.Open(m_storePath));

    public override void Dispose()
    {
        base.Dispose();
        // The trailing wildcard also catches files whose names merely begin with the store's name,
        // which deleting the exact path would leave behind.
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(m_storePath) + "*"))
            File.Delete(file);
    }

    /// <summary>Closes the store as a killed process would leave it and opens it again.</summary>
    private void Restart()
    {
        PlayerPrefs.Use(PreferenceStore.Open(m_storePath));
    }

    [Fact]
    public void A_first_start_gives_the_defaults_and_announces_them()
    {
        int loaded = 0;
        // Subscribed before AddComponent, because the signal is sent while the component is being
        // added: no frame runs before the count is checked.
        EventBus.Instance.Subscribe<OnSaveDataLoadedSignal>(_ => loaded++);

        var settings = new GameObject("Settings").AddComponent<GameSettings>();

        Assert.False(settings.IsAutoOn);
        Assert.False(settings.IsFastForwardOn);
        Assert.True(settings.isAudioOn);
        Assert.Equal(0.25f, settings.sfxVolume);
        Assert.Equal(0.125f, settings.bgmVolume);
        Assert.Equal(0.125f, settings.GetVolume(AudioSourceType.BGM));
        Assert.Equal(0.25f, settings.GetVolume(AudioSourceType.SFX));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Only_the_audio_settings_announce_a_change()
    {
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        int updates = 0;
        EventBus.Instance.Subscribe<OnAudioSettingsUpdated>(_ => updates++);

        settings.IsAutoOn = true;
        settings.IsFastForwardOn = true;
        Assert.Equal(0, updates);

        settings.isAudioOn = false;
        settings.sfxVolume = 0.5f;
        settings.bgmVolume = 0.75f;
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Changes_are_stored_at_the_quit_request_and_lost_without_one()
    {
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        settings.IsAutoOn = true;
        settings.bgmVolume = 0.5f;

        // Killed without a quit request: nothing was written.
        Restart();
        Assert.False(PlayerPrefs.HasKey("isAutoOn"));
        Assert.False(PlayerPrefs.HasKey("bgmVolume"));

        // The component outlived the reopening and still holds its changed values, so the quit
        // writes them into the newly opened store.
        Application.Quit();
        Loop.RunFrame(1f / 60f);
        Assert.True(Loop.QuitRequested);

        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("isAutoOn"));
        // Settings the test never touched are written too, with their defaults: 0 here, then 1 and
        // 0.25.
        Assert.Equal(0, PlayerPrefs.GetInt("isFastForward"));
        Assert.Equal(1, PlayerPrefs.GetInt("isAudioOn"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("sfxVolume"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("bgmVolume"));
    }

    [Fact]
    public void Stored_values_are_read_back_and_an_int_setting_is_on_only_when_it_holds_1()
    {
        // 2 is not 1, so it reads as off, where a nonzero check would read it as on. bgmVolume is
        // left unset and falls back to 0.125.
        PlayerPrefs.SetInt("isAutoOn", 2);
        PlayerPrefs.SetInt("isFastForward", 1);
        PlayerPrefs.SetInt("isAudioOn", 0);
        PlayerPrefs.SetFloat("sfxVolume", 0.9f);

        var settings = new GameObject("Settings").AddComponent<GameSettings>();

        Assert.False(settings.IsAutoOn);
        Assert.True(settings.IsFastForwardOn);
        Assert.False(settings.isAudioOn);
        Assert.Equal(0.9f, settings.sfxVolume);
        Assert.Equal(0.125f, settings.bgmVolume);
    }

    [Fact]
    public void A_destroyed_settings_object_no_longer_answers_the_quit_request()
    {
        var settings = new GameObject("Settings").AddComponent<GameSettings>();
        settings.IsAutoOn = true;
        Object.Destroy(settings.gameObject);
        // The frame lets the destruction take effect before the quit request, which would
        // otherwise store isAutoOn as 1.
        Loop.RunFrame(1f / 60f);

        Application.Quit();
        Loop.RunFrame(1f / 60f);

        Assert.False(PlayerPrefs.HasKey("isAutoOn"));
    }
}
