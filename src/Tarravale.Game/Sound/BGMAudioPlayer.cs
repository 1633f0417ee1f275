using Tarravale.Game.Core;

namespace Tarravale.Game.Sound;

/// <summary>Asks for a music track (the audio manager switches to it, cutting or fading through silence).</summary>
public sealed class BGMAudioPlayer : AudioPlayer
{
    public BGMTransitionType m_transitionType = BGMTransitionType.Fade;

    public override void OnPlayAudio() => EventBus.Instance.Publish(new PlayBGMSignal(m_audioKey, m_transitionType));

    /// <summary>The track each scene plays when it starts; scenes not listed keep the music that is playing.</summary>
    public static AudioKey? MusicOf(string p_sceneName) => p_sceneName switch
    {
        "MainMenu" or "CharacterCreation" => AudioKey.BGM_MainMenu,
        "World_PhoneConvo" => AudioKey.BGM_Cutscene1,
        "World_ParentsHouse" or "World_Commercial" => AudioKey.BGM_InGame,
        "World_Residential" => AudioKey.BGM_Residential,
        "World_Beach" => AudioKey.BGM_Beach,
        "World_Town" => AudioKey.BGM_Town,
        _ => null,
    };

    /// <summary>Puts the scene's music player into the scene being built (nothing for a scene without music).</summary>
    public static BGMAudioPlayer? AddTo(string p_sceneName)
    {
        if (MusicOf(p_sceneName) is not AudioKey key) return null;
        var player = new GameObject("BGMAudioPlayer").AddComponent<BGMAudioPlayer>();
        player.m_audioKey = key;
        return player;
    }
}
