namespace Tarravale.Server.Wire;

/// <summary>The availability check's answer.</summary>
public sealed class EmailVerificationReturnData
{
    public string message = "";
    public bool registered;
}
