namespace Tarravale.Game.Art;

public enum HairStyle { Short, Curly, Afro, Buzz, Bald, Spiky, Bob, Long, Wavy, Ponytail, Bun, Braids, Puffs }
public enum TopStyle { Tee, Shirt, Aloha, Tank, Blouse, Dress, Coat, Hoodie, Puletasi }
public enum BottomStyle { Shorts, Pants, Skirt, Lavalava, None }
public enum Accessory { None, ShellNecklace, GlowNecklace, Shawl, Cap, SkipperCap, Glasses, FlowerEar, FlowerCrown, Lei, Headband, Stethoscope, Tie, Earrings, Bag, Apron }

/// <summary>How one character looks: skin, hair, clothes and the things they wear.</summary>
public sealed record CharacterLook(
    string key,
    Color skin,
    Color hair,
    HairStyle hairStyle,
    Color top,
    TopStyle topStyle,
    Color bottom,
    BottomStyle bottomStyle,
    Color shoes,
    Accessory[] accessories,
    Color accent)
{
    /// <summary>1 for adults; children are drawn shorter.</summary>
    public float height { get; init; } = 1f;
    public bool beard { get; init; }
    public bool moustache { get; init; }
    public bool elder { get; init; }
    /// <summary>The star-shaped friend: a star for a head.</summary>
    public bool starHead { get; init; }
    public Color eyes { get; init; } = Color.Hex("#3a2a24");

    public bool Has(Accessory a) => Array.IndexOf(accessories, a) >= 0;
    public bool HasSkirt => bottomStyle is BottomStyle.Skirt or BottomStyle.Lavalava || topStyle is TopStyle.Dress or TopStyle.Puletasi;
}
