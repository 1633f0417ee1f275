/*
 * Fills one chat bubble with either a text or a picture and sets the speaker's portrait. Callers
 * use set or setForImage; both end in setAvatar. Only the text path asks the adjuster for a
 * height, since a picture bubble has a fixed size. A zoom tap goes out through onZoom with the
 * sprite shown.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Conversation;

/// <summary>A chat bubble of the scenario quiz: a text, or a picture the player can zoom, beside the speaker's portrait.</summary>
public sealed class ChatBoxUi : Behaviour
{
    public const string PICTURE_FOLDER = "ScenarioContentImages/";
    public static readonly Vector2 IMAGE_BUBBLE_SIZE = new(1000, 360);

    public Text? m_text;
    public RectTransform? m_textBox;
    public Image? m_imageQuestion;
    public Image? m_speakerAvatar;
    public ChatBoxUIAdjuster? m_adjuster;

    /// <summary>Raised with the picture when the player zooms it; dropped when the bubble goes away.</summary>
    public event Action<Sprite?>? onZoom;

    public void set(string p_text, ECharacter p_character)
    {
        if (m_text is not null)
        {
            m_text.gameObject.SetActive(true);
            m_text.text = p_text;
        }
        m_adjuster?.adjustSize();
        setAvatar(p_character);
    }

    public void setForImage(string p_imgCode, ECharacter p_character)
    {
        // Removes the tag and any ">" to leave the bare picture name: the tag followed by "map>"
        // gives "map", loaded from ScenarioContentImages/map.
        string name = p_imgCode.Replace(GameDataManager.IMG_TAG, "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);
        Debug.Log("SET FOR IMAGE: " + name);
        if (transform is RectTransform rt) rt.sizeDelta = IMAGE_BUBBLE_SIZE;
        if (m_imageQuestion is not null)
        {
            m_imageQuestion.gameObject.SetActive(true);
            m_imageQuestion.sprite = Resources.Load<Sprite>(PICTURE_FOLDER + name);
        }
        m_text?.gameObject.SetActive(false);
        setAvatar(p_character);
    }

    public void onImageZoom() => onZoom?.Invoke(m_imageQuestion?.sprite);

    private void setAvatar(ECharacter p_character)
    {
        if (m_speakerAvatar is null) return;
        Sprite? sprite;
        if (p_character == ECharacter.Player)
        {
            // A negative index counts as 0. An index beyond the avatar list, or a missing manager,
            // falls back to a resource such as Portraits/Player0.
            int index = Math.Max(0, PlayerDataManager.AvatarIndex);
            sprite = PlayerDataManager.Instance is { } data && index < data.PlayerUiAvatars.Count
                ? data.PlayerUiAvatars[index]
                : Resources.Load<Sprite>("Portraits/Player" + index);
        }
        else
            sprite = GameDataManager.GetNpcAvatar(p_character)?.brainTeaserSprite
                     ?? (ContentBaseActionData.Characters.TryGetKey(p_character, out string? key) ? Resources.Load<Sprite>("Portraits/" + key + "_quiz") : null);
        m_speakerAvatar.sprite = sprite;
        // A speaker without a picture has the avatar object hidden, so no empty frame is left
        // beside the bubble.
        m_speakerAvatar.gameObject.SetActive(sprite is not null);
    }

    protected override void OnDestroy() => onZoom = null;
}
