namespace Tarravale.Server.Wire;

/// <summary>The body of a success that has nothing else to say.</summary>
public sealed class MessageAnswer
{
    public string message = "";

    public MessageAnswer(string p_message) => message = p_message;
}
