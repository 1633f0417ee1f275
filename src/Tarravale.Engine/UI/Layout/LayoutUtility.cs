/*
 * Answers what size a rectangle wants by asking the layout elements among its components, and
 * whether a child belongs in its parent's group. The size getters funnel into Get, which returns
 * values as they stand and calculates nothing, so during a pass they are current only after the
 * elements' calculate methods have run for that axis.
 */
namespace Tarravale.Engine.UI;

/// <summary>Reads the sizes of a rectangle from its layout elements (the highest priority that has an opinion).</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => Get(rt, static e => e.minWidth, 0);
    /// <summary>
    /// Never below the min size, even when a different element supplied each of them.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, static e => e.preferredWidth, 0));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, static e => e.flexibleWidth, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt, static e => e.minHeight, 0);
    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(GetMinHeight(rt), Get(rt, static e => e.preferredHeight, 0));
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, static e => e.flexibleHeight, 0);

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    private static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        IReadOnlyList<Component> components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            float v = read(e);
            // Skipped before priorities are compared, so an element without an opinion does not
            // hide a lower one: -1 at priority 1 and 80 at priority 0 give 80.
            if (v < 0) continue;
            // A higher priority replaces the value even with a smaller one; equal priorities keep
            // the larger, so component order does not matter.
            if (e.layoutPriority > priority) { priority = e.layoutPriority; value = v; }
            else if (e.layoutPriority == priority && v > value) value = v;
        }
        return value;
    }

    /// <summary>Whether a child takes part in its parent's layout group.</summary>
    internal static bool TakesPart(Transform child)
    {
        // Checks the whole parent chain, so under an inactive parent no child takes part.
        if (child is not RectTransform || !child.gameObject.activeInHierarchy) return false;
        IReadOnlyList<Component> components = child.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && components[i] is Behaviour { isActiveAndEnabled: true }) return false;
        return true;
    }
}
