using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>
/// Compiled reading and writing code for the content files' records (each wrapper brings its element records).
/// The options that matter at run time (the null-as-empty texts, the field order) are set on
/// <see cref="JsonHelper.Options"/>; a record is public fields only, so fields are included here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(CharacterWrapper))]
[JsonSerializable(typeof(LessonWrapper))]
[JsonSerializable(typeof(KCardWrapper))]
[JsonSerializable(typeof(KCDescWrapper))]
[JsonSerializable(typeof(QuestWrapper))]
[JsonSerializable(typeof(GoalWrapper))]
[JsonSerializable(typeof(DialogueWrapper))]
[JsonSerializable(typeof(SpecialActionWrapper))]
[JsonSerializable(typeof(QuizWrapper))]
[JsonSerializable(typeof(BrainTeaserQuestionWrapper))]
[JsonSerializable(typeof(ScenarioQuestionWrapper))]
[JsonSerializable(typeof(ScenariosWrapper))]
[JsonSerializable(typeof(SegmentsWrapper))]
[JsonSerializable(typeof(GuidedRReflectionWrapper))]
[JsonSerializable(typeof(GuidedReflectionInputWrapper))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
