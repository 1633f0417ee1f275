namespace Tarravale.Game.Content;

/// <summary>A one-field record whose only field is a top-level JSON array; the field's name is the JSON key.</summary>
public interface IJsonArrayWrapper<T>
{
    T[]? Items { get; }
}
