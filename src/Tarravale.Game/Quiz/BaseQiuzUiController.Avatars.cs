/*
 * Chooses which portraits the quiz shows for its speaker and decides when the result reveal may
 * start. onShow calls setAvatar, which has three routes: the player as speaker, a speaker without
 * a usable entry, and a character with one. While m_isShowingResults is set, a route either opens
 * the gate, showResultPanel on the result panel controller, at once or leaves that to the end of
 * the portrait's tween.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Player;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

public abstract partial class BaseQiuzUiController
{
    /// <summary>The quiz's speaker as a character; None when the record names no known character.</summary>
    protected ECharacter QuizCharacter => m_data is { } data ? QuizChoices.CharacterOf(() => data.ECharacter) : ECharacter.None;

    /// <summary>
    /// The speaker's portrait and name while asking; while showing results the results portrait slides in, and
    /// when it is in place the result reveal may start. Without a portrait the reveal starts at once.
    /// </summary>
    protected void setAvatar()
    {
        ECharacter c = QuizCharacter;
        if (c == ECharacter.Player)
        {
            if (m_speakerAvatar is not null)
            {
                m_speakerAvatar.gameObject.SetActive(true);
                m_speakerAvatar.sprite = PlayerPortrait();
            }
            // The player has no sliding results portrait, so the gate opens here instead of in a
            // tween callback.
            OpenResultGateWithoutAvatar();
            return;
        }
        // A missing GameDataManager gives null here and is handled like a character without an
        // entry.
        NpcAvatarData? entry = GameDataManager.Instance?.NpcPortraitAvatars.Find(a => a.key == c);
        if (entry is null || !m_isBrainTeaser)
        {
            m_speakerAvatar?.gameObject.SetActive(false);
            m_resultsAvatar?.gameObject.SetActive(false);
            OpenResultGateWithoutAvatar();
            return;
        }

        if (m_speakerAvatar is not null)
        {
            m_speakerAvatar.gameObject.SetActive(true);
            m_speakerAvatar.rectTransform.sizeDelta = new Vector2(SPEAKER_AVATAR_SIZE, SPEAKER_AVATAR_SIZE);
            m_speakerAvatar.sprite = entry.brainTeaserSprite;
        }
        if (m_resolutionAvatar is not null)
        {
            m_resolutionAvatar.sprite = entry.sprite;
            m_resolutionAvatar.gameObject.SetActive(entry.sprite is not null);
        }
        m_speakerNameFrame?.SetActive(c != ECharacter.None);
        if (m_speakerNameText is not null) m_speakerNameText.text = ConvoController.DisplayName(c);

        if (!m_isShowingResults)
        {
            m_speakerAvatar?.gameObject.SetActive(true);
            if (m_resultsAvatar is not null)
            {
                // The sprite is set ahead of time but stays hidden while questions are asked.
                m_resultsAvatar.sprite = entry.sprite;
                m_resultsAvatar.gameObject.SetActive(false);
            }
            return;
        }

        m_speakerAvatar?.gameObject.SetActive(false);
        if (m_resultsAvatar is null || entry.sprite is null)
        {
            OpenResultGateWithoutAvatar();
            return;
        }
        m_resultsAvatar.gameObject.SetActive(true);
        m_resultsAvatar.sprite = entry.sprite;
        RectTransform rt = m_resultsAvatar.rectTransform;
        // The rest position is read only once, because the slide moves anchoredPosition: reading
        // it mid-slide would shift the resting place.
        if (!m_hasAvatarRest)
        {
            m_resultsAvatarRest = rt.anchoredPosition;
            m_hasAvatarRest = true;
        }
        // Position and alpha are tweened on different targets, the rect and the image, so both are
        // stopped before a new entrance.
        Tweens.Kill(rt);
        Tweens.Kill(m_resultsAvatar);
        void OpenGate()
        {
            if (m_resultPanelController is not null) m_resultPanelController.showResultPanel = true;
        }
        if (Motion.Reduced)
        {
            // Fades in where it rests instead of sliding in.
            rt.anchoredPosition = m_resultsAvatarRest;
            m_resultsAvatar.alpha = 0f;
            m_resultsAvatar.TweenFade(1f, RESULTS_AVATAR_FADE).OnComplete(OpenGate);
            return;
        }
        // A fade stopped halfway would leave the portrait partly transparent, so full alpha is
        // restored before the slide.
        m_resultsAvatar.alpha = 1f;
        // Only x travels, from -100 to the rest position in one second; y is already at rest.
        rt.anchoredPosition = new Vector2(-100, m_resultsAvatarRest.y);
        InterfaceTweens.TweenAnchorPosX(rt, m_resultsAvatarRest.x, 1f).SetEase(Ease.OutBack).OnComplete(OpenGate);
    }

    /// <summary>No results portrait slides in, so nothing else would open the reveal's gate: open it now.</summary>
    private void OpenResultGateWithoutAvatar()
    {
        if (m_isShowingResults && m_resultPanelController is not null) m_resultPanelController.showResultPanel = true;
    }

    protected static Sprite? PlayerPortrait()
    {
        // A negative index counts as 0. An index past the list falls through to Resources: with 5
        // portraits, index 7 loads "Portraits/Player7".
        int index = Math.Max(0, PlayerDataManager.AvatarIndex);
        if (PlayerDataManager.Instance is { } data && index < data.PlayerPortraitAvatars.Count) return data.PlayerPortraitAvatars[index];
        return Resources.Load<Sprite>("Portraits/Player" + index);
    }
}
