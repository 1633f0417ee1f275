namespace Tarravale.Game.Art;

/// <summary>
/// Registers every picture of the game in <see cref="Resources"/> (tiles, props, characters, portraits, icons,
/// cards, pictures, interface pieces). Registration is cheap: each picture is painted the first time it is loaded.
/// </summary>
public static class ArtKit
{
    private static readonly string[] s_folders = { "Tiles", "Props", "Characters", "Portraits", "Icons", "Cards", "Pictures", "UI", "Emotes" };

    public static IReadOnlyList<string> Folders => s_folders;

    /// <summary>Every picture, and the synthesised sounds and music beside them (<see cref="Sound.SoundKit"/>).</summary>
    public static void RegisterAll()
    {
        Sound.SoundKit.RegisterAll();
        _ = Sound.SoundKit.WarmUpAsync();
        World.Maps.GroundLook.Install();
        UiTheme.Apply();
        TileArt.Register();
        PropArt.Register();
        CritterArt.Register();
        CharacterArt.Register();
        IconArt.Register();
        PictureArt.Register();
        CardArt.Register();
        BackgroundArt.Register();
        ReflectionArt.Register();
    }

    /// <summary>Every registered picture path, folder by folder.</summary>
    public static IEnumerable<string> AllPaths() => s_folders.SelectMany(f => Resources.List(f));

    /// <summary>Developer aid: writes every registered picture of a folder as PNG files under a directory.</summary>
    public static void ExportPng(string directory, string folder)
    {
        foreach (string path in Resources.List(folder))
        {
            Sprite? s = Resources.Load<Sprite>(path);
            if (s is null) continue;
            string file = Path.Combine(directory, path.Replace('/', '_') + ".png");
            PngEncoder.Save(s.ToTexture(), file);
        }
    }
}
