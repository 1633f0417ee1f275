namespace Tarravale.Server.Wire;

/// <summary>Body of the reset-mark update; a missing number is refused.</summary>
public sealed class ResetMarkBody
{
    public int? is_reset;
}
