using Tarravale.Game.Core;

namespace Tarravale.Game.Sound;

/// <summary>Keeps one audio output at the settings' volume of its channel, muted while audio is switched off.</summary>
public sealed class AudioSettingsListener : DisposableBehaviour
{
    public AudioSource? m_source;
    public AudioSourceType m_sourceType;

    /// <summary>The volume the settings ask of this output.</summary>
    public float volume => GameSettings.Instance?.GetVolume(m_sourceType) ?? 1f;

    protected override void OnEnable()
    {
        Subscribe<OnAudioSettingsUpdated>(_ => Apply());
        Subscribe<OnSaveDataLoadedSignal>(_ => Apply());
        Apply();
    }

    public void Apply()
    {
        if (m_source is null) return;
        m_source.volume = volume;
        m_source.mute = !(GameSettings.Instance?.isAudioOn ?? true);
    }
}
