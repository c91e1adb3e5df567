namespace Nox.Engine.Services;

/// <summary>A user of the social service.</summary>
public sealed record SocialProfile(string Id, string UserName);
