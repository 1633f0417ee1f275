using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>
/// An action of the content graph (segment, dialogue line, special action, quiz). Each names the next action as
/// a type key and an id in that type's id space.
/// </summary>
public class ContentBaseActionData
{
    public int Id;
    public string Character = "";
    public string NextActionType = "";
    public int NextActionId;

    public static readonly ContentKeyTable<EActionType> ActionTypes = new("ContentBaseActionData.ActionTypes",
        ("None", EActionType.None),
        ("Dialogue", EActionType.Dialogue),
        ("SpecialAction", EActionType.SpecialAction),
        ("Quiz", EActionType.Quiz),
        ("Segment", EActionType.Segment));

    /// <summary>Every character has its name as key except the four generic ones (14 to 17).</summary>
    public static readonly ContentKeyTable<ECharacter> Characters = new("ContentBaseActionData.Characters",
        ("None", ECharacter.None),
        ("Anyone", ECharacter.Anyone),
        ("Everyone", ECharacter.Everyone),
        ("Player", ECharacter.Player),
        ("Star", ECharacter.Star),
        ("Espi", ECharacter.Espi),
        ("Mum", ECharacter.Mum),
        ("Dad", ECharacter.Dad),
        ("Grandma_Lily", ECharacter.Grandma_Lily),
        ("Tui", ECharacter.Tui),
        ("Mere", ECharacter.Mere),
        ("Talia", ECharacter.Talia),
        ("Eric", ECharacter.Eric),
        ("Phone", ECharacter.Phone),
        ("Malu", ECharacter.Malu),
        ("Sefa", ECharacter.Sefa),
        ("Anna", ECharacter.Anna),
        ("Sky", ECharacter.Sky),
        ("Keoni", ECharacter.Keoni),
        ("Grandma_Teulia", ECharacter.Grandma_Teulia),
        ("Amoe", ECharacter.Amoe),
        ("Skipper", ECharacter.Skipper),
        ("Kalana", ECharacter.Kalana),
        ("Ahmad", ECharacter.Ahmad),
        ("Maya", ECharacter.Maya),
        ("Rajesh", ECharacter.Rajesh),
        ("Agustinha", ECharacter.Agustinha),
        ("Dr_Adeena", ECharacter.Dr_Adeena),
        ("Iosefo", ECharacter.Iosefo),
        ("Vince", ECharacter.Vince),
        ("Sela", ECharacter.Sela),
        ("Tuka", ECharacter.Tuka));

    public ContentBaseActionData() { }

    /// <summary>A bare action meaning "continue with the action of this type key and id".</summary>
    public ContentBaseActionData(string p_type, int p_id)
    {
        NextActionType = p_type ?? "";
        NextActionId = p_id;
    }

    /// <summary>A bare action meaning "continue with the action of this type and id".</summary>
    public ContentBaseActionData(EActionType p_type, int p_id)
    {
        NextActionType = ActionTypes.KeyOf(p_type);
        NextActionId = p_id;
    }

    [JsonIgnore]
    public ECharacter ECharacter => Characters.Get(Character, GetType().Name, Id, nameof(Character));

    [JsonIgnore]
    public virtual EActionType ENextActionType => ActionTypes.Get(NextActionType, GetType().Name, Id, nameof(NextActionType));

    public override string ToString() => $"{GetType().Name} {Id}";
}
