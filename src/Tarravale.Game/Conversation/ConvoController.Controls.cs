/*
 * Puts the auto-advance, fast-forward, skip and history buttons on top of the line being shown.
 * The toggles live in GameSettings, and when that is absent both read as off and a click changes
 * nothing but the sound and the refreshed looks. One coroutine does the auto-advance, so handlers
 * that leave the line or suspend it call StopAllCoroutines first, and whatever resumes it starts
 * the wait from the beginning.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Core;
using Tarravale.Game.Story;

namespace Tarravale.Game.Conversation;

public partial class ConvoController
{
    private static bool IsAutoOn => GameSettings.Instance?.IsAutoOn ?? false;

    private static bool IsFastForwardOn => GameSettings.Instance?.IsFastForwardOn ?? false;

    protected void StartAutoAdvance() => StartCoroutine(AutoAdvance());

    private IEnumerator AutoAdvance()
    {
        while (m_body is { isAnimating: true }) yield return null;
        // The delay is worked out once, after typing ends: a 2 s delay becomes 1 s with
        // fast-forward on, and toggling during the wait does not alter it.
        float delay = AccessibilitySettings.Instance?.AutoAdvanceDelay ?? m_autoNextTime;
        yield return new WaitForSeconds(IsFastForwardOn ? delay / 2f : delay);
        // Choices are only revealed, since the player has to pick; without buttons, the 0 passed
        // below is not an index and the line itself continues.
        if (m_buttons.Count > 0)
        {
            if (!choicesVisible) RevealChoices();
            yield break;
        }
        onChoiceSelected(0);
    }

    public void onAutoBtnClicked()
    {
        if (GameSettings.Instance is { } settings) settings.IsAutoOn = !settings.IsAutoOn;
        // Stopping before starting keeps a second countdown from running beside the first and
        // advancing twice.
        StopAllCoroutines();
        if (IsAutoOn && isShown) StartAutoAdvance();
        RefreshToggleLooks();
        PlaySound();
    }

    public void onFFBtnClicked()
    {
        if (GameSettings.Instance is { } settings) settings.IsFastForwardOn = !settings.IsFastForwardOn;
        PlaySound();
        RefreshToggleLooks();
    }

    /// <summary>Jumps to the next line with choices (or the next action that is not a line), fully shown.</summary>
    public void onSkipBtnClicked()
    {
        if (m_buttons.Count == 0 && m_data is { } line)
        {
            // The line is left behind: its pending auto-advance must not continue it later.
            StopAllCoroutines();
            // Hiding clears the buttons, so it has to precede SkipDialogues, or it would wipe a
            // line shown by that call.
            hide();
            GameManager.SkipDialogues(line);
        }
        if (m_body is { isAnimating: true }) m_body.forcetToFinishAnimation();
        // The buttons are counted afresh here, because the skip may have put another line on
        // display.
        if (m_buttons.Count > 0 && !choicesVisible) RevealChoices();
        PlaySound();
    }

    public void onHistoryBtnClicked()
    {
        PlaySound();
        m_convoHistory?.show();
        if (m_body is not null) m_body.paused = true;
        StopAllCoroutines();
    }

    public void closeHistory()
    {
        m_convoHistory?.hide();
        if (m_body is not null) m_body.paused = false;
        // Runs after typing is unpaused, because AutoAdvance first waits for the text to finish.
        if (IsAutoOn && isShown) StartAutoAdvance();
    }

    /// <summary>On: blue background, white icon. Off: white background, blue icon. Fast-forward also sets the typing speed.</summary>
    private void RefreshToggleLooks()
    {
        SetToggleLook(m_autoOnButton, IsAutoOn);
        SetToggleLook(m_fastforwardBtn, IsFastForwardOn);
        // With the default speeds and a reading pace of 1.5, fast-forward gives 16 × 1.5 = 24 and
        // normal typing 8 × 1.5 = 12.
        if (m_body is not null) m_body.SpeedMultiplier = (IsFastForwardOn ? m_fastforwardSpeed : m_defaultTextSpeed) * ReadingPace;
    }

    /// <summary>The player's reading speed against the designed one (1 when the settings are absent).</summary>
    private static float ReadingPace => AccessibilitySettings.Instance is { } a11y
        ? a11y.CharactersPerSecond / AccessibilitySettings.NORMAL_CHARACTERS_PER_SECOND
        : 1f;

    private void SetToggleLook(Button? p_button, bool p_on)
    {
        if (p_button is null) return;
        if (p_button.targetGraphic is { } background) background.color = p_on ? m_blue : Color.white;
        // The icon is taken from the first child only, so the order of the button's children
        // matters.
        if (p_button.transform.childCount > 0 && p_button.transform.GetChild(0).GetComponent<Graphic>() is { } icon)
            icon.color = p_on ? Color.white : m_blue;
    }
}
