using Tarravale.Game.Sound;

namespace Tarravale.Game.Content;

/// <summary>A catalogue of sounds by key. It is meant never to be empty: a missing key falls back to its first sound.</summary>
public class AudioList
{
    public List<AudioData> audioDataList = new();

    /// <summary>
    /// The sound of the first entry with that key; for a key with no entry, logs it and gives the first sound of
    /// the list (null only when the list is empty).
    /// </summary>
    public AudioClip? GetAudioClip(AudioKey audioKey)
    {
        foreach (AudioData entry in audioDataList)
            if (entry.m_audioKey == audioKey) return entry.m_audioClip;
        Debug.Log("Could not find audio clip for key " + audioKey);
        if (audioDataList.Count == 0)
        {
            Debug.LogError("The audio catalogue is empty; nothing can be played.");
            return null;
        }
        return audioDataList[0].m_audioClip;
    }
}
