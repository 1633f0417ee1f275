namespace Tarravale.Game.Reflection;

/// <summary>
/// The way into the reflection screens for the rest of the game: choosing a reflection when a quest is levelled
/// up, and opening one (after a level-up, a bonus purchase, or from the logbook). One per scene; the newest wins.
/// </summary>
public sealed class GuidedReflectionUiController : Behaviour
{
    public GuidedReflectionUI m_guidedReflectionUI = null!;
    public GuidedReflectionChoiceUI m_guidedReflectionChoice = null!;

    private Action<int>? m_onConfirm;

    private static GuidedReflectionUiController? s_instance;

    /// <summary>The scene's controller; found by looking while its scene is still being built (before it wakes).</summary>
    public static GuidedReflectionUiController? Instance =>
        s_instance is { IsDestroyed: false } ? s_instance : Object.FindObjectOfType<GuidedReflectionUiController>();

    public GuidedReflectionUI reflection => m_guidedReflectionUI;
    public GuidedReflectionChoiceUI choice => m_guidedReflectionChoice;

    /// <summary>Raised when the reflection screen closes (after its insight, or when the player leaves it).</summary>
    public event Action? onReflectionHidden;

    public bool isOpen => m_guidedReflectionUI.isShown || m_guidedReflectionChoice.isShown;

    protected override void Awake()
    {
        s_instance = this;
        m_guidedReflectionUI.onHide += () => onReflectionHidden?.Invoke();
        m_guidedReflectionChoice.onConfirm += Confirm;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    /// <summary>Opens reflection <paramref name="p_grId"/> with the player's earlier answers.</summary>
    public void Open(int p_grId)
    {
        m_guidedReflectionChoice.hide();
        m_guidedReflectionUI.show(p_grId);
    }

    /// <summary>
    /// Shows the reflections of quest <paramref name="p_questId"/> to choose from; the confirm button closes the
    /// choice and hands the chosen reflection's id to <paramref name="p_onConfirm"/> (which pays, unlocks and
    /// calls <see cref="Open"/>).
    /// </summary>
    public void ShowChoice(int p_questId, Action<int> p_onConfirm)
    {
        m_onConfirm = p_onConfirm;
        m_guidedReflectionChoice.show(p_questId);
    }

    /// <summary>Only for a choice opened through <see cref="ShowChoice"/>; the unlockables window handles its own.</summary>
    private void Confirm()
    {
        int id = m_guidedReflectionChoice.selectedGuidedReflectionId;
        if (id < 0 || m_onConfirm is null) return;
        Action<int>? confirm = m_onConfirm;
        m_onConfirm = null;
        m_guidedReflectionChoice.hide();
        confirm?.Invoke(id);
    }
}
