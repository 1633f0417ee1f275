/*
 * Each test has Screenshot run the game with a small generated script that waits, captures a PNG
 * and quits, then decodes the file with PngReader into a Picture. The title card is judged
 * loosely, by its size, variety of colours and a few samples. The render check scene is judged at
 * exact points, with expected places and colours read from RenderCheckScene's own members, so the
 * scene and the assertions move together. Sample points keep a pixel or more away from most edges,
 * where rounding could change the result.
 */
using Tarravale.Game.Scenes.Dev;
using System.Text.Json;
using Tarravale.Game.Scenes;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>The real window under a virtual screen: scenes drawn by the backend, captured as PNG and read back.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before Screenshot writes its script there; the game's data goes in a
    /// subfolder of it.
    /// </summary>
    public WindowScreenshotTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    /// <summary>A screenshot's pixels, row by row from the top left.</summary>
    private sealed record Picture(int width, int height, Color32[] pixels)
    {
        /// <summary>
        /// Fractions are cut off, so 10.9 reads pixel 10. Only the combined index is
        /// bounds-checked: an x past the right edge reads from the next row.
        /// </summary>
        public Color32 this[float x, float y] => pixels[(int)y * width + (int)x];
    }

    /// <summary>
    /// Extra arguments go before the script and data folder options. The game must exit with code 0
    /// before the PNG is read, so a crash is reported with its standard error instead of as a
    /// missing file.
    /// </summary>
    private Picture Screenshot(float waitSeconds, params string[] args)
    {
        string png = Path.Combine(m_dir, "shot.png");
        string script = Path.Combine(m_dir, "shot.json");
        // The invariant culture keeps a decimal point in the wait, since a comma would break the
        // JSON, and serializing the path escapes its backslashes. Without the quit step nothing in
        // the script ends the run.
        File.WriteAllText(script, $$"""[{"wait": {{waitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}, {"screenshot": {{JsonSerializer.Serialize(png)}}}, {"quit": true}]""");
        (int code, _, string stderr) = DesktopProcess.Run(true, args.Concat(new[] { "--script", script, "--data-dir", Path.Combine(m_dir, "data") }).ToArray());
        Assert.True(code == 0, $"exit {code}: {stderr}");

        byte[] bytes = File.ReadAllBytes(png);
        // PngReader skips the signature without looking at it, so it is checked here.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        (int width, int height, Color32[] pixels) = PngReader.Read(bytes);
        return new Picture(width, height, pixels);
    }

    [XvfbFact]
    public void TitleCardScreenshotIsAFullSizePicture()
    {
        Picture shot = Screenshot(1.5f);
        Assert.Equal((1280, 720), (shot.width, shot.height));
        var distinct = new HashSet<Color32>();
        // Every eighth pixel both ways gives 160 × 90 = 14,400 samples at this size, plenty to
        // exceed 500 colours.
        for (int y = 0; y < shot.height; y += 8)
            for (int x = 0; x < shot.width; x += 8) distinct.Add(shot[x, y]);
        Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: the picture looks empty");
        // Sky above, sea below, both opaque and far from black.
        Color32 sky = shot[40, 20], sea = shot[600, shot.height - 40];
        Assert.True(sky.b > 150 && sea.g > 100 && sky.a == 255, $"sky {sky.r},{sky.g},{sky.b} sea {sea.r},{sea.g},{sea.b}");
    }

    [XvfbFact]
    public void BackendDrawsFiltersTurnsClipsAndPlacesGlyphsExactly()
    {
        Picture shot = Screenshot(0.3f, "--scene", RenderCheckScene.NAME);
        Color32 background = RenderCheckScene.Background;

        // Point filtering: every cell is flat right up to two pixels from its edges.
        Rect c = RenderCheckScene.CheckerRect;
        float cell = c.width / 4;
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                // Cells whose column and row add up to an even number, such as (0, 0) and (1, 1),
                // have the first colour.
                Color32 expected = (i + j) % 2 == 0 ? RenderCheckScene.CheckerA : RenderCheckScene.CheckerB;
                // The centre, then a point near the top left and one near the bottom right;
                // blending between neighbouring cells would show at the last two.
                foreach ((float dx, float dy) in new[] { (cell / 2, cell / 2), (2f, 2f), (cell - 3, cell - 3) })
                    Assert.Equal(expected, shot[c.x + i * cell + dx, c.y + j * cell + dy]);
            }

        // A quarter turn anticlockwise puts the picture's top on the left: all four corners are honoured.
        Vector2 t = RenderCheckScene.TurnedCentre;
        // A quarter of the size from the centre along both axes lands in the middle of each
        // quadrant, well clear of the colour boundary.
        float q = RenderCheckScene.TURNED_SIZE / 4;
        Assert.Equal(RenderCheckScene.TurnedTop, shot[t.x - q, t.y - q]);
        Assert.Equal(RenderCheckScene.TurnedTop, shot[t.x - q, t.y + q]);
        Assert.Equal(RenderCheckScene.TurnedBottom, shot[t.x + q, t.y - q]);
        Assert.Equal(RenderCheckScene.TurnedBottom, shot[t.x + q, t.y + q]);

        // The panel twice the mask's size shows only inside the mask.
        Rect m = RenderCheckScene.MaskRect;
        Assert.Equal(RenderCheckScene.Clipped, shot[m.x + 2, m.y + 2]);
        // xMax and yMax are the first pixels outside, so subtracting 3 leaves two pixels before
        // the edge; the outside samples below skip two as well.
        Assert.Equal(RenderCheckScene.Clipped, shot[m.xMax - 3, m.yMax - 3]);
        foreach ((float x, float y) in new[] { (m.x - 3, m.center.y), (m.xMax + 2, m.center.y), (m.center.x, m.y - 3), (m.center.x, m.yMax + 2) })
            Assert.Equal(background, shot[x, y]);

        // Accented text lands inside its line box: bright pixels there, none in the bands just above and below.
        Rect box = RenderCheckScene.TextRect;
        // Counts pixels with red above 200 in rows y0 up to but not including y1, across the width
        // of box. It captures the variable itself, so assigning box again changes which columns
        // later calls scan.
        int Bright(float y0, float y1)
        {
            int n = 0;
            for (float y = y0; y < y1; y++)
                for (float x = box.x; x < box.xMax; x++)
                    if (shot[x, y].r > 200) n++;
            return n;
        }
        Assert.True(Bright(box.y, box.yMax) > 2000, "the text was not drawn in its box");
        Assert.Equal(0, Bright(box.y - 40, box.y));
        Assert.Equal(0, Bright(box.yMax, box.yMax + 20));
        box = RenderCheckScene.TitleRect;
        Assert.True(Bright(box.y, box.yMax) > 1500, "the bold line was not drawn in its box");

        // Kept layers (shown from their copies by now) land where they were drawn, the right way up, edge to edge.
        Rect o = RenderCheckScene.KeptOpaqueRect;
        Assert.Equal(RenderCheckScene.TurnedTop, shot[o.x + 1, o.y + 1]);
        // The colours change at half height, so samples two pixels above and below the centre
        // would catch a copy that is flipped or shifted.
        Assert.Equal(RenderCheckScene.TurnedTop, shot[o.xMax - 2, o.center.y - 2]);
        Assert.Equal(RenderCheckScene.TurnedBottom, shot[o.x + 1, o.yMax - 2]);
        Assert.Equal(RenderCheckScene.TurnedBottom, shot[o.xMax - 2, o.center.y + 2]);
        foreach ((float x, float y) in new[] { (o.x - 2, o.center.y), (o.xMax + 1, o.center.y), (o.center.x, o.y - 2), (o.center.x, o.yMax + 1) })
            Assert.Equal(background, shot[x, y]);
        Rect half = RenderCheckScene.KeptHalfRect;
        Color32 blended = shot[half.center.x, half.center.y];
        // White laid over the background by its alpha: a background red of 40 with alpha 128 gives
        // 40 + 215 × 128 / 255, about 148. The check allows 2 either way for rounding.
        int grey = (int)MathF.Round(background.r + (255 - background.r) * RenderCheckScene.KeptHalf.a / 255f);
        Assert.True(Math.Abs(blended.r - grey) <= 2 && blended.r == blended.g && blended.a == 255, $"half-transparent kept layer shows {blended}, expected about {grey}");
        Assert.Equal(background, shot[half.xMax + 1, half.center.y]);
        Rect km = RenderCheckScene.KeptMaskRect;
        // Low red is required as well as high green, so white or grey pixels are not counted as
        // part of the line.
        int Green(float y0, float y1)
        {
            int n = 0;
            for (float y = y0; y < y1; y++)
                for (float x = km.x; x < km.xMax; x++)
                    if (shot[x, y].g > 200 && shot[x, y].r < 60) n++;
            return n;
        }
        Assert.True(Green(km.y, km.yMax) > 500, "the kept line does not show inside its mask");
        // Both bands leave out the row next to the mask and would catch parts of the line that
        // escaped clipping.
        Assert.Equal(0, Green(km.y - 25, km.y - 1) + Green(km.yMax + 1, km.yMax + 25));
    }

}
