namespace Tarravale.Game.Content;

/// <summary>The fixed texts content may use for characters, actions, scenes, tutorials and input kinds.</summary>
public static class ContentValidatorKeys
{
    public static readonly IReadOnlySet<string> Characters = new HashSet<string>(StringComparer.Ordinal)
    {
        "None", "Anyone", "Everyone", "Player", "Star", "Espi", "Mum", "Dad", "Grandma_Lily", "Tui", "Mere", "Talia",
        "Eric", "Phone", "Sefa", "Anna", "Sky", "Malu", "Keoni", "Grandma_Teulia", "Amoe", "Skipper", "Kalana",
        "Ahmad", "Maya", "Rajesh", "Agustinha", "Dr_Adeena", "Iosefo", "Vince", "Sela", "Tuka",
    };

    /// <summary>Character values that exist in the enumeration but have no key; content can never name them.</summary>
    public static readonly IReadOnlySet<string> KeylessCharacters = new HashSet<string>(StringComparer.Ordinal)
    {
        "GenericBoy", "GenericGirl", "GenericMan", "GenericGrandma",
    };

    public const int CharacterValueCount = 36;

    public static readonly IReadOnlySet<string> ActionTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "None", "Dialogue", "SpecialAction", "Quiz", "Segment",
    };

    public static readonly IReadOnlySet<string> SpecialActions = new HashSet<string>(StringComparer.Ordinal)
    {
        "load_scene", "cut_scene", "knowledge_card", "complete_segment", "tutorial", "open", "complete_quest",
        "active_quest", "convo_answer", "breathing_exercise", "random_dialogue",
    };

    public static readonly IReadOnlySet<string> CutScenes = new HashSet<string>(StringComparer.Ordinal)
    {
        "looks_around_house", "short_pause", "exit_house", "show_necklace", "phone_notif",
    };

    /// <summary>Modals that wait until the player closes them.</summary>
    public static readonly IReadOnlySet<string> WaitingModals = new HashSet<string>(StringComparer.Ordinal)
    {
        "movement_modal", "interaction_modal",
    };

    public const string DialogueModal = "dialogue_modal";

    /// <summary>The story tutorials the onboarding shows (its own list, so the two cannot drift apart).</summary>
    public static IReadOnlySet<string> StoryTutorials => Story.OnboardingManager.STORY_TUTORIALS;

    /// <summary>Budget-tool tutorials: started by the financial-app quizzes 909 to 913, never named by content.</summary>
    public static readonly IReadOnlySet<string> BudgetToolTutorials = new HashSet<string>(StringComparer.Ordinal)
    {
        "budget_tool_financial_goals", "budget_tool_expenses", "budget_tool_savings", "budget_tool_debts",
        "budget_tool_insurances",
    };

    public const string OpenGuidedReflection = "guided_reflection";

    public static readonly IReadOnlySet<string> OpenJournal = new HashSet<string>(StringComparer.Ordinal)
    {
        "journal_knowledgecard", "journal_lessons",
    };

    public static readonly IReadOnlySet<string> QuizTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "BrainTeaser", "Scenario", "FinanceApp",
    };

    public static readonly IReadOnlySet<string> InputTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "None", "LikertScale", "OpenSpace", "Checkbox", "RadioButton", "Quiz", "Dialogue", "RequiredCheckbox",
    };

    public const string Resolution = "<resolution>";
    public const string ImageTag = "<img=";
    public const string NoGoals = "-1";

    /// <summary>Content files in load order; Types first (characters only).</summary>
    public static readonly IReadOnlyList<string> Files = new[]
    {
        "Types", "Intro", "Tui", "Talia", "Mere", "Eric", "Generic", "Anna", "Sefa", "Sky",
    };
}
