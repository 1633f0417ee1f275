using System.Text;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>
/// What a keyboard player can reach on the screen shown now, found through real key presses, against what a
/// pointer player can press there.
/// </summary>
public static class KeyboardWalk
{
    /// <summary>
    /// The controls the pointer can press now: enabled, interactable controls on a shown canvas whose centre
    /// the pointer reaches (nothing above them takes it) or that a scroll view hides until it is scrolled, and
    /// click handlers that are not controls at all.
    /// </summary>
    public static List<Component> PointerControls()
    {
        Canvas.ForceUpdateCanvases();
        EventSystem events = EventSystem.current ?? throw new InvalidOperationException("no event system");
        var found = new List<Component>();
        foreach (Selectable s in Object.FindObjectsOfType<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable()) continue;
            if (Reaches(events, s) || ScrolledAway(s)) found.Add(s);
        }
        foreach (Behaviour b in Object.FindObjectsOfType<Behaviour>())
        {
            if (b is Selectable || b is not IPointerClickHandler || !b.isActiveAndEnabled) continue;
            // A text is pressed only where it holds a link.
            if (b is Tarravale.Game.Journal.HyperlinkText { links.Count: 0 }) continue;
            if (Reaches(events, b)) found.Add(b);
        }
        return found;
    }

    /// <summary>Inside a scroll view on a shown screen, but wholly outside its view: the pointer scrolls to it.</summary>
    private static bool ScrolledAway(Selectable p_control)
    {
        if (p_control.GetComponentInParent<ScrollRect>() is not { content: { } content } view || !p_control.transform.IsChildOf(content)) return false;
        if (p_control.GetComponentInParent<Canvas>() is not { isShown: true }) return false;
        if (!view.isActiveAndEnabled || !((IPointerTarget)view.viewport).TryGetScreenRect(out Rect shown)) return false;
        // The view itself must be where the pointer can reach (not under a popup).
        if (EventSystem.current!.RaycastTop(shown.center) is not { } hit || !hit.transform.IsChildOf(view.transform)) return false;
        Rect own = p_control.GetComponent<RectTransform>()!.worldRect;
        return own.width > 0 && own.height > 0 && !own.Overlaps(shown);
    }

    private static bool Reaches(EventSystem p_events, Component p_control)
    {
        if (p_control.transform is not RectTransform rt || !((IPointerTarget)rt).TryGetScreenRect(out Rect r)) return false;
        if (r.width < 2 || r.height < 2) return false;
        GameObject? hit = p_events.RaycastTop(r.center);
        if (hit is null) return false;
        GameObject? handler = p_control is Selectable
            ? ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit)
            : ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        return handler == p_control.gameObject;
    }

    /// <summary>Presses Tab from no selection until the selection comes round again; the objects visited, in order.</summary>
    public static List<GameObject> TabCycle(HeadlessHost p_host, int p_limit = 200)
    {
        EventSystem.current!.SetSelectedGameObject(null);
        var visited = new List<GameObject>();
        for (int i = 0; i < p_limit; i++)
        {
            Tap(p_host, KeyCode.Tab);
            GameObject? now = EventSystem.current!.currentSelectedGameObject;
            if (now is null || (visited.Count > 0 && now == visited[0])) break;
            if (!visited.Contains(now)) visited.Add(now);
        }
        return visited;
    }

    /// <summary>
    /// The controls the arrow keys reach from the first one an arrow lands on: every arrow is pressed from
    /// every control reached (the test puts the keyboard back on a control before each press).
    /// </summary>
    public static List<GameObject> ArrowReach(HeadlessHost p_host)
    {
        EventSystem events = EventSystem.current!;
        events.SetSelectedGameObject(null);
        Tap(p_host, KeyCode.DownArrow);
        var reached = new List<GameObject>();
        if (events.currentSelectedGameObject is not { } first) return reached;
        reached.Add(first);
        for (int i = 0; i < reached.Count; i++)
        {
            foreach (KeyCode arrow in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow })
            {
                events.SetSelectedGameObject(reached[i]);
                // A slider or bar takes the arrow along its axis as a change of value: the keyboard stays on it.
                Tap(p_host, arrow);
                if (events.currentSelectedGameObject is { } next && !reached.Contains(next)) reached.Add(next);
            }
        }
        return reached;
    }

    /// <summary>Whether Enter (or the arrows, for a value control) does something to a control.</summary>
    public static bool TakesKeys(GameObject p_control) =>
        p_control.GetComponent<Selectable>() is ISubmitHandler or Slider or Scrollbar;

    /// <summary>
    /// The screen's faults in words: every control the pointer can press that the keyboard did not reach, and
    /// every control reached that no key presses. Empty when the screen is fully usable by keyboard.
    /// </summary>
    public static string Faults(IEnumerable<Component> p_pointer, IReadOnlyCollection<GameObject> p_reached)
    {
        var text = new StringBuilder();
        foreach (Component c in p_pointer)
        {
            if (p_reached.Contains(c.gameObject) || HasKeyboardEquivalent(c, p_reached)) continue;
            text.Append("  not reached: ").Append(PathOf(c.transform)).Append(" (").Append(c.GetType().Name).Append(")\n");
        }
        var pressable = new HashSet<GameObject>(p_pointer.Select(c => c.gameObject));
        foreach (GameObject go in p_reached)
        {
            if (!TakesKeys(go)) text.Append("  no key presses: ").Append(PathOf(go.transform)).Append('\n');
            // The keyboard must not land where the player cannot see (under a popup, behind a window).
            else if (!pressable.Contains(go) && !(go.GetComponent<Selectable>() is { } s && ScrolledAway(s)))
                text.Append("  reached out of sight: ").Append(PathOf(go.transform)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// A control the keyboard need not land on because it does something the keyboard already does: a scroll
    /// bar of a view that scrolls to the keyboard's control (and holds controls reached), a pencil that only
    /// puts the caret into a field reached.
    /// </summary>
    private static bool HasKeyboardEquivalent(Component p_control, IReadOnlyCollection<GameObject> p_reached)
    {
        if (p_control is Scrollbar bar)
        {
            // A bar whose view shows all there is has nothing to scroll.
            if (bar.size >= 0.999f) return true;
            ScrollRect? view = Object.FindObjectsOfType<ScrollRect>().FirstOrDefault(v => v.verticalScrollbar == bar || v.horizontalScrollbar == bar);
            bool follows = view is not null && (view.followsSelection || view.GetComponent<Tarravale.Game.Journal.ScrollFollowsSelection>() is not null);
            return follows && view!.content is { } content && p_reached.Any(r => r.transform.IsChildOf(content));
        }
        if (p_control.GetComponent<Tarravale.Game.Budget.InputFieldEditButton>() is { m_inputField: { } field })
            return p_reached.Contains(field.gameObject);
        return false;
    }

    public static string PathOf(Transform p_t)
    {
        var parts = new List<string>();
        for (Transform? t = p_t; t is not null; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public static void Tap(HeadlessHost p_host, KeyCode p_key)
    {
        p_host.Input.Press(p_key);
        p_host.RunFrame();
        p_host.Input.Release(p_key);
        p_host.RunFrame();
    }
}
