using System.Globalization;
using Tarravale.Game.Core;

namespace Tarravale.Game.Hud;

/// <summary>
/// Turns the game's reports into analytics hits (category, action, label, custom dimensions in increasing index
/// order) and hands them to the client. Every operation is static and does nothing while no client is set.
/// </summary>
public sealed partial class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
{
    public const string EVENT_CATEGORY_PROGRESS = "Player Progress";
    public const string EVENT_CATEGORY_USER_INFO = "User Information";

    /// <summary>The analytics client; null means analytics is not available.</summary>
    public static IAnalyticsClient? Client
    {
        get => GameSession.Current.Analytics;
        set => GameSession.Current.Analytics = value;
    }

    private AnalyticsClient? m_ownClient;

    // Without a client set beforehand, the manager makes the game's own: the outbox in the data folder, and the
    // endpoint and tracking id of the build settings (no network unless an endpoint is configured).
    protected override void OnSingletonAwake()
    {
        if (Client is null)
        {
            BuildSettings settings = BuildSettings.Current;
            m_ownClient = new AnalyticsClient(Application.persistentDataPath, settings.analyticsEndpoint, settings.analyticsTrackingId);
            Client = m_ownClient;
        }
        Application.wantsToQuit += OnWantsToQuit;
    }

    protected override void OnSingletonDestroy()
    {
        Application.wantsToQuit -= OnWantsToQuit;
        if (m_ownClient is not null && ReferenceEquals(Client, m_ownClient)) Client = null;
        m_ownClient?.Dispose();
        m_ownClient = null;
    }

    protected override void Update()
    {
        Client?.Update();
    }

    private static bool OnWantsToQuit()
    {
        SessionStop();
        return true;
    }

    public static void TriggerEvent(EAnalyticEvent p_event, int p_data, string p_label) =>
        SendProgress(p_event, p_label, d => d.event_data = p_data);

    public static void StartGameTriggerEvent(EAnalyticEvent p_event, string? p_userName, string? p_userEmail, string p_label) =>
        SendProgress(p_event, p_label, d => { d.user_name = p_userName; d.user_email = p_userEmail; },
            (10, p_userName), (11, p_userEmail));

    public static void KnowledgeCardTriggerEvent(EAnalyticEvent p_event, string? p_title, string p_label) =>
        SendProgress(p_event, p_label, d => d.knowledge_card_title = p_title, (16, p_title));

    public static void GRTriggerEvent(EAnalyticEvent p_event, string? p_data, string p_label) =>
        SendProgress(p_event, p_label, d => d.gr_data = p_data, (15, p_data));

    public static void TriggerQuestCompleted(EAnalyticEvent p_event, string? p_questTitle, string? p_lessonTitle, string? p_npc,
        string? p_userName, string? p_userEmail, string p_label) =>
        SendProgress(p_event, p_label, d =>
            {
                d.quest_title = p_questTitle;
                d.quest_lesson_id = p_lessonTitle;
                d.npc = p_npc;
                d.user_name = p_userName;
                d.user_email = p_userEmail;
            },
            (10, p_userName), (11, p_userEmail), (12, p_npc), (13, p_questTitle), (14, p_lessonTitle));

    public static void TriggerStarPointsEarned(EAnalyticEvent p_event, int p_points, int p_lessonId, string? p_userName,
        string? p_userEmail, string p_label)
    {
        string points = p_points.ToString(CultureInfo.InvariantCulture);
        string lesson = p_lessonId.ToString(CultureInfo.InvariantCulture);
        SendProgress(p_event, p_label, d =>
            {
                d.user_starpoints = points;
                d.lesson_id = lesson;
                d.user_name = p_userName;
                d.user_email = p_userEmail;
            },
            (8, points), (9, lesson), (10, p_userName), (11, p_userEmail));
    }

    public static void TriggerPlaytimeEvent(EAnalyticEvent p_event, string? p_playtime, string? p_userName, string? p_userEmail, string p_label) =>
        SendProgress(p_event, p_label, d =>
            {
                d.user_playtime = p_playtime;
                d.user_name = p_userName;
                d.user_email = p_userEmail;
            },
            (7, p_playtime), (10, p_userName), (11, p_userEmail));

    /// <summary>A screen-view hit named by the given text.</summary>
    public static void LogScreenEvent(EAnalyticEvent p_event, string p_category)
    {
        if (Client is null) return;
        Client.Send(new AnalyticsHit { HitType = AnalyticsHit.SCREEN_VIEW, Screen = p_category, Action = p_event.ToString() });
    }

    public static void SessionStop()
    {
        if (Client is null) return;
        Client.StopSession();
        Debug.Log("STOP GOOGLE SESSION");
    }

    // One progress hit: the record is filled, then the hit gets category, action (the event's name), label and the
    // given dimensions in increasing index order.
    private static void SendProgress(EAnalyticEvent p_event, string p_label, Action<GoogleTagsDimension> p_fill,
        params (int index, string? value)[] p_dimensions)
    {
        IAnalyticsClient? client = Client;
        if (client is null) return;
        string name = p_event.ToString();
        Debug.Log("Analytics >>>> Event: " + name);
        var record = new GoogleTagsDimension { event_label = p_label, event_name = name, event_category = EVENT_CATEGORY_PROGRESS };
        p_fill(record);
        var hit = new AnalyticsHit { Category = record.event_category, Action = name, Label = p_label };
        foreach ((int index, string? value) in p_dimensions.OrderBy(d => d.index)) hit.AddDimension(index, value);
        client.Send(hit);
    }
}
