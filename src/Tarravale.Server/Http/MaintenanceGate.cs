/*
 * Stops game calls during maintenance before they reach authentication or an endpoint, asking
 * MaintenanceSwitch anew on each request.
 */
namespace Tarravale.Server.Http;

/// <summary>While maintenance is on, every game call is answered 503 with the maintenance message.</summary>
public sealed class MaintenanceGate
{
    private readonly RequestDelegate m_next;
    private readonly MaintenanceSwitch m_switch;

    public MaintenanceGate(RequestDelegate next, MaintenanceSwitch maintenance)
    {
        m_next = next;
        m_switch = maintenance;
    }

    public Task InvokeAsync(HttpContext context)
    {
        // Compares whole path segments: "/production/budget-tool" is stopped, while
        // "/productions", "/health" and "/verify" pass.
        if (m_switch.IsOn && context.Request.Path.StartsWithSegments(ServerRoutes.BASE_PATH))
            return Answers.WriteErrorAsync(context, StatusCodes.Status503ServiceUnavailable, m_switch.Message);
        return m_next(context);
    }
}
