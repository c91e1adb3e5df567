namespace Nox.Engine.Input;

/// <summary>A binding that is driving its action in this frame.</summary>
public readonly record struct InputSource(Controller Controller, InputBinding Binding);
