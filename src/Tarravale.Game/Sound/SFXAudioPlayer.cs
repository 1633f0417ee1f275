using Tarravale.Game.Core;

namespace Tarravale.Game.Sound;

/// <summary>Asks for a sound effect at a volume scale.</summary>
public sealed class SFXAudioPlayer : AudioPlayer
{
    public float m_SfxVolume = 1f;

    public override void OnPlayAudio() => EventBus.Instance.Publish(new PlaySFXSignal(m_audioKey, m_SfxVolume));
}
