/*
 * Ties a cell's spawn points to their furniture and gives its door a key number. AutoSetup numbers
 * the door, then either builds a spawn point for every bed of a zone or furnishes the spawn points
 * already standing in a room, and last flattens their furniture into the list that the base class
 * exposes. AutoSetupRoomBlob is a separate step that fills the free-time objects straight from the
 * contents. The two finders read m_SpawnPoints, so they return null while it is empty.
 */
namespace Nox.Game.Level;

/// <summary>An inmates' cell: a spawn point with its furniture for each who lives in it, and the door.</summary>
public sealed class RoomBlob_Cell : RoomBlobData
{
    private const int EditorGridSize = 120;

    /// <summary>
    /// NumberDoor counts by ref, which a property does not allow, so the count sits in a field.
    /// </summary>
    private static int s_cellSubKey;

    /// <summary>The number of the last door of this kind that was given a key; the prison's builder starts it at 0.</summary>
    public static int c_CellSubKey
    {
        get => s_cellSubKey;
        set => s_cellSubKey = value;
    }

    public List<SpawnPoint> m_SpawnPoints = [];
    public Door? m_Door;

    /// <summary>With no owner given, the first spawn point that nobody has.</summary>
    public SpawnPoint? GetSpawnPointForCharacter(Character? owner)
    {
        foreach (SpawnPoint point in m_SpawnPoints)
        {
            if (point != null && point.GetCharacterOwner() == owner)
                return point;
        }
        return null;
    }

    /// <summary>The bed, desk or toilet of exactly this class that belongs to the owner, or to anyone without one.</summary>
    public InteractiveObject? GetCellObject(Type type, Character? owner)
    {
        foreach (SpawnPoint point in m_SpawnPoints)
        {
            // A null owner skips nothing but empty entries, so furniture that already belongs to
            // somebody counts too.
            if (point == null || (owner != null && point.GetCharacterOwner() != owner))
                continue;

            if (
                (
                    IfExactly(point.m_AttachedBed).Live()
                    ?? IfExactly(point.m_AttachedDesk).Live()
                    ?? IfExactly(point.m_AttachedToilet)
                ) is
                { } found
            )
                return found;
        }
        return null;

        InteractiveObject? IfExactly(InteractiveObject? furniture) =>
            furniture != null && furniture.GetType() == type ? furniture : null;
    }

    public override void AutoSetup(RoomContents contents)
    {
        m_Door = NumberDoor(contents, KeyFunctionality.KeyColour.Yellow, ref s_cellSubKey);
        if (contents.IsZone)
            MakeSpawnPointForEachBed(contents);
        else
            FurnishSpawnPoints(contents);
        // Three entries for a point, in the order bed, desk, toilet, with null where one is
        // missing: counting from 0, the second point's toilet is entry 5. Dropping the nulls would
        // shift what follows.
        m_RoomSpecificObjects =
        [
            .. m_SpawnPoints
                .Where(point => point != null)
                .SelectMany(point =>
                    (InteractiveObject[])[point.m_AttachedBed!, point.m_AttachedDesk!, point.m_AttachedToilet!]
                ),
        ];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) =>
        OfferToInmates(
            blob,
            contents.LastToFirst<DeskInteraction>(),
            contents.LastToFirst<BedInteraction>(),
            contents.LastToFirst<ToiletInteraction>(),
            contents.LastToFirst<ChairInteraction>()
        );

    /// <summary>Of equally near things, the last.</summary>
    private static T? Nearest<T>(IEnumerable<T> things, Component to)
        where T : Component =>
        things.Reverse().MinBy(thing => Vector3.DistanceSquared(thing.Transform.Position, to.Transform.Position));

    /// <summary>
    /// Removes what it returns from the caller's list, so the next call cannot pick it again; an
    /// empty list gives null.
    /// </summary>
    private static T? TakeNearest<T>(List<T> free, Component to)
        where T : Component
    {
        T? nearest = Nearest(free, to);
        if (nearest != null)
            free.Remove(nearest);
        return nearest;
    }

    private static SpawnPoint PlaceSpawnPoint(BedInteraction bed, int tile)
    {
        var host = new SceneObject(nameof(SpawnPoint), bed.Transform.Parent);
        // Tile numbers run along rows of 120 with the origin in the middle: 7265 gives x = 7265 %
        // 120 - 60 = 5 and y = 7265 / 120 - 60 = 0. For a negative number the bed's own position
        // is used.
        host.Transform.LocalPosition =
            tile < 0
                ? bed.Transform.LocalPosition
                : new Vector3(
                    tile % EditorGridSize - EditorGridSize / 2,
                    tile / EditorGridSize - EditorGridSize / 2,
                    0
                );
        return host.Add<SpawnPoint>();
    }

    private void FurnishSpawnPoints(RoomContents contents)
    {
        foreach (SpawnPoint point in contents.LastToFirst<SpawnPoint>())
        {
            // Nothing is used up here, so two points may share a piece; where none is found, the
            // point keeps what it had.
            point.m_AttachedDesk = Nearest(contents.All<DeskInteraction>(), point).Live() ?? point.m_AttachedDesk;
            point.m_AttachedBed = Nearest(contents.All<BedInteraction>(), point).Live() ?? point.m_AttachedBed;
            point.m_AttachedToilet = Nearest(contents.All<ToiletInteraction>(), point).Live() ?? point.m_AttachedToilet;
            Enrol(point);
        }
    }

    /// <summary>A desk serves one bed; toilets are shared in turn.</summary>
    private void MakeSpawnPointForEachBed(RoomContents contents)
    {
        List<DeskInteraction> desks = contents.Required<DeskInteraction>();
        List<ToiletInteraction> toilets = [];
        foreach (BedInteraction bed in contents.Required<BedInteraction>())
        {
            // With five beds and two toilets, the toilets go round over beds 1-2, 3-4 and 5. Desks
            // are not refilled, so beds beyond the last desk get null.
            if (toilets.Count == 0)
                toilets = contents.Required<ToiletInteraction>();

            SpawnPoint point = PlaceSpawnPoint(bed, contents.GetReachablePoint(bed.SceneObject));
            (point.m_AttachedDesk, point.m_AttachedBed, point.m_AttachedToilet) = (
                TakeNearest(desks, bed),
                bed,
                TakeNearest(toilets, bed)
            );
            Enrol(point);
        }
    }

    private void Enrol(SpawnPoint point)
    {
        // The point takes the counter's present value and the counter moves on. RoomManager saves
        // these ids, so the order of enrolment decides which point a saved id means.
        point.m_SpawnPointID = SpawnPoint.c_HighestSpawnPoint++;
        m_SpawnPoints.Add(point);
    }
}
