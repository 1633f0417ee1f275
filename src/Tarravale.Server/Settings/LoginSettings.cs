namespace Tarravale.Server.Settings;

/// <summary>"Login": how many refused logins are allowed before further tries are turned away for a while.</summary>
public sealed class LoginSettings
{
    public int MaxFailuresPerAccount { get; set; } = 5;
    /// <summary>Players behind one school or home router share an address; raise this for such a network.</summary>
    public int MaxFailuresPerAddress { get; set; } = 5;
    public double FailureWindowMinutes { get; set; } = 15;
}
