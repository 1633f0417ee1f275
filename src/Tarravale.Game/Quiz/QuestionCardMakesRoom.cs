using Tarravale.Engine.UI;

namespace Tarravale.Game.Quiz;

/// <summary>
/// Keeps the answers above the explanation box when they grow (larger text, long answers): the answer grid moves
/// up and the question card above it, which scrolls, gives up the height; with the designed sizes nothing moves.
/// </summary>
public sealed class QuestionCardMakesRoom : Behaviour
{
    public RectTransform? m_card;
    public GridLayoutGroup? m_grid;
    /// <summary>Distances from the top of the question box, in canvas units.</summary>
    public float m_cardTop = 132, m_designedAnswersTop = 362, m_answersBottom = 640;
    public float m_gap = 24, m_minCardHeight = 130;
    private bool m_moved;
    private float m_lastTop = float.NaN;

    protected override void LateUpdate()
    {
        if (m_card is null || m_grid is null) return;
        var answers = (RectTransform)m_grid.transform;
        int shown = 0;
        for (int i = 0; i < answers.childCount; i++) if (answers.GetChild(i).gameObject.activeSelf) shown++;
        int columns = Math.Max(1, m_grid.constraintCount);
        int rows = (shown + columns - 1) / columns;
        float needed = rows * m_grid.cellSize.y + Math.Max(0, rows - 1) * m_grid.spacing.y;
        float top = Math.Clamp(m_answersBottom - needed, m_cardTop + m_minCardHeight + m_gap, m_designedAnswersTop);
        // The answers of a question being replaced are destroyed only at the end of the frame: a place is taken
        // once two frames agree on it, so the old and new answers together never count as rows.
        bool settled = MathF.Abs(top - m_lastTop) < 0.5f;
        m_lastTop = top;
        if (!settled) return;
        // With room to spare the designed places stand untouched.
        bool needsRoom = top < m_designedAnswersTop - 0.5f;
        if (!needsRoom && !m_moved) return;
        m_moved = needsRoom;
        if (MathF.Abs(answers.anchoredPosition.y + top) > 0.5f) answers.anchoredPosition = new Vector2(answers.anchoredPosition.x, -top);
        float card = top - m_gap - m_cardTop;
        if (MathF.Abs(m_card.sizeDelta.y - card) > 0.5f) m_card.sizeDelta = new Vector2(m_card.sizeDelta.x, card);
    }
}
