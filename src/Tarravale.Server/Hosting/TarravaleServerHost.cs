/*
 * Assembles the web application and runs it. RunAsync and StartAsync follow the same path: Build
 * makes the configuration, services, middleware and routes, PrepareAsync readies the store, and
 * then the host starts. They differ in what they lay over the configuration and in how they end:
 * RunAsync blocks until shutdown, while StartAsync returns a handle with the address in use. The
 * order inside Build matters, because services read the configuration as it stands at that point
 * and middleware runs in the order it is added.
 */
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using Tarravale.Server.Http;
using Tarravale.Server.Mail;
using Tarravale.Server.Progress;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Hosting;

/// <summary>
/// Builds and runs the server: from the command line (<see cref="RunAsync"/>), or inside another program on a
/// loopback port (<see cref="StartAsync"/>). Both go through the same <see cref="Build"/>.
/// </summary>
public static class TarravaleServerHost
{
    /// <summary>
    /// Used only when no other source has set a URL; being loopback, it accepts connections from
    /// the same machine only.
    /// </summary>
    public const string DEFAULT_URL = "http://127.0.0.1:5080";

    /// <summary>
    /// Maps the command-line switch to its configuration key, so "--data-dir /srv/t" sets DataDir.
    /// Without the entry the value would land under the key "data-dir", which Build does not read.
    /// </summary>
    private static readonly Dictionary<string, string> s_switches = new()
    {
        ["--data-dir"] = "DataDir",
    };

    /// <summary>Runs until the process is asked to stop (Ctrl+C, SIGTERM); requests in flight are finished first.</summary>
    public static async Task<int> RunAsync(string[] p_args)
    {
        WebApplication app = Build(p_args, configure: null);
        await PrepareAsync(app);
        // Waits for ApplicationStarted because the listening addresses are final only once the
        // server has bound its ports.
        app.Lifetime.ApplicationStarted.Register(() => WarnAboutLinks(app));
        await app.RunAsync();
        return 0;
    }

    /// <summary>
    /// Starts a real server (Kestrel) on 127.0.0.1 with its own data folder, ready when this returns. Dispose the
    /// result to stop it.
    /// </summary>
    public static async Task<RunningTarravaleServer> StartAsync(TarravaleServerOptions p_options, CancellationToken p_cancel = default)
    {
        // Checked here because Build does not insist on a folder: it hands whatever is configured,
        // even nothing, to ServerPaths.Resolve.
        if (string.IsNullOrWhiteSpace(p_options.DataDir)) throw new ArgumentException("A data folder is required.", nameof(p_options));
        WebApplication app = Build(Array.Empty<string>(), builder =>
        {
            ApplyOptions(builder, p_options);
            // Sets the URL inside the callback, before Build looks for one, so DEFAULT_URL is not
            // applied over it.
            builder.WebHost.UseUrls($"http://127.0.0.1:{p_options.Port}");
        });
        await PrepareAsync(app);
        await app.StartAsync(p_cancel);
        // Read after the start: with port 0 the system picks the port while binding, and only then
        // does this feature hold the real number.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningTarravaleServer(app, new Uri(address.TrimEnd('/') + "/"), p_options.DataDir);
    }

    /// <summary>Settings of <see cref="TarravaleServerOptions"/> laid over the configuration (used by tests too).</summary>
    internal static void ApplyOptions(WebApplicationBuilder p_builder, TarravaleServerOptions p_options)
    {
        // Copies Settings first and then writes the named options, so a named option wins over the
        // same key in Settings, and the caller's dictionary stays unchanged.
        var values = new Dictionary<string, string?>(p_options.Settings)
        {
            ["DataDir"] = p_options.DataDir,
            ["Maintenance:Enabled"] = p_options.Maintenance ? "true" : "false",
            ["Logging:LogLevel:Default"] = p_options.LogLevel.ToString(),
            ["Logging:LogLevel:Microsoft"] = LogLevel.Warning > p_options.LogLevel ? "Warning" : p_options.LogLevel.ToString(),
            ["Logging:LogLevel:Microsoft.AspNetCore.DataProtection"] = "Error",
        };
        if (!string.IsNullOrWhiteSpace(p_options.PostgresConnectionString))
            values["ConnectionStrings:" + StoreSetup.POSTGRES_CONNECTION] = p_options.PostgresConnectionString;
        // Added as the last source so far, so these values override appsettings.json, environment
        // variables and the command line.
        p_builder.Configuration.AddInMemoryCollection(values);
    }

