namespace Nox.Game.Characters;

/// <summary>The key that was pressed while a binding waited for a new one; the default value means none was.</summary>
public readonly record struct PollingResult(Key Key, ElementType ElementType, AxisPole AxisPole = AxisPole.Positive)
{
    public bool Success => Key != Key.None;
}
