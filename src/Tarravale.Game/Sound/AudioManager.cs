using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Sound;

/// <summary>
/// The game's two audio channels: one music output (one looping clip at a time) and one effect output
/// (overlapping one-shots). Anything asks for a sound by signal with an <see cref="AudioKey"/>; music changes cut
/// or fade through silence (1 s out, switch, 1 s in). Volumes and mute come from <see cref="GameSettings"/> through
/// the <see cref="AudioSettingsListener"/> on each output.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public const float FADE_SECONDS = 1f;

    private static bool s_toldSilent;

    public AudioList m_bgmAudioList = new();
    public AudioList m_sfxAudioList = new();
    public AudioSource m_bgmAudioSource = null!;
    public AudioSource m_sfxAudioSource = null!;

    private Coroutine? m_transition;

    /// <summary>The key of the music last asked for and found.</summary>
    public AudioKey? currentMusic { get; private set; }

    /// <summary>Whether a music change is fading through silence now.</summary>
    public bool isTransitioning => m_transition is not null;

    protected override void OnSingletonAwake()
    {
        if (m_bgmAudioSource is null) m_bgmAudioSource = MakeOutput("BGM", AudioSourceType.BGM, loop: true);
        if (m_sfxAudioSource is null) m_sfxAudioSource = MakeOutput("SFX", AudioSourceType.SFX, loop: false);
        if (m_bgmAudioList.audioDataList.Count == 0) m_bgmAudioList = AudioCatalogue.Music();
        if (m_sfxAudioList.audioDataList.Count == 0) m_sfxAudioList = AudioCatalogue.Effects();
    }

    private AudioSource MakeOutput(string p_name, AudioSourceType p_type, bool loop)
    {
        var go = new GameObject(p_name, transform);
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        AudioSettingsListener listener = go.AddComponent<AudioSettingsListener>();
        listener.m_source = source;
        listener.m_sourceType = p_type;
        return source;
    }

    protected override void OnEnable()
    {
        Subscribe<PlayBGMSignal>(s => PlayBGM(s.m_audioKey, s.m_transitionType));
        Subscribe<PlaySFXSignal>(s => PlaySFX(s.m_audioKey, s.m_volumeScale));
        Subscribe<PauseBGMSignal>(_ => m_bgmAudioSource.Pause());
        Subscribe<UnPauseBGMSignal>(_ => m_bgmAudioSource.UnPause());
    }

    protected override void Start()
    {
        if (AudioMixer.deviceActive || s_toldSilent) return;
        s_toldSilent = true;
        Debug.Log("No sound device is open: the game runs silent.");
    }

    /// <summary>Stores the music volume (clamped to 0..1) in the settings, which every output then follows.</summary>
    public static void SetBGMVolume(float p_volume)
    {
        if (GameSettings.Instance is { } settings) settings.bgmVolume = Math.Clamp(p_volume, 0f, 1f);
    }

    public static void SetSFXVolume(float p_volume)
    {
        if (GameSettings.Instance is { } settings) settings.sfxVolume = Math.Clamp(p_volume, 0f, 1f);
    }

    public void PlayBGM(AudioKey p_key, BGMTransitionType p_transition)
    {
        AudioCatalogue.Resolve(m_bgmAudioList, p_key);
        AudioClip? clip = m_bgmAudioList.GetAudioClip(p_key);
        if (clip is null || ReferenceEquals(clip, m_bgmAudioSource.clip)) return;
        currentMusic = p_key;
        if (m_transition is not null)
        {
            // A change asked for during a fade goes on from where the volume is now, towards the listener's level.
            StopCoroutine(m_transition);
            m_transition = null;
            m_bgmAudioSource.volume = TargetVolume();
        }
        if (p_transition == BGMTransitionType.Cut)
        {
            m_bgmAudioSource.clip = clip;
            m_bgmAudioSource.Play();
            return;
        }
        m_transition = StartCoroutine(FadeThroughSilence(clip));
    }

    private float TargetVolume() => m_bgmAudioSource.GetComponent<AudioSettingsListener>()?.volume ?? m_bgmAudioSource.volume;

    private IEnumerator<object?> FadeThroughSilence(AudioClip p_clip)
    {
        float v = m_bgmAudioSource.volume;
        if (m_bgmAudioSource.clip is not null && m_bgmAudioSource.isPlaying)
            foreach (object? step in Fade(v, 0f)) yield return step;
        m_bgmAudioSource.clip = p_clip;
        m_bgmAudioSource.Play();
        foreach (object? step in Fade(0f, v)) yield return step;
        m_transition = null;
    }

    private IEnumerable<object?> Fade(float p_from, float p_to)
    {
        m_bgmAudioSource.volume = p_from;
        for (float t = 0; t < FADE_SECONDS; t += Time.deltaTime)
        {
            m_bgmAudioSource.volume = p_from + (p_to - p_from) * (t / FADE_SECONDS);
            yield return null;
        }
        m_bgmAudioSource.volume = p_to;
    }

    public void PlaySFX(AudioKey p_key, float p_volumeScale)
    {
        AudioCatalogue.Resolve(m_sfxAudioList, p_key);
        AudioClip? clip = m_sfxAudioList.GetAudioClip(p_key);
        if (clip is not null) m_sfxAudioSource.PlayOneShot(clip, p_volumeScale);
    }
}
