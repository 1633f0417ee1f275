namespace Tarravale.Game.Net;

/// <summary>The e-mail check's answer.</summary>
public sealed class EmailVerificationReturnData
{
    public string? message = "";
    public bool registered;
}
