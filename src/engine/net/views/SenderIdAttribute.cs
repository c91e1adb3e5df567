namespace Nox.Engine.Net;

/// <summary>Marks a remote method's parameter that names the caller. It is given the true sender's id, whatever was sent.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class SenderIdAttribute : Attribute;
