using Tarravale.Game.Core;

namespace Tarravale.Game.World.Maps;

/// <summary>
/// An exit zone: walking into it offers to go to <see cref="scene"/>, arriving through <see cref="entry"/>.
/// <see cref="postCancel"/> is where the player is put after cancelling, and where players arrive in this area
/// through the same entry.
/// </summary>
public sealed record MapExit(string name, Rect zone, SceneType scene, EWorldEntry entry, Vector2 postCancel);
