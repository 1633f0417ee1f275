using System.Text.Json;

namespace Tarravale.Game.Core;

/// <summary>
/// The settings a build ships with: server addresses, analytics, the passcode hash key, the debug flag, the
/// device type and the font family. Read from "settings.json" beside the executable, then overridden by
/// TARRAVALE_* environment variables, then by command-line settings. Every value is checked when loaded; a bad
/// one is a <see cref="BuildSettingsException"/> naming the setting and where it came from.
/// </summary>
public sealed record BuildSettings
{
    public const string FILE_NAME = "settings.json";
    public const string DEFAULT_API_BASE_URL = "http://127.0.0.1:5080/production/";
    public const int PASSCODE_HASH_KEY_LENGTH = 32;

    /// <summary>How this build was compiled: the default of <see cref="debugBuild"/>.</summary>
#if DEBUG
    public const bool COMPILED_AS_DEBUG = true;
#else
    public const bool COMPILED_AS_DEBUG = false;
#endif

    /// <summary>The settings of the current session; <see cref="GameBoot"/> sets them, tests may replace them.</summary>
    public static BuildSettings Current
    {
        get => GameSession.Current.Settings;
        set => GameSession.Current.Settings = value;
    }

    /// <summary>Base URL of the game server; calls append their path word ("login").</summary>
    public string apiBaseUrl { get; init; } = DEFAULT_API_BASE_URL;
    /// <summary>Development and QA servers of the same shape; no call uses them, empty when not set.</summary>
    public string devApiBaseUrl { get; init; } = "";
    public string qaApiBaseUrl { get; init; } = "";
    /// <summary>Where analytics hits go; empty turns analytics sending off.</summary>
    public string analyticsEndpoint { get; init; } = "";
    public string analyticsTrackingId { get; init; } = "";
    /// <summary>32 ASCII letters and digits; never logged or shown.</summary>
    public string passcodeHashKey { get; init; } = "";
    public bool debugBuild { get; init; } = COMPILED_AS_DEBUG;
    public DeviceType deviceType { get; init; } = DeviceType.Desktop;
    /// <summary>The reading typeface (lines, labels, fields); DejaVu Sans stands in where it is not installed.</summary>
    public string fontFamily { get; init; } = READING_FAMILY;
    /// <summary>The rounded typeface of titles, buttons and names (the bold faces).</summary>
    public string displayFontFamily { get; init; } = DISPLAY_FAMILY;

    public const string READING_FAMILY = "Lato";
    public const string DISPLAY_FAMILY = "Quicksand";

    /// <summary>
    /// What loading noticed but did not refuse (a missing file, unknown keys). They arise before the log
    /// exists, so the loader also hands each one to its caller at once (the console), and the boot logs them.
    /// </summary>
    public IReadOnlyList<string> warnings { get; init; } = [];

