using System.Text.Json.Serialization;

namespace Tarravale.Game.Budget;

/// <summary>Compiled reading and writing code for the money app's stored records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(IncomeData))]
[JsonSerializable(typeof(BudgetItemData))]
[JsonSerializable(typeof(FinancialGoalData))]
internal sealed partial class BudgetJsonContext : JsonSerializerContext;
