namespace Tarravale.Game.Content;

/// <summary>JSON type a content field must have.</summary>
public enum ContentValidatorFieldType
{
    Int = 0,
    Text = 1,
    Bool = 2,
}
