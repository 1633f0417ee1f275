using System.Text.Json;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>
/// scripts/a11y-playthrough.json run by the real game, headless: 150 % text and reduced motion set on the
/// settings panel's accessibility page from the play-style step, then the intro played at that size to Tui's
/// first brain teaser and its first question answered.
/// </summary>
public sealed class AccessibilityScriptProcessTests : IDisposable
{
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-a11y-" + Guid.NewGuid().ToString("N"));

    public AccessibilityScriptProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    [Fact]
    public void The_intro_plays_to_the_first_brain_teaser_with_large_text_and_reduced_motion_set_from_the_settings()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "a11y-playthrough.json");
        (int code, _, string stderr) = DesktopProcess.RunIn(m_dir, false,
            "--headless", "--new-game", "Ana", "--seed", "7", "--data-dir", Path.Combine(m_dir, "data"), "--script", script,
            "--set", "analyticsEndpoint=");
        Assert.True(code == 0, $"exit code {code}: {stderr}");

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_dir, "a11y-playthrough.state.json")));
        Dictionary<string, JsonElement> prefs = dump.RootElement.GetProperty("preferences").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value"));
        Assert.Equal((int)TextSizeOption.Largest, prefs[AccessibilitySettings.TEXT_SIZE_KEY].GetInt32());
        Assert.Equal(1, prefs[AccessibilitySettings.REDUCED_MOTION_KEY].GetInt32());
        Assert.Equal(1, prefs[AccessibilitySettings.PLAY_STYLE_ASKED_KEY].GetInt32());
        // The teaser's first question was answered, and answered right.
        string answered = prefs[PlayerDataManager.SlotKey(0, PlayerDataKeys.ANSWERED_QUESTIONS)].GetString()!;
        Assert.Single(PreferenceArrays.DecodeIntArray(answered, PlayerDataKeys.ANSWERED_QUESTIONS));
        Assert.Equal("World_Residential", dump.RootElement.GetProperty("activeScene").GetString());
    }
}
