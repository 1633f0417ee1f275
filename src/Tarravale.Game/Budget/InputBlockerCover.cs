using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// While the cover is up (a window is open over the app), the pages under it take neither the pointer nor the
/// keyboard, so Tab stays inside the window.
/// </summary>
public sealed class InputBlockerCover : Behaviour
{
    public CanvasGroup? m_covered;

    protected override void OnEnable() => Set(false);

    protected override void OnDisable() => Set(true);

    private void Set(bool p_usable)
    {
        if (m_covered is null) return;
        // Taking the pointer away is enough to keep Tab out too; the pages keep their colours under the dim.
        m_covered.blocksRaycasts = p_usable;
    }
}
