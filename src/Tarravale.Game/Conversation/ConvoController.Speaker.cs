using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Conversation;

public partial class ConvoController
{
    public const string MALE_PLAYER_PORTRAIT = "charMain_male";

    /// <summary>The name box shows the character's key with spaces for underscores, or the player's name.</summary>
    public void setDisplayName(ECharacter p_character)
    {
        if (m_nameText is null) return;
        GameObject box = m_nameText.transform.parent?.gameObject ?? m_nameText.gameObject;
        box.SetActive(p_character != ECharacter.None);
        m_nameText.text = DisplayName(p_character);
    }

    public static string DisplayName(ECharacter p_character)
    {
        if (p_character == ECharacter.Player) return PlayerDataManager.PlayerName ?? "";
        return ContentBaseActionData.Characters.TryGetKey(p_character, out string? key) ? key.Replace('_', ' ') : "";
    }

    /// <summary>The player's portrait for the player, the character's talking portrait otherwise; hidden when there is none.</summary>
    public void setSpeakerAvatar(ECharacter p_character)
    {
        if (m_speakerAvatar is null) return;
        Sprite? sprite = PortraitOf(p_character);
        m_speakerAvatar.sprite = sprite;
        m_speakerAvatar.gameObject.SetActive(sprite is not null);
        m_speakerBackdrop?.SetActive(sprite is not null);
    }

    public static Sprite? PortraitOf(ECharacter p_character)
    {
        if (p_character == ECharacter.Player)
        {
            int index = Math.Max(0, PlayerDataManager.AvatarIndex);
            if (PlayerDataManager.Instance is { } data && index < data.PlayerPortraitAvatars.Count)
                return data.PlayerPortraitAvatars[index];
            return Resources.Load<Sprite>("Portraits/Player" + index);
        }
        if (p_character is ECharacter.None or ECharacter.Anyone or ECharacter.Everyone) return null;
        if (GameDataManager.GetNpcAvatar(p_character) is { } entry) return entry.sprite;
        // Scenes without a portrait list use the portraits the art kit registers.
        return ContentBaseActionData.Characters.TryGetKey(p_character, out string? key)
            ? Resources.Load<Sprite>("Portraits/" + key)
            : null;
    }

    private void PunchAvatar()
    {
        if (m_speakerAvatar is null) return;
        RectTransform rt = m_speakerAvatar.rectTransform;
        if (!m_hasAvatarRest)
        {
            m_avatarRest = rt.anchoredPosition3D;
            m_hasAvatarRest = true;
        }
        Tweens.Kill(rt, complete: true);
        rt.anchoredPosition3D = m_avatarRest;
        // Punched in layout space, so the canvas scale does not matter.
        Tweens.Punch(() => rt.anchoredPosition3D, v => rt.anchoredPosition3D = v, new Vector3(0, 20, 0), 0.3f).SetTarget(rt);
    }

    /// <summary>A line ending in "?" or "!" gets that mark in the emote bubble, spinning in.</summary>
    private void ShowEmote(CutsceneManager p_cutscenes, string? p_line)
    {
        if (p_cutscenes.Emote is not { } emote) return;
        Tweens.Kill(emote.transform);
        emote.transform.localScale = new Vector3(0, 0, 1);
        emote.transform.localEulerAngles = Vector3.zero;
        // Only the very last character counts: a blank after the mark means no emote.
        string line = p_line ?? "";
        char last = line.Length == 0 ? '\0' : line[^1];
        if (last is not ('?' or '!'))
        {
            emote.SetActive(false);
            return;
        }
        emote.SetActive(true);
        if (emote.GetComponentInChildren<Text>(true) is { } mark) mark.text = last.ToString();
        p_cutscenes.SpinEmote();
    }

    /// <summary>The necklace sparkles over the player's portrait for a moment.</summary>
    public void animateEspiShine()
    {
        if (m_espiShine is null) return;
        bool male = m_speakerAvatar?.sprite?.name == MALE_PLAYER_PORTRAIT;
        RectTransform rt = m_espiShine.rectTransform;
        rt.anchoredPosition = male ? m_shinePositionMale : m_shinePosition;
        Tweens.Kill(m_espiShine);
        Tweens.Kill(rt);
        m_espiShine.gameObject.SetActive(true);
        m_espiShine.alpha = 1f;
        rt.localEulerAngles = Vector3.zero;
        rt.localScale = new Vector3(0.2f, 0.2f, 1);
        if (Motion.Reduced)
        {
            // A still sparkle that fades, in place of the turning, growing one.
            rt.localScale = Vector3.one;
            m_espiShine.TweenFade(0f, 0.6f).SetDelay(1.3f);
            return;
        }
        rt.TweenLocalRotate(-30f, 1.7f);
        rt.TweenScale(1f, 1.6f).OnComplete(() => m_espiShine.TweenFade(0f, 0.3f));
    }
}
