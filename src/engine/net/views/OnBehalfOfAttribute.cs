namespace Nox.Engine.Net;

/// <summary>Marks the view id of whom a remote method acts for: only that view's owner or the master may send it.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class OnBehalfOfAttribute : Attribute;
