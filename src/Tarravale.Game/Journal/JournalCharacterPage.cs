/*
 * Fills a container with one story bar per character in CharacterOrder each time the page is
 * enabled, so every visit starts from fresh bars. m_bars holds the bars now on show and is what
 * the next visit clears.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Journal;

/// <summary>A character page: the bars of the first four story characters, rebuilt on every visit.</summary>
public sealed class JournalCharacterPage : Behaviour
{
    public static readonly IReadOnlyList<ECharacter> CharacterOrder = new[] { ECharacter.Tui, ECharacter.Mere, ECharacter.Talia, ECharacter.Eric };

    public RectTransform? m_container;
    public Func<Transform, JournalStoryBarButton>? m_barTemplate;
    public readonly List<JournalStoryBarButton> m_bars = new();

    protected override void OnEnable()
    {
        // Old bars go before the guard below, so without player data, a template or a container
        // the page ends up empty rather than showing stale bars.
        foreach (JournalStoryBarButton bar in m_bars) DestroyImmediate(bar.gameObject);
        m_bars.Clear();
        if (PlayerDataManager.Instance is null || m_barTemplate is null || m_container is null) return;
        foreach (ECharacter character in CharacterOrder)
        {
            JournalStoryBarButton bar = m_barTemplate(m_container);
            bar.setNPC(character);
            m_bars.Add(bar);
        }
    }
}
