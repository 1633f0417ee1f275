using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Core;

namespace Tarravale.Game.Hud;

/// <summary>
/// The desktop walking hint names the keys the player has bound, and follows a new binding at once, so a
/// player who moved walking to other keys is not told to press the old ones.
/// </summary>
public sealed class WalkingHintText : DisposableBehaviour
{
    public Text? m_text;

    protected override void OnEnable()
    {
        Subscribe<OnAccessibilitySettingsChanged>(_ => Refresh());
        Refresh();
    }

    public void Refresh()
    {
        if (m_text is null) return;
        m_text.text = Describe(AccessibilitySettings.Instance is { } settings ? settings.KeyFor : AccessibilitySettings.DefaultKey);
    }

    /// <summary>The hint's words for the given bindings; the default keys give the designed line.</summary>
    public static string Describe(Func<GameAction, KeyCode> p_keyFor)
    {
        KeyCode[] walk = [p_keyFor(GameAction.WalkUp), p_keyFor(GameAction.WalkLeft), p_keyFor(GameAction.WalkDown), p_keyFor(GameAction.WalkRight)];
        bool letters = walk.All(k => k is >= KeyCode.A and <= KeyCode.Z);
        string walking = letters ? string.Concat(walk.Select(k => k.ToString())) : string.Join(" ", walk.Select(KeyNames.Of));
        return $"{walking} or arrows to walk  ·  {Short(p_keyFor(GameAction.Sprint))} to run  ·  {Short(p_keyFor(GameAction.Talk))} to talk";
    }

    // Either shift key reads as plain "Shift" in a hint line, as players say it.
    private static string Short(KeyCode p_key) => p_key is KeyCode.LeftShift or KeyCode.RightShift ? "Shift" : KeyNames.Of(p_key);
}
