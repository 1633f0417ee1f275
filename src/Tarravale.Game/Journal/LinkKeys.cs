using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// The keyboard's way to a text's links: the text becomes a stop for Tab while it holds a link; Enter opens the
/// chosen link, and Left / Right choose among several (the first is chosen when the text is reached).
/// </summary>
public sealed class LinkKeys : Selectable, ISubmitHandler
{
    private HyperlinkText? m_links;
    private int m_index;

    /// <summary>The link Enter opens now.</summary>
    public int chosen => m_index;

    protected override void OnSelectableAwake()
    {
        // The text keeps its own colours; the focus ring shows the keyboard is on it.
        transition = Transition.None;
        m_links = GetComponent<HyperlinkText>();
    }

    /// <summary>Called when the text changes: a stop only while there is a link to open.</summary>
    public void Refresh()
    {
        m_links ??= GetComponent<HyperlinkText>();
        m_index = 0;
        navigable = m_links is { links.Count: > 0 };
        interactable = navigable;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        m_index = 0;
        base.OnSelect(eventData);
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (m_links is { links.Count: > 0 } links) Application.OpenURL(links.links[Math.Min(m_index, links.links.Count - 1)].url);
    }

    public override void OnMove(AxisEventData eventData)
    {
        int count = m_links?.links.Count ?? 0;
        int step = eventData.moveDir switch { MoveDirection.Right => 1, MoveDirection.Left => -1, _ => 0 };
        if (count > 1 && step != 0 && m_index + step >= 0 && m_index + step < count)
        {
            m_index += step;
            return;
        }
        base.OnMove(eventData);
    }
}
