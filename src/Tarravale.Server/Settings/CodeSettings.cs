namespace Tarravale.Server.Settings;

/// <summary>"Codes": the mailed verification links and recovery codes.</summary>
public sealed class CodeSettings
{
    public double LifetimeMinutes { get; set; } = 15;
    /// <summary>Mails of one kind an account may be sent within one lifetime.</summary>
    public int MaxMailsPerLifetime { get; set; } = 5;
    /// <summary>Wrong recovery codes allowed before the code is given up.</summary>
    public int MaxWrongCodes { get; set; } = 5;
}
