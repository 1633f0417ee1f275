using Tarravale.Game.Player;

namespace Tarravale.Game;

public static partial class Utils
{
    public const string PLAYER_PLACEHOLDER = "<player>";
    public const string PLAYER_UPPER_PLACEHOLDER = "<PLAYER>";
    public const string INTERACT_PLACEHOLDER = "<interact>";
    public const string INTERACT_DESKTOP = "SPACE or Left Click";
    public const string INTERACT_HANDHELD = "the Talk button";

    /// <summary>Fills the placeholders of a line: the player's name (as typed and in capitals) and the interact hint of the device.</summary>
    public static string FormatDialogue(string? p_text) => FormatDialogue(p_text, false);

    /// <summary>With <paramref name="p_nameOnly"/> only "&lt;player&gt;" is replaced.</summary>
    public static string FormatDialogue(string? p_text, bool p_nameOnly)
    {
        if (string.IsNullOrEmpty(p_text)) return "";
        string name = PlayerDataManager.PlayerName ?? "";
        string text = p_text.Replace(PLAYER_PLACEHOLDER, name, StringComparison.Ordinal);
        if (p_nameOnly) return text;
        string interact = Application.deviceType == DeviceType.Handheld ? INTERACT_HANDHELD : INTERACT_DESKTOP;
        return text.Replace(INTERACT_PLACEHOLDER, interact, StringComparison.Ordinal)
            .Replace(PLAYER_UPPER_PLACEHOLDER, name.ToUpperInvariant(), StringComparison.Ordinal);
    }
}
