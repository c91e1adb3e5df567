namespace Nox.Game.Regime;

/// <summary>A prison's timetable.</summary>
public class RoutineConfig : DataAsset { }
