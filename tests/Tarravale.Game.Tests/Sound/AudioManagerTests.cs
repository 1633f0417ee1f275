/*
 * Drives the audio manager through published signals and static volume setters, then reads its
 * music and effects sources directly. Each test that plays sound calls Start for a fresh settings
 * object and manager with two-entry clip lists, then steps frames by hand, so elapsed time is a
 * frame count: 60 frames make one second. The last test instead checks the real catalogues against
 * the audio keys.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Sound;

/// <summary>The audio manager on its two outputs, with short clips of its own, in fixed 1/60 s frames.</summary>
[Collection("game")]
public sealed class AudioManagerTests : GameTestScope
{
    /// <summary>
    /// Separate instances let Assert.Same tell which music is on the source.
    /// </summary>
    private readonly AudioClip m_inGame = AudioClip.Create("in_game", new float[44100], 1);
    private readonly AudioClip m_beach = AudioClip.Create("beach", new float[44100], 1);
    private readonly AudioClip m_click = AudioClip.Create("click", new float[4410], 1);
    private readonly AudioClip m_waves = AudioClip.Create("waves", new float[4410], 1);

    /// <summary>
    /// Creates the settings before the manager and assigns both lists before the first frame runs,
    /// so the manager has its clips from that frame on.
    /// </summary>
    private (GameSettings settings, AudioManager audio) Start()
    {
        GameSettings settings = new GameObject("GameSettings").AddComponent<GameSettings>();
        AudioManager audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.m_bgmAudioList = new AudioList { audioDataList = { new(AudioKey.BGM_InGame, m_inGame), new(AudioKey.BGM_Beach, m_beach) } };
        audio.m_sfxAudioList = new AudioList { audioDataList = { new(AudioKey.SFX_Click, m_click), new(AudioKey.SFX_SeaWaves, m_waves) } };
        Host.RunFrame();
        return (settings, audio);
    }

    [Fact]
    public void A_music_change_fades_to_silence_in_one_second_switches_and_is_back_one_second_later()
    {
        (GameSettings settings, AudioManager audio) = Start();
        // An eighth is exact in binary, so the comparisons without a tolerance can hold.
        settings.bgmVolume = 0.125f;
        EventBus.Instance.Publish(new PlayBGMSignal(AudioKey.BGM_InGame, BGMTransitionType.Cut));
        Host.RunFrame();
        Assert.Same(m_inGame, audio.m_bgmAudioSource.clip);
        Assert.Equal(0.125f, audio.m_bgmAudioSource.volume);

        EventBus.Instance.Publish(new PlayBGMSignal(AudioKey.BGM_Beach, BGMTransitionType.Fade));
        // Half a second is half of the fade out: 0.125 * 0.5 = 0.0625. One frame moves the volume
        // by about 0.002, so the tolerance allows roughly two frames of drift.
        Host.RunFrames(30);
        Assert.Equal(0.0625f, audio.m_bgmAudioSource.volume, 0.004f);
        Assert.Same(m_inGame, audio.m_bgmAudioSource.clip);
        Host.RunFrames(30);
        Assert.Equal(0f, audio.m_bgmAudioSource.volume, 0.003f);
        // Two spare frames carry the manager past the bottom of the fade, where the clip changes.
        Host.RunFrames(2);
        Assert.Same(m_beach, audio.m_bgmAudioSource.clip); // switched at the bottom of the fade
        Host.RunFrames(59);
        Assert.Equal(0.125f, audio.m_bgmAudioSource.volume, 0.003f);
        // These frames take the fade past its end, after which the volume must equal the setting
        // exactly, not just come near it.
        Host.RunFrames(2);
        Assert.Equal(0.125f, audio.m_bgmAudioSource.volume);
        Assert.False(audio.isTransitioning);
        Assert.True(audio.m_bgmAudioSource.isPlaying);

        // The position must keep advancing, which shows that asking for the current music leaves
        // the source playing.
        float time = audio.m_bgmAudioSource.time;
        EventBus.Instance.Publish(new PlayBGMSignal(AudioKey.BGM_Beach, BGMTransitionType.Fade)); // the same music: nothing
        Host.RunFrame();
        Assert.False(audio.isTransitioning);
        Assert.True(audio.m_bgmAudioSource.time > time);
    }

    [Fact]
    public void Mute_and_volumes_from_the_settings_reach_both_outputs_at_once()
    {
        (GameSettings settings, AudioManager audio) = Start();
        // No frame runs between a setter and its assertion, so the values must reach the sources
        // within the call itself.
        AudioManager.SetBGMVolume(0.5f);
        AudioManager.SetSFXVolume(1.7f);
        Assert.Equal(0.5f, audio.m_bgmAudioSource.volume);
        Assert.Equal(1f, audio.m_sfxAudioSource.volume); // stored clamped
        Assert.Equal(1f, settings.sfxVolume);

        settings.isAudioOn = false;
        Assert.True(audio.m_bgmAudioSource.mute);
        Assert.True(audio.m_sfxAudioSource.mute);
        settings.isAudioOn = true;
        Assert.False(audio.m_bgmAudioSource.mute || audio.m_sfxAudioSource.mute);
    }

    [Fact]
    public void Effects_overlap_and_a_key_with_no_entry_plays_the_first_effect_and_says_which_key()
    {
        (_, AudioManager audio) = Start();
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_SeaWaves, 1f));
        // This key is absent from the two-entry list, yet the count of two shows that it still
        // played a sound, alongside the waves.
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_ClaimRewards, 0.4f));
        Assert.Equal(2, audio.m_sfxAudioSource.oneShotCount);
        Assert.Contains("Could not find audio clip for key SFX_ClaimRewards", LogLines());
    }

    [Fact]
    public void Every_audio_key_has_a_registered_sound_and_each_catalogue_falls_back_to_its_first_entry()
    {
        Tarravale.Game.Art.ArtKit.RegisterAll();
        AudioList music = AudioCatalogue.Music(), effects = AudioCatalogue.Effects();
        foreach (AudioKey key in Enum.GetValues<AudioKey>())
        {
            // Key values below 100 are music and the rest are effects, so a new key must be
            // numbered on the right side of 100.
            AudioList list = (int)key < 100 ? music : effects;
            Assert.Contains(list.audioDataList, e => e.m_audioKey == key);
            Assert.True(Resources.Exists(AudioCatalogue.PathOf(key)!), $"{key} has no sound at {AudioCatalogue.PathOf(key)}");
        }
        // The first entry is what plays for a key with no entry, so reordering a catalogue changes
        // the fallback.
        Assert.Equal(AudioKey.BGM_InGame, music.audioDataList[0].m_audioKey);
        Assert.Equal(AudioKey.SFX_Click, effects.audioDataList[0].m_audioKey);
    }
}
