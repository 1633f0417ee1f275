namespace Tarravale.Game.Budget;

/// <summary>How likely a savings goal is to be met by its deadline.</summary>
public enum ProbabiltyStatus
{
    NotOnTrack = 0,
    OnYourWay = 1,
    Reached = 2,
}
