namespace Tarravale.Game.Core;

/// <summary>Open a guided reflection.</summary>
public readonly record struct OnOpenGuidedReflection(int grId);
