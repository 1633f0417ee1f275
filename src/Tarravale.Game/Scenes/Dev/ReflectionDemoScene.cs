using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer scene: the beach with the player beside the Star (Space opens the breathing exercise) and a small
/// panel that levels up the intro quest (choose and answer its reflection) and shows the reflection logbook on a
/// plain page, so both can be tried without playing up to them. Uses save slot 3, named when empty.
/// </summary>
public static class ReflectionDemoScene
{
    public const string NAME = "ReflectionDemo";
    /// <summary>The same demo with one more reflection of the intro quest, held in memory only: plain lines and required ticks.</summary>
    public const string EVERY_KIND = NAME + ":EveryKind";
    public const int EVERY_KIND_REFLECTION = 9901;
    public const string DEMO_PLAYER = "Sione";
    private const string AREA = "World_Beach";

    public static void Build(Scene scene)
    {
        WorldSceneBuilder.EnsureServices();
        if (GameSettings.Instance is null) new GameObject("GameSettings").AddComponent<GameSettings>();
        if (UIOverlayManager.Instance is null) new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
        WorldMap map = WorldMapLoader.LoadShipped(AREA);
        if (map.star is { } star) map.m_spawns[EWorldEntry.Default] = star + new Vector2(1.1f, -0.3f);
        WorldSceneBuilder.Build(map);
        // Created last, so it wakes after the player data (whose waking clears the slot in use).
        using (GameLoop.Require().BatchActivation())
        {
            var panel = new GameObject(NAME).AddComponent<ReflectionDemoPanel>();
            panel.m_everyKind = scene.name == EVERY_KIND;
        }
    }

    internal static void AddEveryKindReflection()
    {
        if (GameDataManager.Instance is not { } content || GameDataManager.GetGuidedReflectionDataWithId(EVERY_KIND_REFLECTION) is not null) return;
        content.Gamedata.m_gReflections.Add(new ContentGuidedReflectionData
        {
            Id = EVERY_KIND_REFLECTION, QuestId = PlayerDataManager.INTRO_QUEST_ID, Title = "Before You Begin",
            Insight = "Honest answers are the useful ones. Nobody marks them.",
        });
        content.Gamedata.m_gReflectionInputs.Add(new ContentGuidedReflectionInputData
        {
            Id = EVERY_KIND_REFLECTION * 10, GuidedReflectionId = EVERY_KIND_REFLECTION, Type = "Dialogue",
            Option1 = "A reflection is a few quiet questions about your own life.",
            Option2 = "There are no right or wrong answers, and you can skip any question with Later.",
            Option3 = "You can come back and change your answers from the journal at any time.",
        });
        content.Gamedata.m_gReflectionInputs.Add(new ContentGuidedReflectionInputData
        {
            Id = EVERY_KIND_REFLECTION * 10 + 1, GuidedReflectionId = EVERY_KIND_REFLECTION, Type = "RequiredCheckbox",
            Dialogue = "Before you start, tick both:",
            Option1 = "I will answer for myself, not for anyone else",
            Option2 = "I know I can change my answers later",
        });
    }

    /// <summary>The demo's save slot, with a named player and the starting progress when it is empty (after the content loaded).</summary>
    internal static void UseDemoSlot()
    {
        PlayerDataManager.SaveSlot = PlayerDataManager.MAX_SAVE_SLOT;
        if (!string.IsNullOrEmpty(PlayerDataManager.PlayerName)) return;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData(DEMO_PLAYER, 0);
    }
}
