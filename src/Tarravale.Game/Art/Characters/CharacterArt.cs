namespace Tarravale.Game.Art;

/// <summary>
/// Registers every character's part sprites ("Characters/&lt;key&gt;/&lt;side&gt;/&lt;part&gt;"), whole-figure
/// frames (".../Idle", ".../Walk0".."Walk3"), portraits ("Portraits/&lt;key&gt;", "_happy", "_talk", "_quiz") and
/// map icons ("Icons/map_&lt;key&gt;"). One atlas texture per character is painted on first use.
/// </summary>
public static class CharacterArt
{
    public static readonly string[] FrameNames = { "Idle", "Walk0", "Walk1", "Walk2", "Walk3" };
    private const int W = CharacterRig.FrameWidth, H = CharacterRig.FrameHeight;
    private static readonly int s_partCount = Enum.GetValues<BodyPart>().Length;
    private static readonly Dictionary<string, Texture> s_atlases = new();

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
                    int col = (int)part, row = (int)side;
                    CharacterLook l = look;
                    Resources.RegisterLazy($"Characters/{look.key}/{side}/{part}", () => Cell(l, col, row, part.ToString()));
                }
                for (int f = 0; f < FrameNames.Length; f++)
                {
                    int col = s_partCount + f, row = (int)side;
                    CharacterLook l = look;
                    string name = FrameNames[f];
                    Resources.RegisterLazy($"Characters/{look.key}/{side}/{name}", () => Cell(l, col, row, name));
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

    private static Sprite Cell(CharacterLook look, int col, int row, string name)
    {
        Texture atlas = Atlas(look);
        var rect = new Rect(col * W, row * H, W, H);
        var pivot = new Vector2(CharacterRig.Feet.x / W, (H - CharacterRig.Feet.y) / H);
        return Sprite.Create(atlas, rect, pivot, CharacterRig.PixelsPerUnit, default, $"{look.key}_{(FigureSide)row}_{name}");
    }

    internal static Texture Atlas(CharacterLook look)
    {
        lock (s_atlases)
        {
            if (s_atlases.TryGetValue(look.key, out Texture? t)) return t;
            var c = new PixelCanvas((s_partCount + FrameNames.Length) * W, 4 * H, "Characters/" + look.key);
            foreach (FigureSide side in Enum.GetValues<FigureSide>())
            {
                foreach (BodyPart part in Enum.GetValues<BodyPart>())
                {
                    c.Save();
                    c.ClipRect(new Rect((int)part * W, (int)side * H, W, H));
                    c.Translate((int)part * W, (int)side * H);
                    FigurePainter.DrawPart(c, look, side, part, Pose.Idle);
                    c.Restore();
                }
                for (int f = 0; f < FrameNames.Length; f++)
                {
                    c.Save();
                    c.ClipRect(new Rect((s_partCount + f) * W, (int)side * H, W, H));
                    c.Translate((s_partCount + f) * W, (int)side * H);
                    FigurePainter.DrawFigure(c, look, side, FramePose(side, f));
                    c.Restore();
                }
            }
            t = c.Apply(makeNoLongerReadable: true);
            s_atlases[look.key] = t;
            return t;
        }
    }

    /// <summary>Forgets painted atlases (tests that re-register everything).</summary>
    internal static void ClearCache()
    {
        lock (s_atlases) s_atlases.Clear();
    }
}
