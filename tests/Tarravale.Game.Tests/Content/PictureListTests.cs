/*
 * Checks how GameDataManager fills its portrait and card pictures: from sprites registered under
 * the Portraits and Cards paths when the scene set up no list, and from the scene's own entries
 * when it did. Sprites are registered before the manager is created, then read back through its
 * lookups. Identity checks tell which sprite was used, so NewSprite makes a fresh one per call.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

[Collection("game")]
public sealed class PictureListTests : GameTestScope
{
    private static Sprite NewSprite() => Sprite.Create(new Texture(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Unconfigured_portrait_and_card_lists_are_filled_from_registered_pictures_loaded_on_first_use()
    {
        Sprite talk = NewSprite(), quiz = NewSprite(), card = NewSprite();
        // Counts loader runs: 0 after the manager is created, 3 after the lookups. Card 9901 is
        // asked for twice, by number and by string, yet its loader runs once.
        int painted = 0;
        Resources.RegisterLazy("Portraits/Tuka", () => { painted++; return talk; });
        Resources.RegisterLazy("Portraits/Tuka_quiz", () => { painted++; return quiz; });
        Resources.RegisterLazy("Cards/9901", () => { painted++; return card; });

        var manager = TestContent.CreateManager(new()
        {
            [EJsonFile.Intro] = """{ "KnowledgeCards": [ { "Id": 9901, "LessonId": 1 }, { "Id": 9902, "LessonId": 1 } ] }""",
        });

        Assert.Equal(0, painted);
        NpcAvatarData tuka = GameDataManager.GetNpcAvatar(ECharacter.Tuka)!;
        Assert.Same(talk, tuka.sprite);
        Assert.Same(quiz, tuka.brainTeaserSprite);
        Assert.Same(card, manager.CardSpriteList.getSprite(9901));
        Assert.Same(card, manager.CardSpriteList.getSprite("9901"));
        // Card 9902 is in the JSON but has no registered picture, so its lookup gives null.
        Assert.Null(manager.CardSpriteList.getSprite(9902));
        Assert.Equal(3, painted);
    }

    [Fact]
    public void Lists_set_up_by_the_scene_are_kept()
    {
        Resources.Register("Portraits/Sela", NewSprite());
        Sprite own = NewSprite();
        var manager = GameTestScope.Create<GameDataManager>("GameData", m =>
        {
            m.m_jsonFileList = TestContent.Files(new Dictionary<EJsonFile, string> { [EJsonFile.Types] = TestContent.CHARACTERS });
            m.m_npcPortraitAvatars.Add(new NpcAvatarData { key = ECharacter.Sela, sprite = own });
        });

        // The registered Sela portrait must neither replace the scene's entry nor add a second one
        // beside it.
        Assert.Single(manager.NpcPortraitAvatars);
        Assert.Same(own, GameDataManager.GetNpcAvatar(ECharacter.Sela)!.sprite);
    }
}
