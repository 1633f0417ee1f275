/*
 * Describes an effect by two texts, Action and Data, and holds the key tables that give such texts
 * their enum values. EAction resolves Action on each read and throws a ContentException for an
 * unknown key. The cut-scene and modal tables are only declared here; no property of the record
 * applies them to Data.
 */
using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A scripted effect; its next action follows the effect. <see cref="Data"/> is the effect's argument.</summary>
public class ContentSpecialActionData : ContentBaseActionData
{
    public string Action = "";
    public string Data = "";

    /// <summary>
    /// The left-hand texts are what content files contain, so renaming one breaks the records that
    /// use it. They need not match the enum names: "active_quest" gives ActivateQuest.
    /// </summary>
    public static readonly ContentKeyTable<ESpecialActionType> SpecialActions = new("ContentSpecialActionData.SpecialActions",
        ("load_scene", ESpecialActionType.LoadScene),
        ("cut_scene", ESpecialActionType.CutScene),
        ("knowledge_card", ESpecialActionType.KnowledgeCard),
        ("complete_segment", ESpecialActionType.CompleteSegment),
        ("tutorial", ESpecialActionType.Tutorial),
        ("open", ESpecialActionType.Open),
        ("complete_quest", ESpecialActionType.CompleteQuest),
        ("active_quest", ESpecialActionType.ActivateQuest),
        ("convo_answer", ESpecialActionType.ConvoAnswer),
        ("breathing_exercise", ESpecialActionType.BreathingExercise),
        ("random_dialogue", ESpecialActionType.RandomDialogue));

    public static readonly ContentKeyTable<ECutsceneName> CutSceneTypes = new("ContentSpecialActionData.CutSceneTypes",
        ("looks_around_house", ECutsceneName.LooksAroundHouse),
        ("short_pause", ECutsceneName.ShortPause),
        ("exit_house", ECutsceneName.ExitHouse),
        ("show_necklace", ECutsceneName.ShowNecklace),
        ("phone_notif", ECutsceneName.PhoneNotif));

    /// <summary>
    /// ContentSceneFacts adds these keys to the tutorial names it offers the content check, so a
    /// key added here also becomes an accepted name there.
    /// </summary>
    public static readonly ContentKeyTable<EModalType> ModalTypes = new("ContentSpecialActionData.ModalTypes",
        ("dialogue_modal", EModalType.DialogueChoices),
        ("movement_modal", EModalType.Movement),
        ("interaction_modal", EModalType.Interaction));

    [JsonIgnore]
    public ESpecialActionType EAction => SpecialActions.Get(Action, nameof(ContentSpecialActionData), Id, nameof(Action));
}
