namespace Tarravale.Game.Content;

/// <summary>One description page of a knowledge card; a card's pages come in load order.</summary>
public class ContentKCardDescriptionData
{
    public int Id;
    public int CardId;
    public string Description = "";

    public override string ToString() => $"{nameof(ContentKCardDescriptionData)} {Id}";
}
