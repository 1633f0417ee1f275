using System.Globalization;

namespace Tarravale.Game.Content;

// The story held against the scenes: who can be talked to, and segments that can never become current.
public sealed partial class ContentValidator
{
    /// <summary>
    /// Quests are started by talking to their lesson's owner, and a segment that does not begin with a scene
    /// load is played by talking to its holder (unless another chain runs straight into it): both must stand
    /// in some area. Segment 7 is played by the game itself (the reflection onboarding) and needs neither.
    /// </summary>
    private void CheckScenes()
    {
        foreach (var lesson in All(ContentValidatorSchema.Lessons))
        {
            var owner = lesson.TextOrEmpty("Character");
            if (ContentValidatorKeys.Characters.Contains(owner) && !m_scenes.placedCharacters.Contains(owner))
                Error(lesson, "Character", "belongs to " + owner + ", whom no area places: nobody can be talked to for its quests");
        }

        var runInto = new HashSet<ContentValidatorAction>();
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            var first = FirstActionOf(segment);
            runInto.UnionWith(Reach(first).Where(p_action => p_action != first));
        }
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            var first = FirstActionOf(segment);
            var holder = segment.TextOrEmpty("Character");
            if (segment.Id == REFLECTION_ONBOARDING_SEGMENT || first.IsEnd || IsSpecial(first, "load_scene") || runInto.Contains(first)
                || !ContentValidatorKeys.Characters.Contains(holder))
                continue;
            if (!m_scenes.placedCharacters.Contains(holder))
                Error(segment, "Character", "is held by " + holder + ", whom no area places, and no other chain leads into it: it can never be played");
        }
    }

    /// <summary>
    /// A quest ends with the segment whose chain completes it; a segment after that one never becomes current
    /// (the quest is done), unless a chain before it runs straight into its first action. Segment 7 is placed
    /// there on purpose: the game plays it itself when the unlockables first open.
    /// </summary>
    private void CheckSegmentsAfterWrapUp()
    {
        foreach (var (questId, segments) in SegmentsByQuest())
        {
            var id = questId.ToString(CultureInfo.InvariantCulture);
            var wrapUp = segments.FindIndex(p_segment => ReachesSpecial(FirstActionOf(p_segment), "complete_quest", id));
            if (wrapUp < 0)
                continue;
            var played = new HashSet<ContentValidatorAction>();
            for (var i = 0; i <= wrapUp; i++)
                played.UnionWith(Reach(FirstActionOf(segments[i])));
            for (var k = wrapUp + 1; k < segments.Count; k++)
            {
                var first = FirstActionOf(segments[k]);
                if (!played.Contains(first) && segments[k].Id != REFLECTION_ONBOARDING_SEGMENT)
                    Error(segments[k], "QuestId", "comes after segment " + segments[wrapUp].Id + ", whose chain completes quest " + id
                        + ": it never becomes current and is never played");
                played.UnionWith(Reach(first));
            }
        }
    }
}
