namespace Tarravale.Server.Data;

/// <summary>A player's stored answer to one reflection prompt.</summary>
public sealed class ReflectionAnswer
{
    public int AccountId { get; set; }
    public int PromptId { get; set; }
    public string Data { get; set; } = "";
    public string DateUpdated { get; set; } = "";
}
