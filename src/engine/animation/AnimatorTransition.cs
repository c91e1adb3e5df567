namespace Nox.Engine.Animation;

/// <summary>A cut to another state, taken when every condition holds, at once or after the state has played through.</summary>
internal sealed record AnimatorTransition(AnimatorState To, bool WaitsForEnd, When[] Conditions);
