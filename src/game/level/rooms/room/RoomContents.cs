namespace Nox.Game.Level;

/// <summary>
/// What stands in a room while it is set up, whoever built the prison: a plain list of objects, a room painted in the
/// editor, or an editor zone. Only a zone tells the objects it requires from those that merely stand in it.
/// </summary>
public sealed class RoomContents
{
    private readonly List<Component> required;
    private readonly List<Component> everything;
    private readonly BaseLevelManager? model;
    private readonly LevelEditor_ZoneManager.Zone? zone;

    private RoomContents(
        List<Component> required,
        List<Component>? everything = null,
        BaseLevelManager? model = null,
        LevelEditor_ZoneManager.Zone? zone = null
    ) => (this.required, this.everything, this.model, this.zone) = (required, everything ?? required, model, zone);

    public bool IsZone => zone != null;

    public static RoomContents Of(IEnumerable<SceneObject> objects) =>
        new([
            .. objects.SelectMany(thing => thing.GetComponentsInChildren<Component>(includeInactive: true)).Distinct(),
        ]);

    public static RoomContents OfRoom(BaseLevelManager model, int roomNumber, BaseLevelManager.LevelLayers layer) =>
        new(Collect(found => model.GetObjectsInRoom(roomNumber, layer, found)), model: model);

    public static RoomContents OfZone(BaseLevelManager model, LevelEditor_ZoneManager.Zone zone) =>
        new(
            Collect(found => model.GetObjectsInZone(zone, found)),
            Collect(found => model.GetObjectsInZoneIncludingNonRequired(zone, found)),
            model,
            zone
        );

    public List<T> Required<T>()
        where T : Component => [.. required.OfType<T>()];

    /// <summary>The required object of a class, unless there are none or several.</summary>
    public T? Only<T>()
        where T : Component => Required<T>() is [var only] ? only : null;

    public List<T> All<T>()
        where T : Component => [.. everything.OfType<T>()];

    public List<T> LastToFirst<T>()
        where T : Component => [.. everything.OfType<T>().Reverse()];

    /// <summary>Whether this is the first door of its colour in a user's prison. Asking counts as meeting it.</summary>
    public bool IsFirstDoorOf(KeyFunctionality.KeyColour colour) => model != null && !model.IsKeyInitialized(colour);

    /// <summary>The editor's tile from which an object of the zone is used, or -1.</summary>
    public int GetReachablePoint(SceneObject thing) =>
        model != null && zone != null ? model.GetReachablePointForObject(zone, thing) : -1;

    private static List<Component> Collect(Action<BaseLevelManager.RoomObjectCollectionTypeBase[]> query)
    {
        var found = new BaseLevelManager.RoomObjectCollectionType<Component>();
        query([found]);
        return found.m_Contents;
    }
}
