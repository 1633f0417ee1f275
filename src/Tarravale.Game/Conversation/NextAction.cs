using Tarravale.Game.Content;

namespace Tarravale.Game.Conversation;

/// <summary>Where one choice button of a line leads.</summary>
public sealed class NextAction
{
    public NextAction(int p_index, EActionType p_type, int p_id)
    {
        Index = p_index;
        Type = p_type;
        Id = p_id;
    }

    /// <summary>The choice index that created this entry.</summary>
    public int Index { get; }

    public EActionType Type { get; }

    public int Id { get; }
}
