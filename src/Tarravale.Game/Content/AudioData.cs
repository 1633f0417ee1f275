using Tarravale.Game.Sound;

namespace Tarravale.Game.Content;

/// <summary>A sound of the catalogue and its key.</summary>
public class AudioData
{
    public AudioKey m_audioKey;
    public AudioClip? m_audioClip;

    public AudioData() { }

    public AudioData(AudioKey p_key, AudioClip? p_clip)
    {
        m_audioKey = p_key;
        m_audioClip = p_clip;
    }
}
