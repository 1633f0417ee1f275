namespace Tarravale.Game.Content;

/// <summary>A next-action pair as the story graph walks it: action type key and id.</summary>
public readonly record struct ContentValidatorAction(string Type, int Id)
{
    public static readonly ContentValidatorAction End = new("None", 0);

    /// <summary>"None" and "Segment" both end the interaction.</summary>
    public bool IsEnd => Type is "None" or "Segment";

    public override string ToString() => IsEnd ? Type : Type + " " + Id;
}
