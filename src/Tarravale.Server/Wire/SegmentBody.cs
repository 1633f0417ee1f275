namespace Tarravale.Server.Wire;

/// <summary>Body of the completed-segment upload; a missing number is refused.</summary>
public sealed class SegmentBody
{
    public int? segment_id;
}
