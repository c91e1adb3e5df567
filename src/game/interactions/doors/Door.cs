using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Game.Interactions;

/// <summary>
/// A door. Who may pass is the <see cref="DoorManager"/>'s affair: they simply do not collide with it. The door shows
/// itself open for them and wears their keys. Every peer runs its own doors; nothing is sent or saved.
/// </summary>
public sealed partial class Door : NoxBehaviour
{
    public enum DoorOneWayDirection
    {
        None,
        LeftToRight,
        RightToLeft,
        TopToBottom,
        BottomToTop,
    }

    private static readonly AnimatorId m_OpenParamID = "Open";
    private static readonly AnimatorId m_OpenFastParamID = "OpenFast";
    private static int DOOR_ID = 123;

    /// <summary>The leaf runs up and down the map, so that people pass it sideways.</summary>
    public bool IsVerticalDoor = true;
    public bool IsDoubleDoor;

    /// <summary>The direction in which a green or purple door lets anybody through.</summary>
    public DoorOneWayDirection m_OneWayWhenLocked;
    public KeyColour m_DoorKeyColour = KeyColour.None;
    public int m_DoorKeySubCode;
    public Item_Outfit.OutFitType m_DoorOutfitType;
    public Animator? m_DoorAnimator;

    private Vector3 m_CachedPosition;
    private bool m_bIsForceOpened;

    /// <summary>Means something on this peer only.</summary>
    public int Local_DoorID { get; private set; } = -999;

    public BoxCollider OurCollider =>
        field = (field).Live() ?? GetComponents<BoxCollider>().First(box => !box.IsTrigger);

    private Animator? ShownAnimator =>
        m_DoorAnimator.Live() is { SceneObject.ActiveInHierarchy: true } animator ? animator : null;

    private Vector3 OneWayHeading =>
        m_OneWayWhenLocked switch
        {
            DoorOneWayDirection.LeftToRight => Vector3.UnitX,
            DoorOneWayDirection.RightToLeft => -Vector3.UnitX,
            DoorOneWayDirection.TopToBottom => -Vector3.UnitY,
            DoorOneWayDirection.BottomToTop => Vector3.UnitY,
            _ => Vector3.Zero,
        };

    public bool IsForceOpened() => m_bIsForceOpened;

    public void SetForceOpen(bool open) => m_bIsForceOpened = m_bDoorOpenThisFrame = open;

    public void Cutscene_SetDoorOpen(bool shouldOpenDoor) => SetForceOpen(shouldOpenDoor);

    public bool OneWayKey() => m_DoorKeyColour is KeyColour.Green or KeyColour.Purple;

    public bool DoesContainCharacter(Character theCharacter) =>
        OurCollider.Bounds.Contains(theCharacter.m_CachedCurrentPosition);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_CachedPosition = Transform.Position;
        DoorManager.GetInstance().Live()?.AddDoor(this);
        m_DoorAnimator = m_DoorAnimator.Live() ?? GetComponentInChildren<Animator>(includeInactive: true);
        ShowShut();
        UpdateAINode();
        OneWayDoorAISkip();
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Local_DoorID = DOOR_ID++;
        // Room for a crowd passing at once, so that a busy doorway makes none in play.
        m_EnteredCharacters.EnsureCapacity(PassingAtOnce);
    }

    private const int PassingAtOnce = 8;

    protected override void OnBegin() => m_CachedPosition = Transform.Position;

    private Vector3[] TileCentres(bool leafIsVertical)
    {
        Vector3 centre = m_CachedPosition + OurCollider.Center;
        Vector3 halfTile = (leafIsVertical ? Vector3.UnitY : Vector3.UnitX) / 2;
        return IsDoubleDoor ? [centre + halfTile, centre - halfTile] : [centre];
    }

    /// <summary>Only those whose paths may cross this colour are routed through the door.</summary>
    private void UpdateAINode()
    {
        if (m_DoorKeyColour == KeyColour.None || PathService.Active == null)
            return;

        foreach (Vector3 tile in TileCentres(IsVerticalDoor))
        {
            if (NavMeshUtil.GetNearestGraphNode(tile) is { } node)
                NavMeshUtil.SetNodeTag(node, AIMovement.GetKeyTag(m_DoorKeyColour));
        }
    }

    private void OneWayDoorAISkip()
    {
        if (m_OneWayWhenLocked == DoorOneWayDirection.None)
            return;

        foreach (Vector3 tile in TileCentres(leafIsVertical: OneWayHeading.X != 0))
            NavMeshUtil.CreateManualConnection(tile - OneWayHeading, tile + OneWayHeading, 1, false);
    }
}
