namespace Tarravale.Game.Core;

/// <summary>Kept for tests written before the session: a session starts with no services, so nothing needs emptying.</summary>
[Obsolete("A new GameSession (GameHarness.Start or Bare) starts with every slot empty; nothing needs clearing.")]
internal static class SingletonSlots
{
    internal static void ClearAll() => GameSession.Current.Slots.Clear();
}
