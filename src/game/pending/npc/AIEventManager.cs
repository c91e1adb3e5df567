/*
 * Takes reports of damaged, missing or dug tiles and dropped contraband, and offers event managers
 * by grid bucket and floor. GetBucketPosition turns a position into the row and column that
 * GetEventManagers takes.
 */
namespace Nox.Game.Npc;

/// <summary>Tells non-player characters what there is to notice.</summary>
public class AIEventManager : Behaviour
{
    public static AIEventManager? GetInstance() => null;

    /// <summary>
    /// The setActive flag lets one method both raise and clear the event, and a null character
    /// means that nobody is held responsible.
    /// </summary>
    public void SetTileDamagedEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) { }

    public void SetTileMissingEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) { }

    /// <summary>
    /// Has no wallHeight parameter, unlike the damaged and missing variants, so the calls are not
    /// interchangeable.
    /// </summary>
    public void SetTileDugHoleEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive
    ) { }

    public void Initialise() { }

    public void RunAIEventDataSetup() { }

    public static void CleanUp() { }

    public void SetContrabandItemDropped(Transform parent, Character? characterResponsible, bool setActive) { }

    /// <summary>
    /// The chained assignment runs from right to left: column becomes 0, then row takes that value,
    /// so a position such as (40, 0, 7) gives bucket (0, 0).
    /// </summary>
    public void GetBucketPosition(Vector3 position, out int row, out int column) => row = column = 0;

    /// <summary>
    /// The list itself can be null, so check it before looping.
    /// </summary>
    public List<EventManager>? GetEventManagers(int row, int column, int floor) => null;
}
