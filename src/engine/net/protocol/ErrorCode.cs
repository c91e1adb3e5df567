/*
 * Names the results a server can answer with; they travel as a 16-bit number, so a new code must
 * fit a short.
 */
namespace Nox.Engine.Net;

/// <summary>The return codes of an <see cref="OperationResponse"/>.</summary>
public static class ErrorCode
{
    public const short Ok = 0;
    public const short InternalServerError = -1;
    public const short InvalidOperation = -2;
    public const short OperationNotAllowedInCurrentState = -3;
    public const short PluginReportedError = 32752;
    public const short AuthenticationTicketExpired = 32753;
    public const short CustomAuthenticationFailed = 32755;
    public const short InvalidRegion = 32756;
    public const short MaxCcuReached = 32757;
    /// <summary>
    /// NetworkingPeer also uses this without any answer, when a game server disconnects during
    /// joining.
    /// </summary>
    public const short GameDoesNotExist = 32758;
    public const short NoRandomMatchFound = 32760;
    public const short GameClosed = 32764;
    public const short GameFull = 32765;
    public const short InvalidAuthentication = 32767;
}
