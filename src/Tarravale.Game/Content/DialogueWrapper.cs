namespace Tarravale.Game.Content;

/// <summary>Reads the top-level "Dialogues" array of a content file.</summary>
public class DialogueWrapper : IJsonArrayWrapper<ContentDialogueData>
{
    public ContentDialogueData[]? Dialogues;

    ContentDialogueData[]? IJsonArrayWrapper<ContentDialogueData>.Items => Dialogues;
}
