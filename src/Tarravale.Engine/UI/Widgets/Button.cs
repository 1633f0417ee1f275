/*
 * Turns left clicks and submits into one guarded onClick call; a submit also plays a short press
 * tint, which a coroutine then clears.
 */
namespace Tarravale.Engine.UI;

/// <summary>A control that runs <see cref="onClick"/> when clicked, or submitted with Enter while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        // Checked again because an onClick listener may have disabled the button.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // Show the press briefly, as a click would.
        if (targetGraphic is not null && transition == Transition.ColorTint)
        {
            targetGraphic.CrossFadeColor(colors.pressedColor * colors.colorMultiplier, colors.fadeDuration);
            StartCoroutine(RestoreAfterFlash());
        }
    }

    private System.Collections.IEnumerator RestoreAfterFlash()
    {
        // Unscaled time lets the flash end even while game time is stopped.
        float end = Time.unscaledTime + colors.fadeDuration;
        while (Time.unscaledTime < end) yield return null;
        // Re-evaluates the state instead of restoring a saved colour, since hover or selection may
        // have changed meanwhile.
        EvaluateAndTransition(true);
    }

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
