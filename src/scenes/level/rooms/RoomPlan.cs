namespace Nox.Scenes;

/// <summary>A room as a prison describes it. Floors are indices, and tiles are (row, column).</summary>
public sealed class RoomPlan
{
    public required RoomBlob.eLocation Kind { get; init; }
    public required int Floor { get; init; }
    public string Name { get; init; } = "";

    /// <summary>Its ground, with the furniture's tiles but without walls and doorways.</summary>
    public List<(int Row, int Column)> Tiles { get; init; } = [];

    /// <summary>The furniture and people in it, and its own door.</summary>
    public List<SceneObject> Objects { get; init; } = [];
    public List<(int Row, int Column)> SpawnPoints { get; init; } = [];
    public List<(int Row, int Column, Directionx4 Facing)> Waypoints { get; init; } = [];
    public List<TransitionPlan> Transitions { get; init; } = [];

    public bool Outdoors { get; init; }

    /// <summary>Whether inmates may not be here; by default, whatever is usual for the kind.</summary>
    public bool? OffLimits { get; init; }

    /// <summary>Whether the towers may shoot at whoever is out in the room.</summary>
    public bool AllowSniping { get; init; } = true;

    /// <summary>Numbered after every room that is not late, so that adding it changes no other room's number.</summary>
    public bool Late { get; init; }

    /// <summary>
    /// Late rooms are numbered wave by wave, the first wave (1) first: rooms added after some late rooms were already
    /// saved take the next wave, so those keep their numbers too.
    /// </summary>
    public int Wave { get; init; }
    public Player_Footsteps Footsteps { get; init; }
    public RoomLabel Label { get; init; }
    public JobType Job { get; init; }

    /// <summary>The kind of customer that a customer job's room serves.</summary>
    public AICharacter_JobCustomer.PatronTypes Patrons { get; init; }

    /// <summary>Changes anything else about the room, once it is set up.</summary>
    public Action<RoomBlob>? Adjust { get; init; }
}
