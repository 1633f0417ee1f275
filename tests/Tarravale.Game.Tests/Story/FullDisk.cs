namespace Tarravale.Game.Tests.Story;

/// <summary>Makes the preference store in use behave as on a full disk, and gives the room back.</summary>
internal static class FullDisk
{
    /// <summary>Caps the store at its present size and fills what room is left, so the next write that needs space fails.</summary>
    public static void Fill()
    {
        LimitPages(1);
        foreach (int size in new[] { 256, 32, 1 })
        {
            // Values of this size until one no longer fits, then smaller ones into what is left.
            for (int i = 0; i < 10_000; i++)
            {
                string key = $"filler{size}_{i}";
                PlayerPrefs.SetString(key, new string('x', size));
                if (!PlayerPrefs.HasKey(key)) break;
            }
        }
        Assert.NotNull(PlayerPrefs.store.problem);
    }

    public static void Free() => LimitPages(1_000_000);

    /// <summary>Caps the store file at this many pages, as a full disk would (the engine's own test hook).</summary>
    private static void LimitPages(int p_pages) =>
        typeof(PreferenceStore).GetMethod("LimitPages", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(PlayerPrefs.store, new object[] { p_pages });
}
