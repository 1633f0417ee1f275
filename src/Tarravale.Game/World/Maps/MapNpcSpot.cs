using Tarravale.Game.Content;

namespace Tarravale.Game.World.Maps;

/// <summary>
/// Where a character stands in an area: its start position, the points it walks between (empty: it stays)
/// and, for characters the story moves, its numbered story positions.
/// </summary>
public sealed record MapNpcSpot(ECharacter character, Vector2 position, IReadOnlyList<Vector2> points, IReadOnlyList<Vector2> positions);
