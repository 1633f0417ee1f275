/*
 * Pairs a navigation direction, fixed at construction, with the used flag inherited from
 * BaseEventData.
 */
namespace Tarravale.Engine.UI;

/// <summary>A navigation key press.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? p_eventSystem, MoveDirection p_direction) : base(p_eventSystem) { moveDir = p_direction; }
    public MoveDirection moveDir { get; }
}
