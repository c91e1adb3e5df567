namespace Nox.Engine.Services;

/// <summary>The outcome of a request to the cloud.</summary>
public enum SavedGameStatus
{
    Success,
    TimeoutError,
    InternalError,
    AuthenticationError,
    BadInputError,
}
