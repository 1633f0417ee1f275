/*
 * Runs once in Start: it takes the player's avatar index and puts the matching sprite on the
 * phone's image. A list with fewer than two sprites leaves the image as it was.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Player;

namespace Tarravale.Game.World;

/// <summary>Shows the player's chosen avatar in the phone conversation.</summary>
public sealed class PlayerPhoneAvatarSetter : Behaviour
{
    public const string TOO_FEW = "You need to at least set 2 avatars for this to work.";

    public Image? m_image;
    public List<Sprite> playerSprites = new();

    protected override void Start()
    {
        if (playerSprites.Count < 2)
        {
            Debug.LogError(TOO_FEW);
            return;
        }
        int index = PlayerDataManager.AvatarIndex;
        // With 3 sprites, indexes 0 to 2 pass; -1 or 3 becomes 0, so the lookup below stays inside
        // the list.
        if (index < 0 || index >= playerSprites.Count)
        {
            Debug.LogError($"[Phone] Avatar index {index} has no picture; showing avatar 0.");
            index = 0;
        }
        if (m_image is not null) m_image.sprite = playerSprites[index];
    }
}
