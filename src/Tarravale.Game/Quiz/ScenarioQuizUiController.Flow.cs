/*
 * Runs the scenario chat as a chain of coroutine steps, with m_state naming the current one. The
 * opening line leads to a question, its choices and a wait for the player; an answer starts the
 * check, which leads back to the same question, on to another, or to the end result. Three flags
 * and fields tie the steps to input: m_isScrolling holds a step until the chat has settled,
 * m_isWaiting until the character's tip is tapped, and m_lastAnswerIndex carries the pick into the
 * check. Picks are refused unless the state is WaitForAnswer.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Sound;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

public sealed partial class ScenarioQuizUiController
{
    /// <summary>
    /// Seconds before the character speaks, between the parts of a question, and between an answer
    /// and its check.
    /// </summary>
    public const float STEP_PAUSE = 1f;
    public const float AFTER_REACTION = 0.5f;

    /// <summary>Moves the chat on to a step; each step is one routine that ends by starting the next or by waiting for the player.</summary>
    public void nextAction(EScenarioState p_next)
    {
        // The state is set before the routine starts, so input handlers judge a click by the new
        // step. The previous routine is not stopped here, so a step should call this as its last
        // act.
        m_state = p_next;
        m_routine = StartCoroutine(Step(p_next));
    }

    private IEnumerator Step(EScenarioState p_state)
    {
        switch (p_state)
        {
            case EScenarioState.InitialDialogue:
                DestroyButtons();
                yield return new WaitForSeconds(STEP_PAUSE);
                addChat(m_scenario?.StartingDialogue ?? "", false, false);
                // Adding a line starts a scroll; waiting for it keeps the tip from appearing
                // before the line is in view.
                yield return new WaitWhile(() => m_isScrolling);
                yield return new WaitForSeconds(AFTER_REACTION);
                showTipToContinue(false, true);
                // Showing the tip scrolls again, so this waits for both the chat to settle and the
                // player's tap, which clears m_isWaiting.
                yield return new WaitWhile(() => m_isScrolling || m_isWaiting);
                m_state = EScenarioState.AskQuestion;
                nextAction(EScenarioState.AskQuestion);
                break;

            case EScenarioState.AskQuestion:
                DestroyButtons();
                // With no question to ask, the chat goes straight to the end result.
                if (m_currentQuestion is null)
                {
                    nextAction(EScenarioState.ShowEndResult);
                    yield break;
                }
                yield return new WaitForSeconds(STEP_PAUSE);
                // Yielding the nested routine holds the choices back until the last part of the
                // question is on screen.
                yield return PresentQuestion(m_currentQuestion.Question);
                nextAction(EScenarioState.ShowChoices);
                break;

            case EScenarioState.ShowChoices:
                // No next step is started here: showOptions does that itself once the buttons have
                // popped in.
                showOptions();
                break;

            case EScenarioState.WaitForAnswer:
                // The routine ends after showing the player's tip. The chat then rests in this
                // state until onAnswerSelected moves it on.
                m_lastAnswerCorrect = false;
                showTipToContinue(true, true);
                break;

            case EScenarioState.CheckResult:
                yield return new WaitForSeconds(STEP_PAUSE);
                yield return CheckResult();
                break;

            case EScenarioState.AskSameQuestion:
                // Skips DestroyButtons and showOptions, so the buttons stay and the option already
                // tried remains disabled.
                nextAction(EScenarioState.WaitForAnswer);
                break;

            case EScenarioState.ShowEndResult:
                // Leaving is no longer offered from here on, and a confirmation that happens to be
                // open is closed with it.
                m_exitButton?.gameObject.SetActive(false);
                m_exitConfirmation?.SetActive(false);
                m_answerPrompt?.SetActive(false);
                DestroyButtons();
                showTipToContinue(true, false);
                yield return new WaitForSeconds(STEP_PAUSE);
                if (m_showResultButton is not null)
                {
                    m_showResultButton.gameObject.SetActive(true);
                    m_showResultButton.interactable = true;
                    // Starts at half size so that the elastic tween has something to grow from.
                    m_showResultButton.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
                    m_showResultButton.transform.TweenScale(1f, Motion.Moving(1.5f)).SetEase(Ease.OutElastic);
                }
                break;
        }
    }

    /// <summary>The question as chat bubbles: text runs and pictures in order, a second apart.</summary>
    private IEnumerator PresentQuestion(string p_text)
    {
        // Works through the text from the left, cutting off what has been shown. For "A", a
        // picture tag, then "B", it adds the bubble A, the picture and the bubble B. Null or empty
        // text adds no bubble.
        string rest = p_text ?? "";
        while (true)
        {
            int at = rest.IndexOf(QuizChoices.IMG_TAG, StringComparison.Ordinal);
            if (at < 0)
            {
                if (rest.Length > 0)
                {
                    addChat(rest, false, false);
                    yield return new WaitWhile(() => m_isScrolling);
                }
                yield break;
            }
            if (at > 0)
            {
                addChat(rest[..at], false, false);
                yield return new WaitWhile(() => m_isScrolling);
                // Drops the text just shown, so the remainder now begins with the tag and the
                // first '>' found below is the one closing it.
                rest = rest[at..];
                yield return new WaitForSeconds(STEP_PAUSE);
            }
            int close = rest.IndexOf('>', StringComparison.Ordinal);
            // A tag without a closing '>' takes the whole remainder, and rest then becomes empty,
            // which ends the loop on the next pass.
            string tag = close < 0 ? rest : rest[..(close + 1)];
            addChat(tag, false, true);
            yield return new WaitWhile(() => m_isScrolling);
            rest = close < 0 ? "" : rest[(close + 1)..];
            yield return new WaitForSeconds(STEP_PAUSE);
        }
    }

    /// <summary>A bubble in the chat: the player's or the character's, a text or a picture; the chat scrolls to it.</summary>
    private void addChat(string p_text, bool p_isPlayer, bool p_isImage)
    {
        Func<Transform, ChatBoxUi>? template = p_isPlayer ? m_playerChatTemplate : m_npcChatTemplate;
        // Without a template or a container the line is dropped, and no scroll is started.
        if (template is null || m_chatContainer is null) return;
        ChatBoxUi bubble = template(m_chatContainer);
        ECharacter speaker = p_isPlayer ? ECharacter.Player : QuizCharacter;
        string text = Utils.FormatDialogue(p_text);
        if (p_isImage)
        {
            bubble.setForImage(text, speaker);
            // Subscribed per bubble, while the zoom window is shared; a missing window or picture
            // makes the tap do nothing.
            bubble.onZoom += picture =>
            {
                if (m_questionZoomWindow is null || picture is null) return;
                m_questionZoomWindow.open();
                m_questionZoomWindow.ImageDisplay = picture;
            };
        }
        else bubble.set(text, speaker);
        // Remembers the character's latest words after formatting; pictures and the player's
        // answers leave it unchanged.
        if (!p_isPlayer && !p_isImage) lastCharacterLine = text;
        m_lastChatBox = bubble;
        // The new bubble was appended after the tips, so they go back to the end before the scroll
        // starts.
        KeepTipsLast();
        scrollChat();
    }

    private void KeepTipsLast()
    {
        // Hidden tips can stay where they are. If both are visible, the character's ends up lowest
        // because it is moved second.
        if (m_playerTip is { } p && p.gameObject.activeSelf) p.transform.SetAsLastSibling();
        if (m_characterTip is { } c && c.gameObject.activeSelf) c.transform.SetAsLastSibling();
    }

    private void scrollChat()
    {
        // Just one scroll may run: two would both write the position, and the first to finish
        // would clear m_isScrolling too early.
        if (m_scroll is not null) StopCoroutine(m_scroll);
        m_scroll = StartCoroutine(Scroll());
    }

    private IEnumerator Scroll()
    {
        m_isScrolling = true;
        // Waits three frames so that the new row has been laid out before the position is read.
        yield return null;
        yield return null;
        yield return null;
        // The position is kept here: read back from the scroll view it may never quite reach 0.
        float position = m_chatScroll?.verticalNormalizedPosition ?? 0;
        while (m_chatScroll is not null && position > 0)
        {
            // Covers a fifth of the remaining way per frame and snaps to 0, the bottom, below
            // 0.001. From 1 that takes 31 frames, as 0.8 to the power of 31 is about 0.00099.
            position *= 0.8f;
            if (position < 0.001f) position = 0;
            m_chatScroll.verticalNormalizedPosition = position;
            yield return null;
        }
        m_isScrolling = false;
        m_scroll = null;
    }

    /// <summary>Shows or hides a typing tip at the end of the chat; the character's one waits for a tap.</summary>
    private void showTipToContinue(bool p_player, bool p_show)
    {
        // Becomes true just for showing the character's tip; showing the player's tip or hiding
        // either one clears it, which also releases a step waiting on it.
        m_isWaiting = p_show && !p_player;
        EllipsisUI? tip = p_player ? m_playerTip : m_characterTip;
        if (tip is null) return;
        tip.gameObject.SetActive(p_show);
        if (p_show)
        {
            tip.transform.SetAsLastSibling();
            scrollChat();
        }
    }

    /// <summary>
    /// Both shortcuts are blocked while the exit confirmation is open, and answer keys also while
    /// the zoom window is. A missing window counts as closed, since the "is not" patterns accept
    /// null.
    /// </summary>
    protected override void Update()
    {
        // On a keyboard, SPACE or ENTER taps the character's "continue" bubble.
        if (isShown && m_isWaiting && m_exitConfirmation is not { activeSelf: true }
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)))
            onContinueClicked();
        // A letter or number key answers like a click on that option's button.
        if (isShown && m_state == EScenarioState.WaitForAnswer && m_exitConfirmation is not { activeSelf: true }
            && m_answerZoomWindow is not { isOpen: true } && QuizChoices.KeyedOption() is int keyed and >= 0
            && ButtonForOption(keyed) is { } button && button.IsInteractable())
        {
            // Follows the same two paths as a click: a picture opens large first and is submitted
            // there, a text answers at once.
            if (button.GetComponentInParent<QuizImageButton>() is not null) onImageAnswerSelected(keyed);
            else onAnswerSelected(keyed);
        }
    }

    /// <summary>The character's tip was tapped: the chat goes on.</summary>
    public void onContinueClicked()
    {
        if (!m_isWaiting) return;
        // Hiding the tip also clears m_isWaiting, and that is what lets the waiting step continue.
        showTipToContinue(false, false);
    }

    private void showOptions()
    {
        if (m_currentQuestion is null)
        {
            nextAction(EScenarioState.WaitForAnswer);
            return;
        }
        string[] choices = m_currentQuestion.getChoices();
        var popping = new List<Transform>();
        for (int i = 0; i < choices.Length; i++)
        {
            string option = choices[i];
            // Blank options get no button but still use up their index: with the second of three
            // blank, the buttons are A and C with ids 0 and 2.
            if (!QuizChoices.HasButton(option, p_skipBlank: true)) continue;
            // Each listener needs its own copy, because a for loop's variable is shared and would
            // hold choices.Length by the time of a click.
            int index = i;
            if (QuizChoices.IsImage(option) && m_imageButtonTemplate is not null && m_imageChoiceContainer is not null)
            {
                QuizImageButton card = m_imageButtonTemplate(m_imageChoiceContainer);
                // ButtonForOption searches for this name. Here it sits on the card and not on the
                // button inside it, so the search also looks at the parent.
                card.name = "Answer " + QuizChoices.Letter(i);
                m_buttons.Add(card.quizButton);
                card.text = QuizChoices.Letter(i);
                card.quizButton.charLabel = QuizChoices.Letter(i);
                card.sprite = Resources.Load<Sprite>(PICTURE_FOLDER + QuizChoices.ImageName(option));
                card.quizButton.onClick.AddListener(() => onImageAnswerSelected(index));
            }
            else if (m_textButtonTemplate is not null && m_textChoiceContainer is not null)
            {
                // Also reached by a picture option when the card template or its container is
                // missing.
                QuizTextButton button = m_textButtonTemplate(m_textChoiceContainer);
                button.name = "Answer " + QuizChoices.Letter(i);
                m_buttons.Add(button);
                button.setAnswerText(Utils.FormatDialogue(option));
                button.charLabel = QuizChoices.Letter(i);
                button.onClick.AddListener(() => onAnswerSelected(index));
                // Text buttons alone join the pop-in; cards are visible from the start.
                popping.Add(button.transform);
            }
        }
        Sequence pop = QuizChoices.PopIn(popping);
        // Picks count only after this callback. It does nothing if the component has been
        // destroyed meanwhile or the chat has left ShowChoices.
        pop.AppendCallback(() => { if (this && m_state == EScenarioState.ShowChoices) nextAction(EScenarioState.WaitForAnswer); });
    }

    public void onImageAnswerSelected(int p_index)
    {
        if (m_state != EScenarioState.WaitForAnswer) return;
        QuizTextButton? button = ButtonForOption(p_index);
        QuizImageButton? card = button?.GetComponentInParent<QuizImageButton>();
        // Without a zoom window or a card there is nothing to enlarge, so the tap counts as the
        // answer.
        if (m_answerZoomWindow is null || card is null)
        {
            onAnswerSelected(p_index);
            return;
        }
        m_answerZoomWindow.open();
        m_answerZoomWindow.ImageDisplay = card.m_image?.sprite;
        // Gives the display the picture's own size, so its proportions are kept.
        if (card.m_image?.sprite is { } picture && m_answerZoomWindow.ImageRect is { } rect) rect.sizeDelta = picture.rect.size;
        if (m_answerZoomWindow.SubmitButton is { } submit)
        {
            // The window is shared by all cards; without this, submitting would also send the
            // options opened earlier.
            submit.onClick.RemoveAllListeners();
            submit.onClick.AddListener(() => onAnswerSelected(p_index));
        }
    }

    private QuizTextButton? ButtonForOption(int p_index)
    {
        string name = "Answer " + QuizChoices.Letter(p_index);
        // Skips destroyed buttons and returns null for an option that has none, such as a blank
        // one.
        return m_buttons.Find(b => b && (b.name == name || b.GetComponentInParent<QuizImageButton>()?.name == name));
    }

    /// <summary>The player picked an answer: their bubble, the button's mark, then the check a second later.</summary>
    public void onAnswerSelected(int p_id)
    {
        if (m_state != EScenarioState.WaitForAnswer || m_currentQuestion is null) return;
        // Refuses an option that was already tried. A null lookup does not match this pattern, so
        // an option without a button passes.
        if (ButtonForOption(p_id) is { interactable: false }) return;
        m_answerZoomWindow?.close();
        showTipToContinue(true, false);
        // Stored because the check runs after a pause and reads the pick from these fields.
        m_lastAnswerIndex = p_id;
        m_lastAnswerCorrect = m_currentQuestion.isCorrectAnswer(p_id);
        AnalyticsManager.TriggerEvent(m_lastAnswerCorrect ? EAnalyticEvent.ScenarioQuestionCorrect : EAnalyticEvent.ScenarioQuestionWrong,
            p_id, "Scenario Questions");

        string option = m_currentQuestion.getChoices()[p_id];
        addChat(option, true, QuizChoices.IsImage(option));

        QuizTextButton? chosen = ButtonForOption(p_id);
        if (chosen is not null)
        {
            chosen.setButtonState(m_lastAnswerCorrect);
            chosen.interactable = false;
            chosen.markChosen();
        }
        // A next id equal to the current one means a retry, so the other buttons stay usable. Any
        // other id ends the question: on question 3, next 3 locks just the pick, while next 4
        // marks and locks all the buttons.
        if (m_currentQuestion.NextQuestionIds[p_id] != m_currentQuestion.Id)
        {
            for (int k = 0; k < m_buttons.Count; k++)
            {
                QuizTextButton button = m_buttons[k];
                // The list position k is no option id once blanks have been skipped, so the id
                // comes from the button's letter.
                int option_ = OptionIndexOf(button);
                button.setButtonState(m_currentQuestion.isCorrectAnswer(option_));
                button.interactable = false;
                // For a picture answer the whole card is scaled, not just the button within it.
                Transform target = button.GetComponentInParent<QuizImageButton>()?.transform ?? button.transform;
                if (ReferenceEquals(button, chosen)) target.TweenScale(1.1f, Motion.Moving(0.5f)).SetEase(Ease.OutElastic);
                else target.TweenScale(0.9f, Motion.Moving(1f)).SetEase(Ease.OutCirc);
            }
        }
        nextAction(EScenarioState.CheckResult);
    }

    private static int OptionIndexOf(QuizTextButton p_button)
    {
        string letter = p_button.charLabel;
        // Reverses the letter given in showOptions: "A" gives 0 and "C" gives 2. A label that is
        // not a single character gives -1.
        return letter.Length == 1 ? letter[0] - 'A' : -1;
    }

    private IEnumerator CheckResult()
    {
        if (m_currentQuestion is null) yield break;
        // Next ids, reactions and choices share the option's index. The id is read now because
        // m_currentQuestion is replaced further down.
        int next = m_currentQuestion.NextQuestionIds[m_lastAnswerIndex];
        if (m_lastAnswerCorrect)
        {
            m_correctCounter++;
            EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_CorrectAnswer, 1f));
        }
        else
        {
            m_wrongCounter++;
            // On a wrong answer, -2 costs all the medals at once by raising the count to at least
            // the limit; a higher count is kept.
            if (next == -2) m_wrongCounter = Math.Max(WRONG_ANSWER_LIMIT, m_wrongCounter);
            updateStarMedals();
            EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_WrongAnswer, 1f));
        }

        // Read before the question changes, because the reaction belongs to the question just
        // answered. An empty one is skipped together with its pause.
        string reaction = m_currentQuestion.AnswerDialogues[m_lastAnswerIndex];
        if (!string.IsNullOrEmpty(reaction))
        {
            addChat(reaction, false, false);
            yield return new WaitWhile(() => m_isScrolling);
            yield return new WaitForSeconds(AFTER_REACTION);
        }

        if (next == m_currentQuestion.Id)
        {
            nextAction(EScenarioState.AskSameQuestion);
            yield break;
        }
        // An id that matches no question gives null, and that is how the chat ends. Reaching the
        // wrong-answer limit does not end it here.
        m_currentQuestion = m_questions.Find(q => q.Id == next);
        if (m_currentQuestion is null)
        {
            nextAction(EScenarioState.ShowEndResult);
            yield break;
        }
        // Lets the player read the reaction and tap before the next question clears the buttons.
        showTipToContinue(false, true);
        yield return new WaitWhile(() => m_isWaiting);
        nextAction(EScenarioState.AskQuestion);
    }

    /// <summary>Greys out one medal per wrong answer (three at most), with a shake, on the chat and the result rows.</summary>
    private void updateStarMedals()
    {
        // Medals go from the left: two wrong answers cover indexes 0 and 1, and index 0, already
        // lost, is skipped below so that it does not shake again.
        int lost = Math.Min(m_wrongCounter, WRONG_ANSWER_LIMIT);
        for (int i = 0; i < lost && i < m_starIcons.Count; i++)
        {
            Image icon = m_starIcons[i];
            if (IsLost(icon)) continue;
            SetMedal(icon, held: false);
            // Finishes a tween still running on the medal, so the shake starts from its settled
            // scale and does not keep a half-way one.
            Tweens.Kill(icon.transform, complete: true);
            icon.transform.ShakeScale(0.5f, 1f, 10, 90);
            // The result row's medal changes its look without a shake.
            if (i < m_resultStarIcons.Count) SetMedal(m_resultStarIcons[i], held: false);
        }
    }
}
