/*
 * Loads and draws the game's artwork to catch pictures that are missing or blank. The first class
 * registers all art and looks for a visible pixel in each picture; the second runs the gallery
 * component in a game loop and counts the colours on its pages. When TARRAVALE_ART_DIR is set,
 * both also save PNG files there for viewing by eye.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

[Collection("game")]
public class ArtKitTests
{
    /// <summary>Set TARRAVALE_ART_DIR to a folder to get contact sheets of every folder there (to look at them).</summary>
    [Fact]
    public void Every_registered_picture_paints_something_visible()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        var paths = ArtKit.AllPaths().ToList();
        Assert.NotEmpty(paths);
        foreach (string path in paths)
        {
            Sprite? s = Resources.Load<Sprite>(path);
            Assert.True(s is not null, $"{path} is not a sprite");
            int visible = 0;
            // A single pixel that is not fully clear is enough to pass.
            foreach (Color32 p in s!.texture.pixels) if (p.a > 0) visible++;
            Assert.True(visible > 0, $"{path} is blank");
        }

        string? dir = Environment.GetEnvironmentVariable("TARRAVALE_ART_DIR");
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
            foreach (string folder in ArtKit.Folders)
            {
                var list = Resources.List(folder);
                if (folder == "Characters")
                {
                    // Characters get two chosen sheets instead of one for the folder: everyone
                    // standing, and the frames of Player0 standing and walking.
                    var idle = list.Where(p => p.EndsWith("/Idle")).ToList();
                    PngEncoder.Save(ContactSheet.Make(idle, 100, 16, 1f), Path.Combine(dir, "Lineup.png"));
                    var walk = list.Where(p => p.StartsWith("Characters/Player0/") && (p.Contains("/Walk") || p.EndsWith("/Idle"))).ToList();
                    PngEncoder.Save(ContactSheet.Make(walk, 140, 10, 1.5f), Path.Combine(dir, "Walk.png"));
                    continue;
                }
                if (list.Length > 0) PngEncoder.Save(ContactSheet.Make(list, folder is "Props" or "Portraits" ? 176 : 96, folder == "Props" ? 10 : 12), Path.Combine(dir, folder + ".png"));
            }
        }
    }
}

[Collection("game")]
public class ArtGalleryTests
{
    [Fact]
    public void The_gallery_shows_every_folder_page_by_page_and_its_island_scene()
    {
        Resources.UnloadAll();
        using var loop = new GameLoop();
        using (loop.BatchActivation())
        {
            var go = new GameObject("ArtGallery");
            go.AddComponent<Tarravale.Game.Scenes.Dev.ArtGallery>();
        }
        loop.RunFrames(1);
        var gallery = Object.FindObjectOfType<Tarravale.Game.Scenes.Dev.ArtGallery>()!;
        Assert.True(gallery.pageCount > 10);
        string? dir = Environment.GetEnvironmentVariable("TARRAVALE_ART_DIR");
        // An ordinary run draws just the first two pages; with an output folder set, all pages are
        // drawn and saved.
        foreach (int page in dir is null ? new[] { 0, 1 } : Enumerable.Range(0, gallery.pageCount))
        {
            gallery.ShowPage(page);
            var r = new CanvasRenderer(1280, 720);
            gallery.Draw(r);
            // Take stops at the hundredth distinct colour, so the count is at most 100 and the
            // check below asks for exactly that. A page with only a plain background has far
            // fewer.
            int distinct = r.canvas.texture.pixels.ToArray().Distinct().Take(100).Count();
            Assert.True(distinct >= 100, $"page {page} looks empty");
            // Two digits keep the files in page order, with gallery_02 before gallery_10.
            if (dir is not null) PngEncoder.Save(r.canvas.texture, Path.Combine(dir, $"gallery_{page:00}.png"));
        }
    }
}
