namespace Nox.Game.Level;

/// <summary>The room with the desk in which confiscated things end up.</summary>
public sealed class RoomBlob_ContrabandRoom : RoomBlobData
{
    public InteractiveObject? m_Desk;

    public InteractiveObject? GetContrabandDesk() => m_Desk;

    public override void AutoSetup(RoomContents contents)
    {
        m_Desk = contents.Only<DeskInteraction>().Live() ?? m_Desk;
        ListFurniture(m_Desk);
    }
}
