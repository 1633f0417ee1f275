using System.Text.Json;
using Raylib_cs;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>The real window under a virtual screen: the title card is drawn and captured as a PNG.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-window-" + Guid.NewGuid().ToString("N"));

    public WindowScreenshotTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    [XvfbFact]
    public unsafe void TitleCardScreenshotIsAFullSizePicture()
    {
        string png = Path.Combine(m_dir, "title.png");
        string script = Path.Combine(m_dir, "shot.json");
        File.WriteAllText(script, $$"""[{"wait": 1.5}, {"screenshot": {{JsonSerializer.Serialize(png)}}}, {"quit": true}]""");

        (int code, _, string stderr) = DesktopProcess.Run(true, "--script", script, "--data-dir", Path.Combine(m_dir, "data"));
        Assert.True(code == 0, $"exit {code}: {stderr}");

        byte[] bytes = File.ReadAllBytes(png);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                {
                    Raylib_cs.Color c = colors[y * image.Width + x];
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                }
                Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: the picture looks empty");
                // Sky above, sea below: the top is lighter and bluer than the bottom is dark, both far from black.
                Raylib_cs.Color sky = colors[20 * image.Width + 40], sea = colors[(image.Height - 40) * image.Width + 600];
                Assert.True(sky.B > 150 && sea.G > 100, $"sky {sky.R},{sky.G},{sky.B} sea {sea.R},{sea.G},{sea.B}");
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
