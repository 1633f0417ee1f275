namespace Tarravale.Engine.UI;

/// <summary>
/// Settings for a whole branch of the interface: its alpha multiplies down the tree, <see cref="interactable"/>
/// turns off every selectable under it and <see cref="blocksRaycasts"/> lets the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_alpha = 1f;

    public float alpha
    {
        get => m_alpha;
        set => m_alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Ignores the groups above (their alpha and flags stop here).</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Alpha as a float getter and setter pair for tweens.</summary>
    public float GetAlpha() => m_alpha;
    public void SetAlpha(float value) => alpha = value;

    /// <summary>Multiplied alpha of the groups on an object and above it.</summary>
    internal static float AlphaFor(Transform t, Transform? stopAt = null)
    {
        float a = 1f;
        for (Transform? x = t; x is not null && x != stopAt; x = x.parent)
        {
            if (x.gameObject.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } g) continue;
            a *= g.m_alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether every group on the object and above allows interaction.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } g) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Whether every group on the object and above lets raycasts hit.</summary>
    internal static bool AllowsRaycasts(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<CanvasGroup>() is not { isActiveAndEnabled: true } g) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
