using Tarravale.Engine.UI;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>A story scene over <see cref="ReflectionContent"/> with its reflection screens, driven by clicks.</summary>
public class ReflectionFixture : StoryFixture
{
    protected GuidedReflectionUiController reflections = null!;
    protected GuidedReflectionUI screen => reflections.reflection;

    protected void StartReflections()
    {
        Start(ReflectionContent.Files());
        reflections = GuidedReflectionUiController.Instance!;
    }

    /// <summary>The stored answer of a prompt, read from the preference store itself.</summary>
    protected static string? StoredData(int p_promptId) =>
        PlayerPrefs.HasKey(Key(PlayerDataKeys.GR_INPUT, p_promptId)) ? PlayerPrefs.GetString(Key(PlayerDataKeys.GR_INPUT, p_promptId)) : null;

    protected static string Key(string p_name, int p_id) =>
        PlayerDataManager.SlotKey(PlayerDataManager.SaveSlot, p_name + p_id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected static string B64(string p_text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(p_text));

    /// <summary>Opens a reflection and steps with "Later" to the prompt at <paramref name="p_index"/>.</summary>
    protected void OpenAt(int p_reflection, int p_index)
    {
        reflections.Open(p_reflection);
        Frames(2);
        for (int i = 0; i < p_index; i++) Click(screen.m_laterButton);
    }

    protected GuidedReflectionInputUI Widget(int p_index) => screen.m_inputs[p_index];

    protected void Next() => Click(screen.m_submitButton);

    /// <summary>Clicks into a text box and types, as a player does.</summary>
    protected void TypeInto(GuidedReflectionInputUI p_widget, string p_text)
    {
        Click(p_widget.m_input!);
        host.Input.Type(p_text);
        Frames(1);
    }
}
