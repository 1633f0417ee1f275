using Tarravale.Game.Sound;

namespace Tarravale.Game.Core;

/// <summary>Play a sound effect at a volume scale.</summary>
public readonly record struct PlaySFXSignal(AudioKey m_audioKey, float m_volumeScale);
