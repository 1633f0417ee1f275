using Tarravale.Game.Sound;

namespace Tarravale.Game.Core;

/// <summary>
/// The player's presentation and audio settings, global to every save slot. They are read from the preference
/// store when the component is created and written back only when the application is asked to quit, so changes
/// made during a run that ends without a quit request are lost.
/// </summary>
public sealed class GameSettings : SingletonBehaviour<GameSettings>
{
    public const int DEFAULT_AUTO_ON = 0;
    public const int DEFAULT_FAST_FORWARD = 0;
    public const int DEFAULT_AUDIO_ON = 1;
    public const float DEFAULT_SFX_VOLUME = 0.25f;
    public const float DEFAULT_BGM_VOLUME = 0.125f;

    private readonly string m_autoOnKey = "isAutoOn";
    private readonly string m_ffKey = "isFastForward";
    private readonly string m_audioOnKey = "isAudioOn";
    private readonly string m_sfxVolKey = "sfxVolume";
    private readonly string m_bgmVolKey = "bgmVolume";

    private bool m_isAutoOn;
    private bool m_isFastForward;
    private bool m_isAudioOn = true;
    private float m_sfxVolume = DEFAULT_SFX_VOLUME;
    private float m_bgmVolume = DEFAULT_BGM_VOLUME;
    private bool m_quitHookRegistered;

    public bool IsAutoOn
    {
        get => m_isAutoOn;
        set => m_isAutoOn = value;
    }

    public bool IsFastForwardOn
    {
        get => m_isFastForward;
        set => m_isFastForward = value;
    }

    public bool isAudioOn
    {
        get => m_isAudioOn;
        set
        {
            m_isAudioOn = value;
            EventBus.Instance.Publish(new OnAudioSettingsUpdated());
        }
    }

    public float sfxVolume
    {
        get => m_sfxVolume;
        set
        {
            m_sfxVolume = value;
            EventBus.Instance.Publish(new OnAudioSettingsUpdated());
        }
    }

    public float bgmVolume
    {
        get => m_bgmVolume;
        set
        {
            m_bgmVolume = value;
            EventBus.Instance.Publish(new OnAudioSettingsUpdated());
        }
    }

    public float GetVolume(AudioSourceType p_type) => p_type == AudioSourceType.BGM ? bgmVolume : sfxVolume;

    protected override void OnSingletonAwake()
    {
        // An int setting is on exactly when it holds 1; a missing key gives the default.
        m_isAutoOn = PlayerPrefs.GetInt(m_autoOnKey, DEFAULT_AUTO_ON) == 1;
        m_isFastForward = PlayerPrefs.GetInt(m_ffKey, DEFAULT_FAST_FORWARD) == 1;
        m_isAudioOn = PlayerPrefs.GetInt(m_audioOnKey, DEFAULT_AUDIO_ON) == 1;
        m_sfxVolume = PlayerPrefs.GetFloat(m_sfxVolKey, DEFAULT_SFX_VOLUME);
        m_bgmVolume = PlayerPrefs.GetFloat(m_bgmVolKey, DEFAULT_BGM_VOLUME);
        EventBus.Instance.Publish(new OnSaveDataLoadedSignal());
        Application.wantsToQuit += OnWantsToQuit;
        m_quitHookRegistered = true;
    }

    protected override void OnSingletonDestroy()
    {
        if (!m_quitHookRegistered) return;
        Application.wantsToQuit -= OnWantsToQuit;
        m_quitHookRegistered = false;
    }

    private bool OnWantsToQuit()
    {
        Save();
        return true;
    }

    /// <summary>Writes all five settings to the preference store (booleans as 1 or 0).</summary>
    public void Save()
    {
        PlayerPrefs.SetInt(m_autoOnKey, m_isAutoOn ? 1 : 0);
        PlayerPrefs.SetInt(m_ffKey, m_isFastForward ? 1 : 0);
        PlayerPrefs.SetInt(m_audioOnKey, m_isAudioOn ? 1 : 0);
        PlayerPrefs.SetFloat(m_sfxVolKey, m_sfxVolume);
        PlayerPrefs.SetFloat(m_bgmVolKey, m_bgmVolume);
    }
}
