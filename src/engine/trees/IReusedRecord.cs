namespace Nox.Engine.Trees;

/// <summary>
/// A record that is handed out again once its owner is done with it. Its generation grows each time it is handed out
/// anew, so that whoever kept it can tell that what it now holds is somebody else's: a board or a parameter that was
/// given the record reads nothing from it once it is handed out again.
/// </summary>
public interface IReusedRecord
{
    int Generation { get; }
}
