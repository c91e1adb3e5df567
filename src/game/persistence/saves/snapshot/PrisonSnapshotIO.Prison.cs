namespace Nox.Game.Persistence;

public static partial class PrisonSnapshotIO
{
    /// <summary>The room's text tables of a saved game, read without the rest of it.</summary>
    internal sealed class SnapshotData_RoomTexts : SnapshotData_SaveGame_Base
    {
        public List<string> m_StringKeyList = [];
        public List<string> m_StringValueList = [];
    }

    /// <summary>
    /// The prison a saved game was played in, as the room's blueprint it carries names it; null when the text does not
    /// say, as a save that is not whole or that was made without a blueprint.
    /// </summary>
    public static PrisonData.LevelInfo? SavedPrisonOf(string? text)
    {
        if (
            !JsonFields.TryRead(text, out SnapshotData_RoomTexts? texts)
            || texts.m_StringKeyList is not { } keys
            || texts.m_StringValueList is not { } values
        )
            return null;

        int at = keys.IndexOf(NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.PrisonBlueprint));
        if (
            at < 0
            || at >= values.Count
            || !JsonFields.TryRead(values[at], out NetBluePrintDetails.SerializableData? blueprint)
        )
            return null;

        return blueprint.m_Playlist?.GetPrison(Math.Max(blueprint.m_mapRotationIndex, 0))?.m_PrisonInfo;
    }
}
