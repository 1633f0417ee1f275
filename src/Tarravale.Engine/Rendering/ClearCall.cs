namespace Tarravale.Engine;

/// <summary>The surface was cleared to a colour.</summary>
public sealed record ClearCall(Color color) : DrawCall((Rect?)null);
