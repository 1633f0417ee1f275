using System.Text.Json.Serialization;

namespace Tarravale.Game.Player;

/// <summary>Compiled reading and writing code for the upload queue's stored entries.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(DirtyData))]
internal sealed partial class PlayerJsonContext : JsonSerializerContext;
