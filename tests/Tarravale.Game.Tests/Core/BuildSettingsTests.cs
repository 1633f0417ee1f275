using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

public sealed class BuildSettingsTests : IDisposable
{
    private const string KEY = "Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6f";
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-settings-" + Guid.NewGuid().ToString("N"));

    public BuildSettingsTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(m_dir, BuildSettings.FILE_NAME), json);

    private BuildSettings Load(Dictionary<string, string>? env = null, params (string, string)[] overrides) =>
        BuildSettings.Load(m_dir, v => env is not null && env.TryGetValue(v, out string? s) ? s : null,
            overrides.Select(o => new KeyValuePair<string, string>(o.Item1, o.Item2)));

    [Fact]
    public void FileThenEnvironmentThenCommandLine()
    {
        WriteFile($$"""{ "apiBaseUrl": "https://api.example.org/production", "fontFamily": "Noto Sans", "passcodeHashKey": "{{KEY}}", "deviceType": "desktop" }""");
        var env = new Dictionary<string, string> { ["TARRAVALE_FONT_FAMILY"] = "DejaVu Serif", ["TARRAVALE_DEVICE_TYPE"] = "handheld" };

        BuildSettings fromFile = Load();
        Assert.Equal("https://api.example.org/production/", fromFile.apiBaseUrl); // calls append their path word
        Assert.Equal("Noto Sans", fromFile.fontFamily);

        BuildSettings fromEnv = Load(env);
        Assert.Equal("DejaVu Serif", fromEnv.fontFamily);
        Assert.Equal(DeviceType.Handheld, fromEnv.deviceType);

        BuildSettings fromArgs = Load(env, ("fontFamily", "Liberation Sans"), ("apiBaseUrl", "http://localhost:9000/production/"));
        Assert.Equal("Liberation Sans", fromArgs.fontFamily);
        Assert.Equal("http://localhost:9000/production/", fromArgs.apiBaseUrl);
    }

    [Fact]
    public void ShippedSettingsFileLoadsWithALoopbackServer()
    {
        BuildSettings shipped = BuildSettings.Load(AppContext.BaseDirectory, _ => null);
        Assert.True(new Uri(shipped.apiBaseUrl).IsLoopback);
        Assert.Equal(BuildSettings.PASSCODE_HASH_KEY_LENGTH, shipped.passcodeHashKey.Length);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/production/", true)]
    [InlineData("http://localhost/production/", true)]
    [InlineData("http://[::1]:5080/production/", true)]
    [InlineData("https://game.example.org/production/", true)]
    [InlineData("http://game.example.org/production/", false)]
    [InlineData("http://192.168.1.20/production/", false)]
    [InlineData("ftp://127.0.0.1/production/", false)]
    [InlineData("not a url", false)]
    [InlineData("https://user:secret@game.example.org/production/", false)]
    public void ServerAddressesMustBeLoopbackOrHttps(string url, bool accepted)
    {
        WriteFile($$"""{ "passcodeHashKey": "{{KEY}}" }""");
        foreach (string setting in new[] { "apiBaseUrl", "analyticsEndpoint", "qaApiBaseUrl" })
        {
            if (accepted) Load(null, (setting, url));
            else
            {
                var e = Assert.Throws<BuildSettingsException>(() => Load(null, (setting, url)));
                Assert.Contains($"'{setting}'", e.Message);
                Assert.Contains("the command line", e.Message);
            }
        }
    }

    [Theory]
    [InlineData("short")]
    [InlineData("Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6f9")]
    [InlineData("Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6-")]
    [InlineData("")]
    public void PasscodeHashKeyMustBeThirtyTwoLettersAndDigits(string key)
    {
        WriteFile($$"""{ "passcodeHashKey": "{{key}}" }""");
        var e = Assert.Throws<BuildSettingsException>(() => Load());
        Assert.Contains("passcodeHashKey", e.Message);
        if (key.Length > 0) Assert.DoesNotContain(key, e.Message);
    }

    [Fact]
    public void PasscodeHashKeyNeverAppearsInTheLoggedForm()
    {
        WriteFile($$"""{ "passcodeHashKey": "{{KEY}}" }""");
        string text = Load().ToString();
        Assert.DoesNotContain(KEY, text);
        Assert.Contains("apiBaseUrl", text);
    }

    [Theory]
    [InlineData("{ \"apiBaseUrl\": ", "could not be read")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{ \"debugBuild\": 3 }", "'debugBuild'")]
    [InlineData("{ \"deviceType\": \"tablet\" }", "\"desktop\" or \"handheld\"")]
    public void BadFilesAreClearErrors(string json, string expected)
    {
        WriteFile(json);
        var e = Assert.Throws<BuildSettingsException>(() => Load(new Dictionary<string, string> { ["TARRAVALE_PASSCODE_HASH_KEY"] = KEY }));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void UnknownCommandLineSettingIsAnError()
    {
        WriteFile($$"""{ "passcodeHashKey": "{{KEY}}" }""");
        var e = Assert.Throws<BuildSettingsException>(() => Load(null, ("apiBaseURL", "https://x.example/")));
        Assert.Contains("Unknown setting 'apiBaseURL'", e.Message);
    }

    [Theory]
    [InlineData("""{ "passcodeHashKey": "KEY", "apiBaseURl": "https://x.example/" }""", "has an unknown setting 'apiBaseURl'; it is ignored")]
    [InlineData("""{ "passcodeHashKey": "KEY", "fontfamily": "Noto Sans" }""", "has an unknown setting 'fontfamily'; it is ignored")]
    [InlineData(null, "is missing; the built-in defaults and the TARRAVALE_* variables are used")]
    public void What_loading_notices_reaches_the_caller_at_once_and_stays_with_the_settings(string? p_file, string p_expected)
    {
        if (p_file is not null) WriteFile(p_file.Replace("KEY", KEY));
        var heard = new List<string>();
        BuildSettings s = BuildSettings.Load(m_dir, v => v == "TARRAVALE_PASSCODE_HASH_KEY" ? KEY : null, null, heard.Add);
        string warning = Assert.Single(heard);
        Assert.Contains(p_expected, warning);
        Assert.Contains(Path.Combine(m_dir, BuildSettings.FILE_NAME), warning);
        Assert.Equal(heard, s.warnings);
    }

    [Fact]
    public void A_missing_file_is_named_when_the_defaults_cannot_start_the_game()
    {
        var e = Assert.Throws<BuildSettingsException>(() => Load());
        Assert.StartsWith($"The settings file '{Path.Combine(m_dir, BuildSettings.FILE_NAME)}' is missing. Setting 'passcodeHashKey'", e.Message);
    }
}
