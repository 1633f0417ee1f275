namespace Tarravale.Game.Core;

/// <summary>Keeps a way to empty every singleton slot, for tests and a full restart of the game.</summary>
internal static class SingletonSlots
{
    private static readonly List<Action> s_clearers = new();

    internal static void Register(Action p_clear)
    {
        lock (s_clearers) s_clearers.Add(p_clear);
    }

    internal static void ClearAll()
    {
        Action[] clearers;
        lock (s_clearers) clearers = s_clearers.ToArray();
        foreach (Action clear in clearers) clear();
    }
}
