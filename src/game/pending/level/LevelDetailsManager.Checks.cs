/*
 * Groups level checks that share one pattern: the caller passes in a list and inspects it
 * afterwards, since the methods return nothing.
 */
namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    public void GetLevelDataValidationErrors(List<ErrorData> errorList) { }

    public void ValidateEverythingIsReachable(List<ErrorData> errorList) { }

    public void ValidateWalkableAreas(List<ErrorData> errorList, bool bTestForEscapes) { }
}