    /// <summary>
    /// Does not prepare the store or start anything; a caller other than RunAsync and StartAsync
    /// has to call PrepareAsync itself before starting the app.
    /// </summary>
    internal static WebApplication Build(string[] p_args, Action<WebApplicationBuilder>? configure)
    {
        // The content root is the program's own folder, so appsettings.json is found there
        // whatever the working directory is.
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = p_args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Later sources win. The prefix is stripped and a double underscore stands for a colon, so
        // TARRAVALE_SERVER_Mail__From sets Mail:From. The command line is added again after this
        // to stay above these variables, and configure comes last.
        builder.Configuration.AddEnvironmentVariables("TARRAVALE_SERVER_");
        builder.Configuration.AddCommandLine(p_args, s_switches);
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
            builder.WebHost.UseUrls(DEFAULT_URL);

        IConfiguration config = builder.Configuration;
        var paths = new ServerPaths(ServerPaths.Resolve(config["DataDir"]));
        IServiceCollection services = builder.Services;
        services.AddSingleton(paths);
        // TryAdd keeps a TimeProvider that the configure callback has already registered, so a
        // caller can supply its own clock.
        services.TryAddSingleton(TimeProvider.System);
        services.AddDataProtection().PersistKeysToFileSystem(new DirectoryInfo(Path.Combine(paths.Secrets, "data-protection")));
        services.Configure<TokenSettings>(config.GetSection("Tokens"));
        services.Configure<LoginSettings>(config.GetSection("Login"));
        services.Configure<CodeSettings>(config.GetSection("Codes"));
        services.Configure<MaintenanceSettings>(config.GetSection("Maintenance"));
        services.Configure<MailSettings>(config.GetSection("Mail"));
        // Limits how long a stopping host waits for running requests and background services; 30
        // seconds unless configured.
        services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(config.GetValue("ShutdownTimeoutSeconds", 30.0)));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // Deliberately above JsonBody.MAX_BYTES, so JsonBody can read off an oversized body
            // and still answer. A 200 KiB body is drained and refused by JsonBody; one of 2 MiB
            // hits this limit instead.
            k.Limits.MaxRequestBodySize = JsonBody.DRAIN_BYTES;
        });

        StoreSetup.AddStore(services, config, paths);
        // Load runs here, during Build, so a failure to load the key stops the startup rather than
        // the first login.
        services.AddSingleton(SigningKeys.Load(config["Tokens:SigningKey"], paths.Secrets));
        services.AddSingleton<CodeHasher>();
        services.AddSingleton<TokenIssuer>();
        services.AddSingleton<OpenSessions>();
        services.AddSingleton<PasscodeHasher>();
        services.AddSingleton<MaintenanceSwitch>();
        services.AddSingleton<ServerAddress>();
        services.AddSingleton<MailOutbox>();
        services.AddSingleton<AccountMails>();
        services.AddHostedService<SmtpOutboxSender>();
        services.AddHostedService<SqliteCheckpointer>();
        services.AddScoped<LoginThrottle>();
        services.AddScoped<AccountCodes>();
        services.AddScoped<ProgressStore>();
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");

        services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer();
        // The bearer options need the TokenIssuer, which exists only once the container is built,
        // so they are configured through injection instead of in AddJwtBearer.
        services.AddOptions<JwtBearerOptions>(JwtBearerDefaults.AuthenticationScheme)
            .Configure<TokenIssuer>((o, issuer) => AccessTokens.Configure(o, issuer));
        services.AddAuthorization();

        WebApplication app = builder.Build();
        // ErrorShield is outermost so that it catches failures from everything below it.
        // MaintenanceGate comes before authentication, so a call during maintenance gets 503
        // whether or not its token is valid. Authorization needs the user that authentication
        // sets.
        app.UseMiddleware<ErrorShield>();
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<MaintenanceGate>();
        app.UseAuthentication();
        app.UseAuthorization();

        app.MapHealthChecks(ServerRoutes.HEALTH, new HealthCheckOptions { ResponseWriter = WriteHealth });
        VerificationPage.Map(app);
        // Both groups share the base path, but only the second demands a signed-in player. An
        // endpoint that needs an account id belongs in the second group.
        RouteGroupBuilder open = app.MapGroup(ServerRoutes.BASE_PATH);
        AccountEndpoints.Map(open);
        RouteGroupBuilder player = app.MapGroup(ServerRoutes.BASE_PATH).RequireAuthorization();
        ProgressEndpoints.Map(player);
        BudgetEndpoints.Map(player);
        // Gives unmatched paths the same JSON string form as other errors instead of an empty 404.
        app.MapFallback((HttpContext _) => Answers.Error(StatusCodes.Status404NotFound, ErrorTexts.NOT_FOUND));
        return app;
    }

    // Links in mails point at the listening address unless told otherwise; for players on other machines that is
    // rarely the address they can reach.
    private static void WarnAboutLinks(WebApplication p_app)
    {
        if (!string.IsNullOrWhiteSpace(p_app.Configuration["Mail:PublicBaseUrl"])) return;
        string? listening = p_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (listening is null || !Uri.TryCreate(listening.Replace("://+", "://0.0.0.0").Replace("://*", "://0.0.0.0"), UriKind.Absolute, out Uri? uri)) return;
        if (uri.IsLoopback) return;
        p_app.Logger.LogWarning("Mail:PublicBaseUrl is not set: verification links will point at {Address}. " +
                                "Set it to the address players reach this server at.", p_app.Services.GetRequiredService<ServerAddress>().Root);
    }

    internal static Task PrepareAsync(WebApplication p_app) =>
        StoreSetup.PrepareAsync(p_app.Services, p_app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tarravale.Server.Store"));

    private static Task WriteHealth(HttpContext p_context, HealthReport p_report)
    {
        // Maintenance is reported beside the store's status without changing it: a healthy server
        // in maintenance answers status "Healthy" with maintenance true.
        bool maintenance = p_context.RequestServices.GetRequiredService<MaintenanceSwitch>().IsOn;
        return p_context.Response.WriteAsJsonAsync(new { status = p_report.Status.ToString(), maintenance });
    }
}
