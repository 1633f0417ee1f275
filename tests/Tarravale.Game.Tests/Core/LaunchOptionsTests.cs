/*
 * Checks how LaunchOptions turns command-line arguments into settings, rejects mistakes with a
 * readable message, and picks and prepares the data folder. Parsing is tested through Parse alone,
 * while the folder tests set dataDir directly and pass in their own variable lookup, so the real
 * environment does not decide the result.
 */
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // A value may start with a single dash, as -7 does for --seed, and a --set value may
        // contain a space.
        LaunchOptions o = LaunchOptions.Parse(new[]
        {
            "--headless", "--script", "s.json", "--frames", "30", "--scene", "MapViewer", "--data-dir", "/tmp/d",
            "--touch", "--verbose", "--seed", "-7", "--set", "fontFamily=Noto Sans", "--window", "1920x1080",
        });
        Assert.Equal((1920, 1080), (o.windowWidth, o.windowHeight));
        Assert.True(o.headless && o.touch && o.verbose);
        Assert.Equal(("s.json", 30, "MapViewer", "/tmp/d", -7), (o.scriptPath, o.frames, o.scene, o.dataDir, o.seed));
        Assert.Contains(new KeyValuePair<string, string>("fontFamily", "Noto Sans"), o.settingOverrides);
        // No --set names deviceType: this pair comes from --touch and is looked for in
        // EffectiveOverrides, not in settingOverrides.
        Assert.Contains(new KeyValuePair<string, string>("deviceType", "handheld"), o.EffectiveOverrides());
    }

    [Theory]
    [InlineData(new[] { "check-content" }, null)]
    [InlineData(new[] { "check-content", "content/dir" }, "content/dir")]
    [InlineData(new[] { "check-content", "--verbose" }, null)]
    public void CheckContentTakesAnOptionalFolder(string[] args, string? dir)
    {
        LaunchOptions o = LaunchOptions.Parse(args);
        Assert.True(o.checkContent);
        Assert.Equal(dir, o.checkContentDir);
    }

    /// <summary>
    /// Each expected text is only a fragment of the message. A value counts as missing at the end
    /// of the arguments or when another option follows, so --script --headless fails that way. A
    /// single dash does not: --continue -1 gets as far as the slot check and is refused there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "positive whole number")]
    [InlineData(new[] { "--seed", "abc" }, "whole number, not 'abc'")]
    [InlineData(new[] { "--script", "--headless" }, "--script needs a value")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "--set", "novalue" }, "NAME=VALUE")]
    [InlineData(new[] { "--window", "1920" }, "a size like 1920x1080")]
    [InlineData(new[] { "--window", "100x100" }, "from 320x180")]
    [InlineData(new[] { "--continue", "7" }, "--continue needs a save slot: 0, 1 or 2, not '7'")]
    [InlineData(new[] { "--continue", "-1" }, "--continue needs a save slot: 0, 1 or 2, not '-1'")]
    [InlineData(new[] { "--continue", "last" }, "--continue needs a save slot: 0, 1 or 2, not 'last'")]
    [InlineData(new[] { "--continue", "0", "--new-game", "Sina" }, "--new-game and --continue cannot be used together")]
    public void MistakesSayWhatIsWrong(string[] args, string expected)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The first usable source wins: the option, then TARRAVALE_DATA_DIR, then XDG_DATA_HOME, then
    /// HOME. The first two are used as given, while the others get a tarravale folder below them.
    /// An empty variable counts as unset, which is why the last row falls through to HOME.
    /// </summary>
    [Theory]
    [InlineData("/opt/d", "/env/d", "/xdg", "/home/u", "/opt/d")]
    [InlineData(null, "/env/d", "/xdg", "/home/u", "/env/d")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/tarravale")]
    [InlineData(null, "", "", "/home/u", "/home/u/.local/share/tarravale")]
    public void DataFolderOrder(string? option, string? env, string? xdg, string home, string expected)
    {
        var o = new LaunchOptions { dataDir = option };
        var vars = new Dictionary<string, string?> { ["TARRAVALE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(Path.GetFullPath(expected), o.ResolveDataDirectory(v => vars.GetValueOrDefault(v)));
    }

    /// <summary>
    /// Builds its cases on disk, since the reasons depend on what is really there. The second path
    /// lies below a file, so the message must blame that parent file and not the folder asked for.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders()
    {
        string root = Path.Combine(Path.GetTempPath(), "tarravale-dirs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "not a folder");
        return new()
        {
            { file, "it is a file, not a folder" },
            { Path.Combine(file, "data"), $"'{file}' is a file, not a folder" },
            { "/sys/tarravale-data", "no permission to create it there" },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_made_is_named_with_the_reason(string p_dir, string p_reason)
    {
        var o = new LaunchOptions { dataDir = p_dir };
        // The lookup finds no variables, so the folder can only come from dataDir.
        var e = Assert.Throws<LaunchOptionsException>(() => o.PrepareDataDirectory(_ => null));
        Assert.Equal($"The data folder '{p_dir}' cannot be used: {p_reason}.", e.Message);
    }
}
