using Tarravale.Game.Content;

namespace Tarravale.Game.Sound;

/// <summary>
/// The audio manager's two catalogues, one entry for every key of their kind, in the sound kit's clips. The first
/// entry of each list is what a missing key falls back to: the in-game music and the click. Clips are loaded
/// (and so synthesised) only when their key is first played, never all at the start.
/// </summary>
public static class AudioCatalogue
{
    private static readonly AudioKey[] s_musicOrder =
    {
        AudioKey.BGM_InGame, AudioKey.BGM_MainMenu, AudioKey.BGM_Sample3, AudioKey.BGM_Cutscene1,
        AudioKey.BGM_Residential, AudioKey.BGM_Beach, AudioKey.BGM_Town,
    };

    public static AudioList Music() => Build(s_musicOrder, SoundKit.MusicFor);

    public static AudioList Effects() =>
        Build(new[] { AudioKey.SFX_Click }.Concat(Enum.GetValues<AudioKey>().Where(k => (int)k >= 100 && k != AudioKey.SFX_Click)), SoundKit.EffectFor);

    /// <summary>Loads the clip the list would give for that key (its own entry, else the first), if not loaded yet.</summary>
    public static void Resolve(AudioList p_list, AudioKey p_key)
    {
        List<AudioData> entries = p_list.audioDataList;
        AudioData? entry = entries.Find(e => e.m_audioKey == p_key) ?? (entries.Count > 0 ? entries[0] : null);
        if (entry is null || entry.m_audioClip is not null) return;
        string? path = PathOf(entry.m_audioKey);
        if (path is null) return;
        entry.m_audioClip = Resources.Load<AudioClip>(path);
        if (entry.m_audioClip is null) Debug.LogWarning($"The sound for {entry.m_audioKey} ({path}) is not registered.");
    }

    /// <summary>Where the sound of a key is registered.</summary>
    public static string? PathOf(AudioKey p_key) =>
        SoundKit.MusicFor.TryGetValue(p_key, out string? music) ? "Music/" + music
        : SoundKit.EffectFor.TryGetValue(p_key, out string? effect) ? "Sounds/" + effect
        : null;

    private static AudioList Build(IEnumerable<AudioKey> p_keys, IReadOnlyDictionary<AudioKey, string> p_paths)
    {
        var list = new AudioList();
        foreach (AudioKey key in p_keys)
        {
            if (!p_paths.TryGetValue(key, out string? path)) continue;
            list.audioDataList.Add(new AudioData(key, null));
        }
        return list;
    }
}
