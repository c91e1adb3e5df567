namespace Nox.Game.Objectives;

/// <summary>A player who asked to hear when a guard goes for someone in a kind of room during a routine.</summary>
public readonly record struct RuckusObservingData(
    RoomBlob.eLocation Location,
    Routines BaseRoutineType,
    RoutineSubTypes SubRoutineType,
    Player PlayerToWatch,
    NetPlayer Requester
);
