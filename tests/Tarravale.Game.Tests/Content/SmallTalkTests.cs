using System.Text.RegularExpressions;
using Tarravale.Game.Content;
using Tarravale.Game.Story;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.Content;

/// <summary>
/// The small-talk lines are shown under the name and face of whoever the player talks to, so each one has to fit
/// every character the game can give it: the family in the parents' house as much as a stranger in town.
/// </summary>
[Collection("game")]
public sealed class SmallTalkTests : GameTestScope
{
    private static readonly string[] s_areas = { "World_ParentsHouse", "World_Residential", "World_Commercial", "World_Beach", "World_Town" };

    /// <summary>Words that tie a line to one relation with the player, which most speakers do not have.</summary>
    private static readonly HashSet<string> s_relations = new(StringComparer.Ordinal)
    {
        "grandchild", "grandkid", "grandson", "granddaughter", "grandmother", "grandfather", "grandma", "grandpa",
        "nana", "mum", "mother", "dad", "father", "parents", "son", "daughter", "brother", "sister", "cousin",
        "aunty", "auntie", "uncle", "niece", "nephew",
    };

    [Fact]
    public void Every_small_talk_line_fits_every_character_who_can_be_given_it()
    {
        _ = new GameObject("GameData").AddComponent<GameDataManager>();
        List<ECharacter> placed = s_areas.SelectMany(a => WorldMapLoader.LoadShipped(a).npcs).Select(s => s.character).Distinct().ToList();
        // The same split the game makes when it picks a line: no lessons at all, or lessons with nothing to offer now.
        List<ECharacter> withoutLessons = placed.Where(c => GameDataManager.GetAllLessonsOfCharacter(c).Count == 0).ToList();
        List<ECharacter> withLessons = placed.Except(withoutLessons).ToList();
        Assert.Contains(ECharacter.Grandma_Lily, withoutLessons);
        Assert.Contains(ECharacter.Mum, withoutLessons);
        Assert.Contains(ECharacter.Tui, withLessons);

        var lines = new (int first, int count, List<ECharacter> speakers)[]
        {
            (GameManager.GENERIC_LINE_NO_LESSONS, 3, withoutLessons),
            (GameManager.GENERIC_LINE_WITH_LESSONS, 2, withLessons),
        };
        var misfits = new List<string>();
        foreach ((int first, int count, List<ECharacter> speakers) in lines)
        for (int id = first; id < first + count; id++)
        {
            ContentDialogueData? line = GameDataManager.GetDialogueData(id);
            Assert.True(line is not null, $"small-talk line {id} is missing");
            HashSet<string> words = Words(line!.Dialogue);
            foreach (string relation in words.Where(s_relations.Contains))
                misfits.Add($"line {id} names a relation (\"{relation}\") that not every speaker has: {line.Dialogue}");
            foreach (ECharacter speaker in speakers)
            foreach (string name in Words(speaker.ToString().Replace('_', ' ')).Where(n => !s_relations.Contains(n) && words.Contains(n)))
                misfits.Add($"line {id} names {speaker}, who can be the one saying it: {line.Dialogue}");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    private static HashSet<string> Words(string p_text) =>
        Regex.Matches(p_text.ToLowerInvariant(), @"\p{L}+").Select(m => m.Value).ToHashSet(StringComparer.Ordinal);
}
