/*
 * Holds one prompt as plain fields and resolves its Type text through the InputTypes table each
 * time EType is read. GuidedReflectionId ties the prompt to its reflection.
 */
using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>One prompt of a guided reflection with up to eight options.</summary>
public class ContentGuidedReflectionInputData
{
    public int Id;
    public int GuidedReflectionId;
    public string Type = "";
    public string Dialogue = "";
    public string Option1 = "";
    public string Option2 = "";
    public string Option3 = "";
    public string Option4 = "";
    public string Option5 = "";
    public string Option6 = "";
    public string Option7 = "";
    public string Option8 = "";

    /// <summary>
    /// Keys must be unique, because the table's constructor adds them to a dictionary that throws
    /// on a repeat. Lookup is case-sensitive: "Checkbox" is found, "CheckBox" is a content error.
    /// </summary>
    public static readonly ContentKeyTable<EGuidedReflectionInputType> InputTypes = new("ContentGuidedReflectionInputData.InputTypes",
        ("None", EGuidedReflectionInputType.None),
        ("LikertScale", EGuidedReflectionInputType.LikertScale),
        ("OpenSpace", EGuidedReflectionInputType.OpenSpace),
        ("Checkbox", EGuidedReflectionInputType.Checkbox),
        ("RadioButton", EGuidedReflectionInputType.RadioButton),
        ("Quiz", EGuidedReflectionInputType.Quiz),
        ("Dialogue", EGuidedReflectionInputType.Dialogue),
        ("RequiredCheckbox", EGuidedReflectionInputType.RequiredCheckbox));

    [JsonIgnore]
    public EGuidedReflectionInputType EType => InputTypes.Get(Type, nameof(ContentGuidedReflectionInputData), Id, nameof(Type));

    /// <summary>
    /// The array has eight entries whatever is filled in; unused options stay as blanks, so index i
    /// is the field Option(i + 1).
    /// </summary>
    public string[] getChoices() => new[] { Option1, Option2, Option3, Option4, Option5, Option6, Option7, Option8 };

    public override string ToString() => $"{nameof(ContentGuidedReflectionInputData)} {Id}";
}
