/*
 * Offers an analytics service that is always null, so callers must check before logging.
 */
namespace Nox.Engine.Services;

public static class PhoneServices
{
    public static IAnalyticsService? Analytics => null;

    public interface IAnalyticsService
    {
        void LogEvent(string category, string action, string label, long value);
    }
}
