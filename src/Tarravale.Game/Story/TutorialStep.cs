namespace Tarravale.Game.Story;

/// <summary>
/// One step of a tutorial: the guide's line, what to highlight and point at, and what confirms it (the tutorial's
/// own next button or an interface button). The step events are named operations of the screens being taught
/// ("Name" or "Name:argument"), run when the step starts and after it is confirmed.
/// </summary>
public sealed class TutorialStep
{
    public string espiDialogue = "";
    public Vector2 espiDialoguePosition;
    public EUIAnchorType uiAnchorType = EUIAnchorType.Center;
    public ETutorialUILocation uiLocation;
    public bool useHand;
    public Vector2 pointingHandPosition;
    public float pointingHandRotation;
    public bool dimOnly;
    public Vector2 uiHighlightPosition;
    public Vector2 uiHighlightScale;
    public bool usesDefaultConfirmButton;
    public string defaultConfirmButtonText = "Next";
    public ETutorialButton buttonToProgress;
    public bool playerCanFreeRoam;
    /// <summary>When set, the button to press is lifted above the dim as a copy whose press runs this operation of <see cref="TutorialUIClone"/>.</summary>
    public string cloneAction = "";
    public List<string> OnStepEvent = new();
    public List<string> OnPostStepEvent = new();
}