    /// <summary>Setting names as written in the file, with their environment variable.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnvironmentVariables = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["apiBaseUrl"] = "TARRAVALE_API_BASE_URL",
        ["devApiBaseUrl"] = "TARRAVALE_DEV_API_BASE_URL",
        ["qaApiBaseUrl"] = "TARRAVALE_QA_API_BASE_URL",
        ["analyticsEndpoint"] = "TARRAVALE_ANALYTICS_ENDPOINT",
        ["analyticsTrackingId"] = "TARRAVALE_ANALYTICS_TRACKING_ID",
        ["passcodeHashKey"] = "TARRAVALE_PASSCODE_HASH_KEY",
        ["debugBuild"] = "TARRAVALE_DEBUG_BUILD",
        ["deviceType"] = "TARRAVALE_DEVICE_TYPE",
        ["fontFamily"] = "TARRAVALE_FONT_FAMILY",
        ["displayFontFamily"] = "TARRAVALE_DISPLAY_FONT_FAMILY",
    };

    /// <summary>
    /// Reads the settings file in <paramref name="directory"/> (a missing file gives the defaults), applies the
    /// environment and then <paramref name="overrides"/> (name → value), and validates the result.
    /// </summary>
    public static BuildSettings Load(string directory, Func<string, string?> environment, IEnumerable<KeyValuePair<string, string>>? overrides = null,
        Action<string>? warn = null)
    {
        var values = new Dictionary<string, (string value, string source)>(StringComparer.Ordinal);
        var warnings = new List<string>();
        void Warn(string message)
        {
            warnings.Add(message);
            warn?.Invoke(message);
        }
        string file = Path.Combine(directory, FILE_NAME);
        bool missing = !File.Exists(file);
        if (missing) Warn($"The settings file '{file}' is missing; the built-in defaults and the TARRAVALE_* variables are used.");
        else ReadFile(file, values, Warn);
        foreach ((string name, string variable) in EnvironmentVariables)
        {
            string? v = environment(variable);
            if (v is not null) values[name] = (v, $"environment variable {variable}");
        }
        foreach ((string name, string value) in overrides ?? [])
        {
            if (!EnvironmentVariables.ContainsKey(name))
                throw new BuildSettingsException($"Unknown setting '{name}' on the command line. Known settings: {string.Join(", ", EnvironmentVariables.Keys)}.");
            values[name] = (value, "the command line");
        }
        try
        {
            return FromValues(values) with { warnings = warnings };
        }
        catch (BuildSettingsException e) when (missing)
        {
            throw new BuildSettingsException($"The settings file '{file}' is missing. {e.Message}");
        }
    }

    private static void ReadFile(string file, Dictionary<string, (string value, string source)> values, Action<string> warn)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new BuildSettingsException($"The settings file '{file}' could not be read: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new BuildSettingsException($"The settings file '{file}' must hold one JSON object.");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (!EnvironmentVariables.ContainsKey(p.Name))
                {
                    warn($"The settings file '{file}' has an unknown setting '{p.Name}'; it is ignored. Known settings: {string.Join(", ", EnvironmentVariables.Keys)}.");
                    continue;
                }
                string text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => throw new BuildSettingsException($"Setting '{p.Name}' in '{file}' must be a string or a boolean."),
                };
                values[p.Name] = (text, $"'{file}'");
            }
        }
    }

    private static BuildSettings FromValues(Dictionary<string, (string value, string source)> values)
    {
        string Get(string name, string fallback) => values.TryGetValue(name, out var v) ? v.value.Trim() : fallback;
        string Source(string name) => values.TryGetValue(name, out var v) ? v.source : "the defaults";

        var defaults = new BuildSettings();
        var s = new BuildSettings
        {
            apiBaseUrl = Get("apiBaseUrl", defaults.apiBaseUrl),
            devApiBaseUrl = Get("devApiBaseUrl", ""),
            qaApiBaseUrl = Get("qaApiBaseUrl", ""),
            analyticsEndpoint = Get("analyticsEndpoint", ""),
            analyticsTrackingId = Get("analyticsTrackingId", ""),
            passcodeHashKey = Get("passcodeHashKey", ""),
            fontFamily = Get("fontFamily", defaults.fontFamily) is { Length: > 0 } f ? f : READING_FAMILY,
            displayFontFamily = Get("displayFontFamily", defaults.displayFontFamily) is { Length: > 0 } d ? d : DISPLAY_FAMILY,
            debugBuild = ParseBool(Get("debugBuild", ""), defaults.debugBuild, "debugBuild", Source("debugBuild")),
            deviceType = ParseDevice(Get("deviceType", ""), Source("deviceType")),
        };
        return s.Validated(Source);
    }

    /// <summary>Checks every value; throws naming the first bad setting.</summary>
    public BuildSettings Validated(Func<string, string>? sourceOf = null)
    {
        sourceOf ??= _ => "the settings";
        BuildSettings s = this with
        {
            apiBaseUrl = CheckServerUrl(apiBaseUrl, "apiBaseUrl", sourceOf("apiBaseUrl"), required: true, endWithSlash: true),
            devApiBaseUrl = CheckServerUrl(devApiBaseUrl, "devApiBaseUrl", sourceOf("devApiBaseUrl"), required: false, endWithSlash: true),
            qaApiBaseUrl = CheckServerUrl(qaApiBaseUrl, "qaApiBaseUrl", sourceOf("qaApiBaseUrl"), required: false, endWithSlash: true),
            analyticsEndpoint = CheckServerUrl(analyticsEndpoint, "analyticsEndpoint", sourceOf("analyticsEndpoint"), required: false, endWithSlash: false),
        };
        if (s.passcodeHashKey.Length != PASSCODE_HASH_KEY_LENGTH || !s.passcodeHashKey.All(char.IsAsciiLetterOrDigit))
            throw new BuildSettingsException(
                $"Setting 'passcodeHashKey' (from {sourceOf("passcodeHashKey")}) must be exactly {PASSCODE_HASH_KEY_LENGTH} ASCII letters and digits " +
                $"(it has {s.passcodeHashKey.Length} characters{(s.passcodeHashKey.All(char.IsAsciiLetterOrDigit) ? "" : ", some of them not letters or digits")}).");
        return s;
    }

    /// <summary>
    /// An absolute http(s) address. Plain http is allowed only for a server on this machine (loopback); any
    /// other host must use https so logins and progress never cross the network in clear.
    /// </summary>
    private static string CheckServerUrl(string url, string name, string source, bool required, bool endWithSlash)
    {
        if (url.Length == 0)
        {
            if (required) throw new BuildSettingsException($"Setting '{name}' (from {source}) must not be empty.");
            return "";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new BuildSettingsException($"Setting '{name}' (from {source}) is not an http or https address: '{url}'.");
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            throw new BuildSettingsException(
                $"Setting '{name}' (from {source}) uses plain http for '{uri.Host}'; only a server on this machine (127.0.0.1, ::1, localhost) may use http, any other host must use https.");
        if (!string.IsNullOrEmpty(uri.UserInfo))
            throw new BuildSettingsException($"Setting '{name}' (from {source}) must not carry a user name or password in the address.");
        return endWithSlash && !url.EndsWith('/') ? url + "/" : url;
    }

    private static bool ParseBool(string text, bool fallback, string name, string source) => text.ToLowerInvariant() switch
    {
        "" => fallback,
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => throw new BuildSettingsException($"Setting '{name}' (from {source}) must be true or false, not '{text}'."),
    };

    private static DeviceType ParseDevice(string text, string source) => text.ToLowerInvariant() switch
    {
        "" or "desktop" => DeviceType.Desktop,
        "handheld" or "touch" => DeviceType.Handheld,
        _ => throw new BuildSettingsException($"Setting 'deviceType' (from {source}) must be \"desktop\" or \"handheld\", not '{text}'."),
    };

    /// <summary>Everything but the passcode hash key, which stays out of logs.</summary>
    private bool PrintMembers(System.Text.StringBuilder b)
    {
        b.Append($"apiBaseUrl = {apiBaseUrl}, devApiBaseUrl = {devApiBaseUrl}, qaApiBaseUrl = {qaApiBaseUrl}, ");
        b.Append($"analyticsEndpoint = {analyticsEndpoint}, analyticsTrackingId = {analyticsTrackingId}, passcodeHashKey = (hidden), ");
        b.Append($"debugBuild = {debugBuild}, deviceType = {deviceType}, fontFamily = {fontFamily}, displayFontFamily = {displayFontFamily}");
        return true;
    }
}
