using Tarravale.Game.Sound;

namespace Tarravale.Game.Core;

/// <summary>Switch the music.</summary>
public readonly record struct PlayBGMSignal(AudioKey m_audioKey, BGMTransitionType m_transitionType);
