using Raylib_cs;
using Tarravale.Engine;
using Tarravale.Engine.Raylib;
using Color = Tarravale.Engine.Color;
using Font = Tarravale.Engine.Font;

namespace Tarravale.RendererProbe;

/// <summary>
/// Draws many small final pictures through the window renderer, enough that its picture page has to grow twice
/// or more, part of them first drawn under a small clip in the frame the page grows, and reads the frames back.
/// Each picture is one colour of its own with a white top-left texel, drawn texel for pixel. Then a line of text
/// in two sizes: the size not drawn after use is forgotten is freed, and drawn again it is made anew and looks
/// the same. Prints <c>growths G pages P readable R wrong W glyphAtlases A B C textSame S textInk I</c> and the
/// first wrong pictures, for the engine's window test to judge.
/// </summary>
public static class Program
{
    public const int WIDTH = 1280, HEIGHT = 720, COUNT = 150, CELL = 64;

    public static Color32 ColourOf(int i) => new((byte)(40 + i), (byte)(250 - i), (byte)(i * 37 % 200 + 30), 255);

    public static (int w, int h) SizeOf(int i) => (24 + i * 7 % 37, 24 + i * 13 % 37);

    public static int Main()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(WIDTH, HEIGHT, "renderer probe");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window could be opened");
            return 2;
        }
        var pictures = new Texture[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            (int w, int h) = SizeOf(i);
            var t = new Texture(w, h, $"probe {i}") { filterMode = FilterMode.Point };
            t.pixels.Fill(ColourOf(i));
            t.SetPixel(0, 0, new Color32(255, 255, 255, 255));
            t.Apply(makeNoLongerReadable: true);
            pictures[i] = t;
        }
        var wrong = new List<string>();
        using var renderer = new RaylibRenderer();
        // The first few fit the page as it starts.
        Frame(renderer, pictures, 0, 20, clipFrom: COUNT, wrong);
        // All of them: the page grows while the first twenty wait in the batch, and while a clip is in force.
        Frame(renderer, pictures, 0, COUNT, clipFrom: 20, wrong, checkUpTo: 20);
        // And again, every one unclipped: each must show its own texels wherever it now sits on the page.
        Frame(renderer, pictures, 0, COUNT, clipFrom: COUNT, wrong);
        int readable = pictures.Count(p => p.isReadable);

        Font font = FontLibrary.Get(FontStyle.Normal);
        byte[] first = Text(renderer, font, 40f);
        Text(renderer, font, 20f);
        int both = renderer.glyphAtlasCount;
        renderer.BeginNoticingUse();
        Text(renderer, font, 20f);
        renderer.ReleaseUnnoticed();
        int kept = renderer.glyphAtlasCount;
        byte[] again = Text(renderer, font, 40f);
        int ink = first.Count(b => b > 128);
        TextWriter output = Console.Out;
        output.WriteLine($"growths {renderer.atlasGrowths} pages {renderer.atlasPageCount} readable {readable} wrong {wrong.Count} " +
            $"glyphAtlases {both} {kept} {renderer.glyphAtlasCount} textSame {(first.AsSpan().SequenceEqual(again) ? 1 : 0)} textInk {ink}");
        foreach (string w in wrong.Take(5)) output.WriteLine(w);
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Draws a line of text in white on black and returns the red channel of the frame's top band.</summary>
    private static unsafe byte[] Text(RaylibRenderer renderer, Font font, float size)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer.BeginFrame(WIDTH, HEIGHT);
        renderer.Clear(new Color(0, 0, 0, 1));
        float x = 20;
        foreach (char ch in "Tālofa, “café” Ω")
        {
            renderer.DrawGlyph(font, size, ch, new Vector2(x, 80), Color.white);
            x += font.GetAdvance(ch, size);
        }
        renderer.EndFrame();
        Rlgl.DrawRenderBatchActive();
        byte* screen = Rlgl.ReadScreenPixels(WIDTH, HEIGHT);
        var red = new byte[WIDTH * 120];
        for (int i = 0; i < red.Length; i++) red[i] = screen[i * 4];
        Raylib_cs.Raylib.MemFree(screen);
        Raylib_cs.Raylib.EndDrawing();
        return red;
    }

    private static (float x, float y) PlaceOf(int i) => (i % (WIDTH / CELL) * CELL + 4, i / (WIDTH / CELL) * CELL + 4);

    private static unsafe void Frame(RaylibRenderer renderer, Texture[] pictures, int from, int to, int clipFrom, List<string> wrong, int checkUpTo = -1)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer.BeginFrame(WIDTH, HEIGHT);
        renderer.Clear(new Color(0, 0, 0, 1));
        for (int i = from; i < to; i++)
        {
            if (i == clipFrom) renderer.PushClip(new Rect(0, 0, 8, 8));
            (float x, float y) = PlaceOf(i);
            Texture t = pictures[i];
            renderer.DrawQuad(t, new Rect(0, 0, t.width, t.height), new Vector2(x, y), new Vector2(x + t.width, y),
                new Vector2(x + t.width, y + t.height), new Vector2(x, y + t.height), Color.white);
        }
        if (clipFrom < to) renderer.PopClip();
        renderer.EndFrame();
        Rlgl.DrawRenderBatchActive();
        byte* screen = Rlgl.ReadScreenPixels(WIDTH, HEIGHT);
        try
        {
            int last = checkUpTo < 0 ? to : checkUpTo;
            for (int i = from; i < last; i++)
            {
                (float x, float y) = PlaceOf(i);
                (int w, int h) = SizeOf(i);
                Check(screen, i, (int)x, (int)y, new Color32(255, 255, 255, 255), wrong);
                Check(screen, i, (int)x + w - 1, (int)y + h - 1, ColourOf(i), wrong);
                Check(screen, i, (int)x + w / 2, (int)y + h / 2, ColourOf(i), wrong);
            }
        }
        finally { Raylib_cs.Raylib.MemFree(screen); }
        Raylib_cs.Raylib.EndDrawing();
    }

    private static unsafe void Check(byte* screen, int picture, int x, int y, Color32 expected, List<string> wrong)
    {
        byte* p = screen + (y * WIDTH + x) * 4;
        if (p[0] != expected.r || p[1] != expected.g || p[2] != expected.b)
            wrong.Add($"picture {picture} at ({x}, {y}) shows {p[0]},{p[1]},{p[2]} instead of {expected.r},{expected.g},{expected.b}");
    }
}
