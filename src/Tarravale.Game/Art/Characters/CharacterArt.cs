namespace Tarravale.Game.Art;

/// <summary>
/// Registers every character's part sprites ("Characters/&lt;key&gt;/&lt;side&gt;/&lt;part&gt;"), whole-figure
/// frames (".../Idle", ".../Walk0".."Walk3"), portraits ("Portraits/&lt;key&gt;", "_happy", "_talk", "_quiz") and
/// map icons ("Icons/map_&lt;key&gt;"). A character's parts and its whole figures are two packed sheets
/// (<see cref="CharacterSheet"/>), each painted on first use.
/// </summary>
public static class CharacterArt
{
    public static readonly string[] FrameNames = { "Idle", "Walk0", "Walk1", "Walk2", "Walk3" };
    private static readonly Dictionary<string, CharacterSheet> s_partSheets = new(), s_figureSheets = new();

    /// <summary>The name the male player portrait's sprite must carry (the conversation places the necklace shine by it).</summary>
    public const string MalePlayerPortraitName = "charMain_male";

    /// <summary>Where the avatars' shell pendant sits in their 256×256 portraits (texels from the top left), for the necklace shine.</summary>
    public static readonly Vector2 PortraitNecklace = new(128, 214);

    internal static void Register()
    {
        foreach (CharacterLook look in CharacterLooks.All)
        {
            foreach (FigureSide side in Enum.GetValues<FigureSide>())
            {
                foreach (BodyPart part in Enum.GetValues<BodyPart>())
                {
                    if (!FigurePainter.HasPart(look, side, part)) continue;
                    Resources.RegisterLazy($"Characters/{look.key}/{side}/{part}", () => Part(look, side, part));
                }
                for (int f = 0; f < FrameNames.Length; f++)
                {
                    int frame = f;
                    Resources.RegisterLazy($"Characters/{look.key}/{side}/{FrameNames[f]}", () => Figure(look, side, frame));
                }
            }
            PortraitArt.Register(look);
        }
        PortraitArt.RegisterPhone();
    }

    /// <summary>The pose of a whole-figure frame: 0 idle, 1..4 the walk cycle.</summary>
    internal static Pose FramePose(FigureSide side, int frame)
    {
        bool profile = side is FigureSide.Left or FigureSide.Right;
        return frame switch
        {
            1 => profile ? new Pose(-22, 22, 24, -24, 0, 0, 0) : new Pose(-9, 9, 0, 0, 2.5f, 0, 0),
            2 => new Pose(0, 0, 0, 0, 0, 0, 1),
            3 => profile ? new Pose(22, -22, -24, 24, 0, 0, 0) : new Pose(9, -9, 0, 0, 0, 2.5f, 0),
            4 => new Pose(0, 0, 0, 0, 0, 0, 1),
            _ => Pose.Idle,
        };
    }

    private static Sprite Part(CharacterLook look, FigureSide side, BodyPart part) =>
        Sheet(s_partSheets, look, CharacterSheet.PaintParts).MakeSprite(CharacterSheet.PartIndex(side, part), $"{look.key}_{side}_{part}");

    private static Sprite Figure(CharacterLook look, FigureSide side, int frame) =>
        Sheet(s_figureSheets, look, CharacterSheet.PaintFigures).MakeSprite(CharacterSheet.FigureIndex(side, frame), $"{look.key}_{side}_{FrameNames[frame]}");

    /// <summary>The look's sheet from this cache, painted on first use.</summary>
    private static CharacterSheet Sheet(Dictionary<string, CharacterSheet> cache, CharacterLook look, Func<CharacterLook, CharacterSheet> paint)
    {
        lock (cache)
        {
            if (cache.TryGetValue(look.key, out CharacterSheet? sheet)) return sheet;
            sheet = paint(look);
            cache[look.key] = sheet;
            return sheet;
        }
    }
}
