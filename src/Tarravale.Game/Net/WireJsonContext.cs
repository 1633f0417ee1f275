using System.Text.Json.Serialization;

namespace Tarravale.Game.Net;

/// <summary>Compiled reading and writing code for every record sent to or read from the server.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString,
    GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(PlayerAccountData))]
[JsonSerializable(typeof(LoginData))]
[JsonSerializable(typeof(LoginReturnData))]
[JsonSerializable(typeof(ConfirmNewPassword))]
[JsonSerializable(typeof(EmailVerificationReturnData))]
[JsonSerializable(typeof(PlayerAvatarDetails))]
[JsonSerializable(typeof(PlayerDataProgress))]
[JsonSerializable(typeof(GuidedReflectionProgressData))]
[JsonSerializable(typeof(ServerQuizProgressData))]
[JsonSerializable(typeof(BudgetCalculatorProgressData))]
[JsonSerializable(typeof(BudgetItemProgressData))]
[JsonSerializable(typeof(BudgetFinancialGoalProgressData))]
[JsonSerializable(typeof(List<BudgetFinancialGoalProgressData>))]
[JsonSerializable(typeof(BudgetResult))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
