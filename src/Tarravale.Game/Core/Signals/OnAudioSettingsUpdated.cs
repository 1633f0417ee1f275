namespace Tarravale.Game.Core;

/// <summary>Audio on/off or a volume changed.</summary>
public readonly record struct OnAudioSettingsUpdated;
