namespace Nox.Game.Regime;

/// <summary>Tells real routines from the enumeration's markers.</summary>
public static class RoutineHelper
{
    public static bool IsValid(Routines routine) => routine is not (Routines.COUNT or Routines.UNASSIGNED);
}
