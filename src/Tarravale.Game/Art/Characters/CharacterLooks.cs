/*
 * Holds the fixed table of looks that the character painting works from, as two arrays built once
 * when the class is first used. CharacterArt.Register walks All and registers lazy sprites under
 * paths made from each look's key, so a row here is what gives a character its art.
 * CharacterCatalogues later reaches that art by path alone, using "Player" plus an index for
 * avatars and the ECharacter name for the others, so the key strings are the only link between the
 * two sides. The colour fields feed the arrays through static initialisers, which run from top to
 * bottom, so their order in the class matters.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// The cast: the selectable player avatars ("Player0".."Player3", in avatar-index order) and every character of
/// the story under its character key, plus the four generic townsfolk.
/// </summary>
public static class CharacterLooks
{
    /// <summary>
    /// Shortens the colour literals so that each look stays on one row. Being static, it can be
    /// called from the field initialisers below.
    /// </summary>
    private static Color H(string hex) => Color.Hex(hex);

    // Skin tones, light to deep.
    private static readonly Color s_skinFair = H("#f5d2b8"), s_skinLight = H("#e8b894"), s_skinTan = H("#d39a6c"),
        s_skinBrown = H("#b87a4e"), s_skinDeep = H("#8d5636"), s_skinDark = H("#6b3f28");
    /// <summary>
    /// These tones and the skin tones must stay above Avatars and Cast: static fields are set in
    /// textual order, so an array placed earlier would read default colours without any compile
    /// error. A tone is shared by each look that names it; changing s_hairAuburn, for example,
    /// recolours both Eric and Maya.
    /// </summary>
    private static readonly Color s_hairBlack = H("#2b2226"), s_hairBrown = H("#5a3a26"), s_hairAuburn = H("#8a4a2a"),
        s_hairBlond = H("#d9b36a"), s_hairGrey = H("#c9c6c4"), s_hairWhite = H("#eeeae6");

    /// <summary>
    /// Turns a list of arguments into the accessories array; with no arguments it gives an empty
    /// array, not null, which CharacterLook.Has needs because Array.IndexOf throws on null. Has
    /// only tests membership, so it gives the same answer whatever the order of the arguments.
    /// </summary>
    private static Accessory[] A(params Accessory[] a) => a;

    /// <summary>
    /// Written by hand rather than taken from Avatars.Length, so the two must be changed together.
    /// CharacterCatalogues.ForAvatar returns null for an index outside 0 to AvatarCount - 1: with
    /// 4, index 3 leads to "Player3" and index 4 is refused before any art is looked up.
    /// </summary>
    public const int AvatarCount = 4;

    /// <summary>
    /// The number in the key, not the position in the array, is what ForAvatar matches, so keep
    /// both in step. Each avatar wears the ShellNecklace, the pendant whose place in the portrait
    /// CharacterArt.PortraitNecklace gives.
    /// </summary>
    public static readonly CharacterLook[] Avatars =
    {
        new("Player0", s_skinBrown, s_hairBlack, HairStyle.Curly, Palette.SeaTeal, TopStyle.Tee, H("#d9c08f"), BottomStyle.Shorts, Palette.Coral, A(Accessory.ShellNecklace), Palette.Sun),
        new("Player1", s_skinTan, s_hairBrown, HairStyle.Wavy, Palette.Coral, TopStyle.Blouse, Palette.DeepSea, BottomStyle.Skirt, Palette.Sun, A(Accessory.ShellNecklace, Accessory.FlowerEar), Palette.Plumeria),
        new("Player2", s_skinLight, s_hairBlack, HairStyle.Short, Palette.Sunset, TopStyle.Hoodie, Palette.Slate, BottomStyle.Pants, Palette.White, A(Accessory.ShellNecklace, Accessory.Glasses), Palette.SeaTeal),
        new("Player3", s_skinDark, s_hairBlack, HairStyle.Puffs, Palette.Sun, TopStyle.Tee, Palette.SeaTeal, BottomStyle.Shorts, Palette.Hibiscus, A(Accessory.ShellNecklace, Accessory.Headband), Palette.Hibiscus),
    };

    /// <summary>
    /// Each key must equal the ECharacter name exactly, as CharacterCatalogues.ArtKey uses
    /// ToString(); with a mismatch, Build finds no Front/Head sprite and returns null. Keys must
    /// also be unique across both arrays, because the sheet caches go by key and a second look with
    /// the same key would get the first one's painted sheet. Arguments are positional and several
    /// are plain colours, so swapping skin and hair still compiles. A Dress row has
    /// BottomStyle.None and still counts as skirted, since HasSkirt also checks the top style.
    /// </summary>
    public static readonly CharacterLook[] Cast =
    {
        new("Star", Palette.Sun, Palette.Sun, HairStyle.Bald, Palette.Light(Palette.Sun, 0.4f), TopStyle.Tee, Palette.Sunset, BottomStyle.Shorts, Palette.Sunset, A(), Palette.Sunset) { starHead = true, height = 0.8f },
        new("Espi", H("#cfeee4"), H("#3fb5a5"), HairStyle.Long, Palette.LagoonLight, TopStyle.Dress, Palette.Lagoon, BottomStyle.None, Palette.Sand, A(Accessory.GlowNecklace, Accessory.FlowerCrown), Palette.Plumeria) { eyes = Palette.DeepSeaDark },
        new("Mum", s_skinTan, s_hairBlack, HairStyle.Bun, Palette.Coral, TopStyle.Puletasi, Palette.Coral, BottomStyle.Lavalava, Palette.WoodDark, A(Accessory.FlowerEar, Accessory.Earrings), Palette.Plumeria),
        new("Dad", s_skinBrown, s_hairBlack, HairStyle.Short, Palette.DeepSea, TopStyle.Aloha, H("#d9c08f"), BottomStyle.Shorts, Palette.WoodDark, A(), Palette.Plumeria) { beard = true },
        new("Grandma_Lily", s_skinLight, s_hairWhite, HairStyle.Bun, Palette.Lilac, TopStyle.Dress, Palette.Lilac, BottomStyle.None, Palette.Wood, A(Accessory.Shawl, Accessory.Glasses), Palette.Cream) { elder = true },
        new("Tui", s_skinBrown, s_hairBlack, HairStyle.Spiky, Palette.PalmGreen, TopStyle.Tank, Palette.Sunset, BottomStyle.Shorts, Palette.Slate, A(Accessory.Lei), Palette.Sun),
        new("Mere", s_skinTan, s_hairBlack, HairStyle.Long, Palette.SeaTeal, TopStyle.Blouse, Palette.Cream, BottomStyle.Skirt, Palette.Coral, A(Accessory.FlowerEar), Palette.Hibiscus),
        new("Talia", s_skinDeep, s_hairBrown, HairStyle.Ponytail, Palette.Sunset, TopStyle.Tee, Palette.DeepSea, BottomStyle.Shorts, Palette.White, A(Accessory.Bag), Palette.SeaTeal) { height = 0.93f },
        new("Eric", s_skinFair, s_hairAuburn, HairStyle.Short, Palette.White, TopStyle.Shirt, Palette.Slate, BottomStyle.Pants, Palette.WoodDark, A(Accessory.Glasses, Accessory.Tie), Palette.DeepSea),
        new("Anna", s_skinFair, s_hairBlond, HairStyle.Bob, Palette.Sun, TopStyle.Dress, Palette.Sun, BottomStyle.None, Palette.Coral, A(Accessory.Earrings), Palette.Coral),
        new("Sefa", s_skinDeep, s_hairBlack, HairStyle.Buzz, Palette.Cream, TopStyle.Shirt, Palette.DeepSea, BottomStyle.Lavalava, Palette.WoodDark, A(), Palette.SeaTeal) { beard = true },
        new("Sky", s_skinLight, s_hairBrown, HairStyle.Short, Palette.Lagoon, TopStyle.Tee, Palette.Sand, BottomStyle.Shorts, Palette.Coral, A(Accessory.Cap), Palette.Coral) { height = 0.85f },
        new("Malu", s_skinBrown, s_hairGrey, HairStyle.Short, Palette.SeaTealDark, TopStyle.Aloha, Palette.Stone, BottomStyle.Pants, Palette.WoodDark, A(), Palette.Sun) { elder = true, moustache = true },
        new("Keoni", s_skinTan, s_hairBlack, HairStyle.Braids, Palette.Hibiscus, TopStyle.Tee, Palette.Slate, BottomStyle.Shorts, Palette.White, A(Accessory.Lei), Palette.Sun),
        new("Grandma_Teulia", s_skinDeep, s_hairGrey, HairStyle.Long, Palette.SeaTeal, TopStyle.Puletasi, Palette.SeaTeal, BottomStyle.Lavalava, Palette.Wood, A(Accessory.Shawl, Accessory.FlowerEar), Palette.Plumeria) { elder = true },
        new("Amoe", s_skinBrown, s_hairBlack, HairStyle.Braids, Palette.Lilac, TopStyle.Tee, Palette.Coral, BottomStyle.Skirt, Palette.Sun, A(Accessory.Headband), Palette.Sun) { height = 0.88f },
        new("Skipper", s_skinTan, s_hairGrey, HairStyle.Short, Palette.DeepSea, TopStyle.Shirt, Palette.Cream, BottomStyle.Pants, Palette.Ink, A(Accessory.SkipperCap), Palette.Sun) { beard = true },
        new("Kalana", s_skinDark, s_hairBlack, HairStyle.Afro, Palette.Sunset, TopStyle.Blouse, Palette.PalmDark, BottomStyle.Skirt, Palette.WoodDark, A(Accessory.Earrings), Palette.Sun),
        new("Ahmad", s_skinLight, s_hairBlack, HairStyle.Short, Palette.PalmGreen, TopStyle.Shirt, Palette.Stone, BottomStyle.Pants, Palette.WoodDark, A(), Palette.Cream) { beard = true },
        new("Maya", s_skinTan, s_hairAuburn, HairStyle.Ponytail, Palette.LagoonLight, TopStyle.Blouse, Palette.Slate, BottomStyle.Pants, Palette.Coral, A(Accessory.Glasses), Palette.SeaTeal),
        new("Rajesh", s_skinBrown, s_hairBlack, HairStyle.Short, Palette.Sun, TopStyle.Shirt, Palette.DeepSea, BottomStyle.Pants, Palette.WoodDark, A(), Palette.SeaTeal) { moustache = true },
        new("Agustinha", s_skinDeep, s_hairBrown, HairStyle.Curly, Palette.Hibiscus, TopStyle.Dress, Palette.Hibiscus, BottomStyle.None, Palette.Sun, A(Accessory.Headband, Accessory.Earrings), Palette.Sun),
        new("Dr_Adeena", s_skinBrown, s_hairBlack, HairStyle.Bun, Palette.White, TopStyle.Coat, Palette.DeepSea, BottomStyle.Pants, Palette.Slate, A(Accessory.Stethoscope, Accessory.Glasses), Palette.Lagoon),
        new("Iosefo", s_skinDeep, s_hairBlack, HairStyle.Curly, Palette.Coral, TopStyle.Aloha, Palette.Sand, BottomStyle.Shorts, Palette.WoodDark, A(), Palette.Plumeria) { beard = true },
        new("Vince", s_skinFair, s_hairBrown, HairStyle.Short, Palette.Slate, TopStyle.Hoodie, Palette.DeepSea, BottomStyle.Pants, Palette.Coral, A(Accessory.Cap), Palette.Sunset),
        new("Sela", s_skinTan, s_hairBlack, HairStyle.Bob, Palette.PalmGreen, TopStyle.Blouse, Palette.Sand, BottomStyle.Skirt, Palette.White, A(Accessory.Earrings, Accessory.FlowerEar), Palette.Hibiscus) { height = 0.92f },
        new("Tuka", s_skinBrown, s_hairWhite, HairStyle.Bald, Palette.Cream, TopStyle.Shirt, Palette.WoodDark, BottomStyle.Lavalava, Palette.Wood, A(Accessory.Lei), Palette.SeaTeal) { elder = true, beard = true },
        new("GenericBoy", s_skinTan, s_hairBlack, HairStyle.Short, Palette.Coral, TopStyle.Tee, Palette.DeepSea, BottomStyle.Shorts, Palette.White, A(), Palette.Sun) { height = 0.85f },
        new("GenericGirl", s_skinBrown, s_hairBlack, HairStyle.Ponytail, Palette.LagoonLight, TopStyle.Tee, Palette.Hibiscus, BottomStyle.Skirt, Palette.Sun, A(), Palette.Sun) { height = 0.85f },
        new("GenericMan", s_skinDeep, s_hairBlack, HairStyle.Buzz, Palette.Sunset, TopStyle.Aloha, Palette.Sand, BottomStyle.Shorts, Palette.WoodDark, A(), Palette.Plumeria),
        new("GenericGrandma", s_skinTan, s_hairGrey, HairStyle.Bun, Palette.PalmGreen, TopStyle.Puletasi, Palette.PalmGreen, BottomStyle.Lavalava, Palette.Wood, A(Accessory.Shawl), Palette.Cream) { elder = true },
    };

    /// <summary>
    /// Avatars come first, then Cast. The sequence is lazy and walks both arrays again on each
    /// enumeration, without building a combined array.
    /// </summary>
    public static IEnumerable<CharacterLook> All => Avatars.Concat(Cast);

    /// <summary>
    /// Linear, case-sensitive search that returns the first match, or null when no look has the
    /// key: "Player2" gives the third avatar, "player2" gives null.
    /// </summary>
    public static CharacterLook? Find(string key) => All.FirstOrDefault(l => l.key == key);
}
