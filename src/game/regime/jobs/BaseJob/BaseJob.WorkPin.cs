namespace Nox.Game.Regime;

// A worker's own workplace stands out on his maps, named by its job: among a dozen sheds with the same hammer on them a
// newcomer could not tell which one his key was for.
public partial class BaseJob
{
    private const int NoWorkPin = -1;
    private const string WorkPinTooltip = "Text.Map.YourWork";

    /// <summary>The mark of the workplace on its own worker's maps.</summary>
    public Sprite? m_WorkPinIcon;

    private int m_WorkPinID = NoWorkPin;

    /// <summary>Marks the workplace on the maps of its worker, when he plays here; again after the maps are remade.</summary>
    public void ShowWorkPin()
    {
        HideWorkPin();
        if (
            m_WorkPinIcon == null
            || Employee is not Player { m_Gamer: not null } player
            || !player.m_NetView.isMine
            || m_Room.Live() is not { } room
            || PinManager.GetInstance() is not { } pins
        )
            return;

        Localization.Get(m_Info.m_NameTextID, out string job);
        Localization.GetWithKeySwap(WorkPinTooltip, out string tooltip, "$JOB", job);
        m_WorkPinID = pins.CreatePin(
            bForMainMap: true,
            bForMiniMap: true,
            room.SceneObject,
            m_WorkPinIcon,
            bUpdatePosition: false,
            FloorManager.GetInstance().Live()?.FindFloorAtZ(room.Transform.Position.Z),
            [player],
            edgable: true,
            floorTrackable: true,
            toolTipTag: tooltip,
            localiseToolTipTag: false,
            onTop: true
        );
    }

    private void HideWorkPin()
    {
        if (m_WorkPinID != NoWorkPin)
            PinManager.GetInstance().Live()?.RemovePin(m_WorkPinID);
        m_WorkPinID = NoWorkPin;
    }
}
