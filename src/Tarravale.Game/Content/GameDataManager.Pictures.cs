using System.Globalization;

namespace Tarravale.Game.Content;

public sealed partial class GameDataManager
{
    public const string PORTRAIT_FOLDER = "Portraits/";
    public const string QUIZ_PORTRAIT_SUFFIX = "_quiz";
    public const string CARD_FOLDER = "Cards/";

    /// <summary>
    /// Lists the build did not configure are filled from the registered pictures: "Portraits/&lt;key&gt;" (and its
    /// "_quiz" framing) for every keyed character, "Cards/&lt;card id&gt;" for every card of the content.
    /// Pictures load on first use.
    /// </summary>
    private void FillPictureListsFromResources()
    {
        if (m_npcPortraitAvatars.Count == 0)
        {
            foreach ((string key, ECharacter character) in ContentBaseActionData.Characters)
            {
                string path = PORTRAIT_FOLDER + key;
                if (!Resources.Exists(path)) continue;
                string quizPath = path + QUIZ_PORTRAIT_SUFFIX;
                m_npcPortraitAvatars.Add(new NpcAvatarData
                {
                    key = character,
                    spritePath = path,
                    brainTeaserSpritePath = Resources.Exists(quizPath) ? quizPath : path,
                });
            }
        }
        if (m_CardSpriteList.cardDataList.Count == 0)
        {
            foreach (ContentKnowledgeCardData card in m_gameData.m_kcards)
            {
                string id = card.Id.ToString(CultureInfo.InvariantCulture);
                string path = CARD_FOLDER + id;
                if (Resources.Exists(path)) m_CardSpriteList.cardDataList.Add(new SpriteData(card.Id, id, null) { m_spritePath = path });
            }
        }
    }
}
