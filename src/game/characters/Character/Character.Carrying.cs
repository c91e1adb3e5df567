/*
 * Keeps track of what a character carries, an object or another character, and of who carries
 * them. SetPickedUp and SetDropped are called on the one being carried and change both ends of the
 * link, m_PickedUpBy here and m_CarriedCharacter on the carrier. In between, UpdatePickedUp moves
 * the carried character along until they wake. CalculateDropData is a separate question: it finds
 * the tile for putting an object down and changes no state of the character.
 */
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Characters;

public partial class Character
{
    protected CarryObjectInteraction? m_CarriedObject;
    protected Character? m_CarriedCharacter;
    protected Character? m_PickedUpBy;

    public bool IsPreparingToBeCarried { get; set; }

    public bool m_bIsCarryingObject => IsCarrying();

    public bool IsCarrying() => m_CarriedObject != null || m_CarriedCharacter != null;

    public bool IsCarryingObject() => m_CarriedObject != null;

    public bool IsBeingCarried() => m_PickedUpBy != null;

    public CarryObjectInteraction? GetCarriedObject() => m_CarriedObject;

    public Character? GetCarryingCharacter() => m_CarriedCharacter;

    public Character? GetPickedUpByCharacter() => m_PickedUpBy;

    public virtual StencilInterface? GetCarrying() => m_CarriedCharacter.Live();

    public virtual StencilInterface? GetPickedUpBy() => m_PickedUpBy.Live();

    public virtual void SetCarriedObject(CarryObjectInteraction? obj)
    {
        m_CarriedObject = obj;
        // Told again at each change, because the answer depends on what is now in the arms, and an
        // object may be allowed where a body is not.
        Perception.Live()?.IsCarryingObject(IsCarryingSomethingNaughty());
    }

    public virtual void SetCarriedCharacter(Character? character)
    {
        m_CarriedCharacter = character;
        Perception.Live()?.IsCarryingObject(IsCarryingSomethingNaughty());
    }

    public bool IsCarryingSomethingNaughty()
    {
        // A job object is innocent in the character's own job room and suspicious anywhere else.
        bool atWork =
            m_CarriedObject.Live()?.m_Decoration == CarryObjectInteraction.AI_Decorations.Job
            && m_CurrentLocation == m_JobRoom;
        // A disguise covers whatever is carried, even a body.
        return !m_bIsDisguised && !atWork && IsCarrying();
    }

    public virtual void SetPickedUp(Character? carrier)
    {
        m_PickedUpBy = carrier;
        // Sets the other end of the link, which also updates the carrier's perception.
        carrier.Live()?.SetCarriedCharacter(this);
        m_CharacterAnimator.StartAnimation(AnimState.KnockoutHold);
        PlaySound(Events.Play_Player_Pickup_Item);
    }

    public virtual void SetDropped(Vector3 dropPosition)
    {
        // Lets a drop be asked for twice: the second call finds no carrier and neither teleports
        // nor plays a sound.
        if (m_PickedUpBy == null)
            return;

        // The carrier has to let go before the next line forgets who it was.
        m_PickedUpBy.SetCarriedCharacter(null);
        m_PickedUpBy = null;
        m_CharacterAnimator.StopAnimation(AnimState.KnockoutHold);
        Teleport(dropPosition);
        PlaySound(Events.Play_Player_Combat_KO);
    }

    /// <summary>Keeps up with the carrier; somebody who wakes on the way is let go.</summary>
    public void UpdatePickedUp()
    {
        if (m_PickedUpBy == null)
            return;

        // Waking does not end the carrying by itself; it is noticed here, at the next update.
        if (!m_bIsKnockedOut)
        {
            DropToTheGround();
            return;
        }
        // The offset lifts the body into the carrier's arms. DropToTheGround takes the same offset
        // off again, so the body ends up at the carrier's position and not beside it.
        Teleport(m_PickedUpBy.m_CachedCurrentPosition + CarryInteraction.m_vCarryOffset);
        m_CharacterAnimator.HeadAndBodyFaceDirection(m_PickedUpBy.m_x4FacingDirection, false);
        m_TrackableElementReporter.Live()?.UpdateTrackedElementPositions();
    }

    /// <summary>Finds the tile on which a carried object would be put down, and whether it can go there.</summary>
    public bool CalculateDropData(out int dropRow, out int dropColumn, CarryObjectInteraction? objectToDrop)
    {
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPoint(
                CurrentFloor,
                TileSystem_Ground,
                m_CachedCurrentPosition,
                out int row,
                out int column
            )
        )
        {
            Log.Info("Character isn't in the tile system!?", this);
            // Zeros to satisfy the out parameters, not a tile to use.
            dropRow = dropColumn = 0;
            return false;
        }

        // From here on the row and column are filled in even when the answer is false, so a caller
        // can still tell which tile was refused.
        CalculateTargetTile(row, column, out dropRow, out dropColumn);
        if (
            !floors.CheckIsInBounds(CurrentFloor, TileSystem_Ground, dropRow, dropColumn)
            || floors.CheckTileExists(CurrentFloor, TileSystem_Wall, dropRow, dropColumn, true)
        )
            return false;
        // The tile's centre must lie in the room the character is in, which stops an object from
        // being put down across a room's border. If the centre cannot be found, this test is
        // passed over.
        if (
            floors.GetTileCentrePosition(CurrentFloor, TileSystem_Ground, dropRow, dropColumn, out Vector3 centre)
            && RoomManager.GetInstance().Live()?.LookUpRoom(centre, CurrentFloor) != m_CurrentLocation
        )
            return false;
        // The differences give the step to the target tile: from row 4, column 7 to row 5, column
        // 7 they are 1 and 0.
        return floors.IsFloorAheadClear(CurrentFloor, row, column, dropRow - row, dropColumn - column, objectToDrop);
    }

    private void DropToTheGround() => SetDropped(m_CachedCurrentPosition - CarryInteraction.m_vCarryOffset);
}
