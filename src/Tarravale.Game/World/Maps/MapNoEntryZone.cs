namespace Tarravale.Game.World.Maps;

/// <summary>A closed zone: the player is pushed back towards <see cref="targetOut"/>, a point outside it.</summary>
public sealed record MapNoEntryZone(string name, Rect zone, Vector2 targetOut);
