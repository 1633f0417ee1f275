using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tarravale.Game.Budget;
using Tarravale.Game.Content;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Core;

/// <summary>
/// The published game has no reflection-based JSON: every record it reads or writes must come from the compiled
/// contexts, and the compiled code must write and read the very text the reflection reader did (stored saves,
/// content files and the server's wire format stay as they are). Each group compares the game's options with a
/// twin that differs only in using reflection.
/// </summary>
public sealed class CompiledJsonTests
{
    private static readonly Assembly s_game = typeof(JsonHelper).Assembly;

    private static JsonSerializerOptions ReflectionTwin(JsonSerializerOptions p_options, Action<JsonTypeInfo>? p_modifier = null)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        if (p_modifier is not null) resolver.Modifiers.Add(p_modifier);
        return new JsonSerializerOptions(p_options) { TypeInfoResolver = resolver };
    }

    private static readonly JsonSerializerOptions s_contentTwin = ReflectionTwin(JsonHelper.Options, JsonHelper.BaseFieldsFirst);
    private static readonly JsonSerializerOptions s_wireTwin = ReflectionTwin(WireJson.Options);
    private static readonly JsonSerializerOptions s_budgetTwin = ReflectionTwin(BaseBudgetData.s_jsonOptions);

    /// <summary>Reads the text and writes what was read, with the options given.</summary>
    private static string ReadAndWrite(string p_json, Type p_type, JsonSerializerOptions p_options)
    {
        JsonTypeInfo info = p_options.GetTypeInfo(p_type);
        return JsonSerializer.Serialize(JsonSerializer.Deserialize(p_json, info), info);
    }

    private static IEnumerable<Type> ContentWrappers() => s_game.GetTypes().Where(t => !t.IsAbstract
        && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IJsonArrayWrapper<>)));

    [Fact]
    public void Every_shipped_content_file_reads_through_every_wrapper_exactly_as_the_reflection_reader_read_it()
    {
        GameDataList files = GameDataList.CreateDefault();
        Type[] wrappers = ContentWrappers().ToArray();
        Assert.Equal(15, wrappers.Length);
        var recordsRead = wrappers.ToDictionary(w => w, _ => 0);
        for (EJsonFile file = EJsonFile.Types; file < EJsonFile.MAX; file++)
        {
            string text = files.getJsonString(file);
            foreach (Type wrapper in wrappers)
            {
                string compiled = ReadAndWrite(text, wrapper, JsonHelper.Options);
                Assert.Equal(ReadAndWrite(text, wrapper, s_contentTwin), compiled);
                using JsonDocument doc = JsonDocument.Parse(compiled);
                JsonProperty array = Assert.Single(doc.RootElement.EnumerateObject());
                if (array.Value.ValueKind == JsonValueKind.Array) recordsRead[wrapper] += array.Value.GetArrayLength();
            }
        }
        // Every kind of record is in the shipped content, so each wrapper compared real records, not empty arrays.
        Assert.All(recordsRead, r => Assert.True(r.Value > 0, $"{r.Key.Name} read no records"));
    }

    [Fact]
    public void Content_records_keep_inherited_fields_first_and_read_null_texts_as_empty()
    {
        var quiz = JsonHelper.FromJson<ContentQuizData>("""{ "Type": "Scenario", "Id": 4, "Character": null }""")!;
        Assert.Equal("", quiz.Character);
        string json = JsonHelper.ToJson(quiz);
        Assert.StartsWith("""{"Id":4,"Character":"","NextActionType":"","NextActionId":0,""", json);
        Assert.Equal(JsonSerializer.Serialize(quiz, s_contentTwin), json);
    }

    /// <summary>Every record of the online code: the classes of its namespace made of public fields.</summary>
    private static IEnumerable<Type> WireRecordTypes() => s_game.GetTypes().Where(t => t.Namespace == typeof(WireJson).Namespace
        && t.IsPublic && t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null
        && t.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0);

    public static TheoryData<Type> WireRecords() => new(WireRecordTypes());

    [Theory]
    [MemberData(nameof(WireRecords))]
    public void Every_wire_record_is_compiled_and_writes_its_fields_as_before(Type p_record)
    {
        object record = Activator.CreateInstance(p_record)!;
        string compiled = JsonSerializer.Serialize(record, WireJson.Options.GetTypeInfo(p_record));
        Assert.Equal(JsonSerializer.Serialize(record, p_record, s_wireTwin), compiled);
        Assert.Equal(compiled, ReadAndWrite(compiled, p_record, WireJson.Options));
    }

    [Fact]
    public void The_wire_records_found_are_the_servers_records()
    {
        Assert.Equal(
            ["BudgetCalculatorProgressData", "BudgetFinancialGoalProgressData", "BudgetItemProgressData", "BudgetResult",
             "ConfirmNewPassword", "EmailVerificationReturnData", "GuidedReflectionProgressData", "LoginData", "LoginReturnData",
             "PlayerAccountData", "PlayerAvatarDetails", "PlayerDataProgress", "ServerQuizProgressData"],
            WireRecordTypes().Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    public static TheoryData<Type, string> ServerAnswers => new()
    {
        // numbers as texts, nulls, nested lists: the shapes the server's answers come in
        { typeof(PlayerDataProgress), """{"email":null,"star_points":"12","star_level":1,"total_playtime":"300","passed_quizzes":[{"quiz_id":"2","best_score":4,"perfect_bonus_recieved":true}],"knowledge_cards":[0,1],"unread_knowledge_cards":null,"guided_reflection":[{"guided_reflection_id":3,"guided_reflection_data":null}],"active_quest":"-1","unknown":{"a":1}}""" },
        { typeof(BudgetResult), """{"budget_data":[{"budget_slot_id":"1","budget_slot_name":"Mine","income":"1200.5","budget_calculator_data":[{"slot_id":1,"item_id":2,"budget_name":"Rent","budget_value":"400.25"}]}]}""" },
        { typeof(List<BudgetFinancialGoalProgressData>), """[{"goal_slot_id":0,"amount_to_save":"500","save_by_year":"2","notes":"bike"}]""" },
        { typeof(LoginReturnData), """{"id":5,"access_token":"a.b.c","player_id":"9","firstname":null,"gender":"2","is_reset":0}""" },
        { typeof(EmailVerificationReturnData), """{"message":"ok","registered":true}""" },
    };

    [Theory]
    [MemberData(nameof(ServerAnswers))]
    public void Server_answers_read_exactly_as_the_reflection_reader_read_them(Type p_record, string p_answer)
    {
        Assert.Equal(ReadAndWrite(p_answer, p_record, s_wireTwin), ReadAndWrite(p_answer, p_record, WireJson.Options));
    }

    [Fact]
    public void A_wire_type_missing_from_the_compiled_records_fails_loudly_instead_of_reading_as_no_answer()
    {
        Assert.Throws<NotSupportedException>(() => WireJson.Read<GameDataList>("{}"));
        Assert.Throws<NotSupportedException>(() => JsonHelper.FromJson<GameDataList>("{}"));
    }

    public static TheoryData<Type, string> StoredSaves => new()
    {
        // texts as the money app and the upload queue have always stored them
        { typeof(IncomeData), """{"SlotId":2,"Income":1200.5,"SpouseIncome":0,"OtherIncome":75.25,"Name":"Holiday \u0026 rent"}""" },
        { typeof(BudgetItemData), """{"ItemId":4,"SlotId":2,"Name":"Rent","Value":400,"Periodic":1,"SectionType":3}""" },
        { typeof(FinancialGoalData), """{"GoalSlotId":1,"AmountToSave":500,"AmountYouCanSaveMonthly":50,"SavedAmount":120.5,"SaveByMonth":3,"SaveByYear":1,"Notes":"","Name":"Bike","IsFilled":true}""" },
    };

    [Theory]
    [MemberData(nameof(StoredSaves))]
    public void A_stored_budget_record_reads_and_writes_back_to_the_same_text(Type p_record, string p_stored)
    {
        var record = (BaseBudgetData)JsonSerializer.Deserialize(p_stored, BaseBudgetData.s_jsonOptions.GetTypeInfo(p_record))!;
        Assert.Equal(p_stored, record.toJsonString());
        Assert.Equal(JsonSerializer.Serialize(record, p_record, s_budgetTwin), record.toJsonString());
    }

    [Theory]
    [InlineData("""{"Type":7,"Id":3}""")]
    [InlineData("""{"Type":0,"Id":-1}""")]
    public void A_stored_upload_queue_entry_reads_and_writes_back_to_the_same_text(string p_stored)
    {
        DirtyData entry = JsonSerializer.Deserialize(p_stored, DirtyDataManager.s_json)!;
        Assert.Equal(p_stored, JsonSerializer.Serialize(entry, DirtyDataManager.s_json));
        Assert.Equal(JsonSerializer.Serialize(entry, new JsonSerializerOptions { IncludeFields = true }), JsonSerializer.Serialize(entry, DirtyDataManager.s_json));
    }

    [Fact]
    public void Every_budget_record_type_is_compiled()
    {
        Type[] records = s_game.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseBudgetData)) && !t.IsAbstract).ToArray();
        Assert.Equal(3, records.Length);
        foreach (Type t in records)
            Assert.Equal(JsonSerializer.Serialize(Activator.CreateInstance(t), t, s_budgetTwin), ((BaseBudgetData)Activator.CreateInstance(t)!).toJsonString());
    }
}
