/*
 * Accepts loose events or ready-made hits through PhoneServices.Analytics, which is null until an
 * implementation is assigned.
 */
namespace Nox.Engine.Services;

/// <summary>A receiver of usage reports.</summary>
public interface IAnalyticsService
{
    int LogLevel { get; set; }

    void StartSession(string userId);

    void StopSession();

    void LogEvent(string category, string action, string label, long value);

    void Send(AnalyticsHit hit);
}
