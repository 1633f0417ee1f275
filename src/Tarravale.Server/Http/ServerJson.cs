using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarravale.Server.Http;

/// <summary>How the game's records are read and written: public fields, keys = field names, strict numbers.</summary>
public static class ServerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };
}
