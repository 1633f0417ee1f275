using Tarravale.Game.Core;

namespace Tarravale.Game.Sound;

/// <summary>A scene object that asks for a sound by key, when it first runs or on demand.</summary>
public abstract class AudioPlayer : Behaviour
{
    public bool playOnStart = true;
    public AudioKey m_audioKey;

    protected override void Start()
    {
        if (playOnStart) OnPlayAudio();
    }

    /// <summary>Asks for this player's sound now.</summary>
    public abstract void OnPlayAudio();
}
