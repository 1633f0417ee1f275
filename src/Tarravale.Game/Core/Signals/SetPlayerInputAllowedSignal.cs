namespace Tarravale.Game.Core;

/// <summary>Published with false at the start of every scene load.</summary>
public readonly record struct SetPlayerInputAllowedSignal(bool m_allowed);
