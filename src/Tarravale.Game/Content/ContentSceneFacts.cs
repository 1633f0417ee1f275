using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Content;

/// <summary>
/// What the scenes offer the content: the characters some area places, the names "load_scene" understands,
/// and the tutorials and modals the game shows. The content check holds the story against these.
/// </summary>
public sealed record ContentSceneFacts(IReadOnlySet<string> placedCharacters, IReadOnlySet<string> sceneKeys, IReadOnlySet<string> tutorials)
{
    private static readonly Lazy<ContentSceneFacts> s_shipped = new(ReadShipped);

    /// <summary>No scene facts at all, for checks that do not look at the scenes.</summary>
    internal static readonly ContentSceneFacts Unchecked = new(new HashSet<string>(), new HashSet<string>(), new HashSet<string>());

    /// <summary>The facts of the shipped scenes: the area maps, the sequencer's scene names, the onboarding's tutorials.</summary>
    public static ContentSceneFacts Shipped => s_shipped.Value;

    private static ContentSceneFacts ReadShipped()
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (string scene in WorldMapLoader.ShippedNames())
            foreach (MapNpcSpot spot in WorldMapLoader.LoadShipped(scene).npcs)
                if (ContentBaseActionData.Characters.TryGetKey(spot.character, out string? key)) placed.Add(key);
        var tutorials = new HashSet<string>(Story.OnboardingManager.STORY_TUTORIALS, StringComparer.Ordinal);
        tutorials.UnionWith(ContentSpecialActionData.ModalTypes.Keys);
        return new ContentSceneFacts(placed, new HashSet<string>(Story.GameManager.SceneKeys.Keys, StringComparer.Ordinal), tutorials);
    }
}
