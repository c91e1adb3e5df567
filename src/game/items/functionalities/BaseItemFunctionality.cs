using System.Diagnostics.CodeAnalysis;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>
/// Something that an item can do. Every item has its own clones, so an instance holds the state of one item's use. The item
/// asks <see cref="CanUse"/>, calls <see cref="StartUsing"/>, and then <see cref="UpdateUsing"/> until that answers false.
/// </summary>
public abstract class BaseItemFunctionality : DataAsset
{
    public enum Functionality
    {
        None = -1,
        Key,
        Dig,
        UNUSED_01,
        Chip,
        Cut,
        Unscrew,
        Repair,
        FillHole,
        BraceTunnel,
        StatChange,
        HideContraband,
        Climb,
        Bind,
        CoverTile,
        ItemTransfer,
        Ladder,
        Keycard,
        Sharpen,
        Garden,
    }

    public delegate void ItemFuncEvent();

    protected const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    protected const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;
    protected const int NoTile = -1;

    private const float StandingHalfWidth = 0.25f;

    public string m_ActionVerb = "Text.Interaction.Use";
    public Sprite? m_LeftValidTargetHUDSpriteOverride;
    public Sprite? m_RightValidTargetHUDSpriteOverride;
    public Sprite? m_UpValidTargetHUDSpriteOverride;
    public Sprite? m_DownValidTargetHUDSpriteOverride;
    public bool m_PressAndHoldForMultipleUses;
    public ItemFuncEvent? OnStartOfUse;
    public ItemFuncEvent? OnEndOfUse;

    private bool m_bIsCancelInProgress;
    private float m_AnimUsingTime;
    private float m_AnimUsingLength;

    public Character? Owner { get; set; }
    public Item? ParentItem { get; set; }

    /// <summary>Items are only ever used inside a prison.</summary>
    protected static FloorManager Floors => FloorManager.GetInstance()!;

    [MemberNotNullWhen(true, nameof(Owner), nameof(ParentItem))]
    protected bool IsInHand => Owner != null && ParentItem != null && ParentItem.m_ItemData != null;

    protected bool IsUsedByPlayer => Owner != null && Owner.m_CharacterStats.m_bIsPlayer;
    protected int ItemDataID => ParentItem.Live()?.ItemDataID ?? -1;

    /// <summary>
    /// Whether something may still hold the use once its item has gone, so that it is never made over for another
    /// item while that holder may look at it.
    /// </summary>
    public virtual bool OutlivesItsItem => false;

    public virtual void Init() { }

    public abstract bool RequiresTargetting();

    /// <summary>Whether the user is first put on a fixed spot before the target tile.</summary>
    public abstract bool RequiresPositioning();

    public abstract bool ImmobilisesOwner();

    public abstract bool IsImmediateUse();

    /// <param name="intendsOnUsingImmediately">False when the answer is only wanted for a prompt; nobody complains then.</param>
    public abstract bool CanUse(bool intendsOnUsingImmediately);

    public abstract Functionality GetFunctionalityType();

    /// <returns>Whether the use goes on, and wants updates.</returns>
    public virtual bool StartUsing(AnimState useAnimation, float useTime)
    {
        m_bIsCancelInProgress = false;
        m_AnimUsingTime = 0;
        m_AnimUsingLength = Owner.Live()?.m_CharacterAnimator.Live()?.GetAnimationLength(useAnimation) ?? 0;
        if (IsUsedByPlayer)
            CommercialAnalytics.LogEvent("Items Used", ParentItem.Live()?.ItemName + " Used", "", 0);
        return true;
    }

    public virtual bool UpdateUsing()
    {
        m_AnimUsingTime += UpdateManager.deltaTime;
        if (m_AnimUsingTime >= m_AnimUsingLength)
        {
            AnimationSinglePlayDone();
            m_AnimUsingTime -= m_AnimUsingLength;
        }
        return true;
    }

    public virtual void AnimationSinglePlayDone() { }

    /// <returns>True for the first cancel of a use.</returns>
    public virtual bool CancelUsing() => !m_bIsCancelInProgress && (m_bIsCancelInProgress = true);

    public virtual bool IsDegradedByDetector() => false;

    public bool IsCancelInProgress() => m_bIsCancelInProgress;

    public Sprite? GetValidTargetHUDSpriteOverride(Directionx4 facingDirection) =>
        facingDirection switch
        {
            Directionx4.Up => m_UpValidTargetHUDSpriteOverride,
            Directionx4.Left => m_LeftValidTargetHUDSpriteOverride,
            Directionx4.Down => m_DownValidTargetHUDSpriteOverride,
            Directionx4.Right => m_RightValidTargetHUDSpriteOverride,
            _ => null,
        };

    /// <summary>Somebody other than the owner who stands on a tile.</summary>
    public Character? CharacterAtTilePosition(int row, int column, Floor? floor)
    {
        int count = FloorManager
            .GetInstance()
            .Live()
            ?.BoxCollideTileAreaNonAlloc(floor, row, column, Ground, checkTriggers: true, StandingHalfWidth)
            ?? 0;
        foreach (Collider collider in NoxRaycast.ColliderOverlapList.AsSpan(0, count))
        {
            if (OtherCharacterOf(collider) is { } character)
                return character;
        }
        return null;
    }

    public bool CheckForCharactersAtTilePosition(int row, int column, Floor? floor) =>
        CharacterAtTilePosition(row, column, floor) != null;

    /// <summary>The tile that the holder aims at, on the holder's floor.</summary>
    internal bool TryGetTarget([NotNullWhen(true)] out Floor? floor, out int row, out int column)
    {
        (floor, row, column) = IsInHand
            ? (Owner.CurrentFloor, Owner.GetTargetTileRow(), Owner.GetTargetTileColumn())
            : (null, NoTile, NoTile);
        return floor != null && row != NoTile && column != NoTile;
    }

    internal bool TryGetTargetCentre(out Vector3 centre)
    {
        centre = default;
        return TryGetTarget(out Floor? floor, out int row, out int column)
            && Floors.GetTileCentrePosition(floor, Ground, row, column, out centre);
    }

    /// <summary>The failing end of a search for a tile.</summary>
    protected static bool NotFound([NotNullWhen(true)] out Floor? floor, out int row, out int column)
    {
        (floor, row, column) = (null, NoTile, NoTile);
        return false;
    }

    protected static void PlaySound(Character on, Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, on.SceneObject);

    protected static void PlaySound(Character on, string sound)
    {
        if (sound.Length > 0)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, on.SceneObject);
    }

    protected Character? OtherCharacterOf(Collider collider) =>
        collider.Transform.Parent.Live()?.GetComponent<Character>() is { } character && character != Owner
            ? character
            : null;

    protected bool TryGetOwnTile(out int row, out int column) =>
        Floors.GetTileGridPoint(Owner!.CurrentFloor, Ground, Owner.Transform.Position, out row, out column);

    /// <summary>Moves a target into the ceiling, if the user can reach it: from a vent, from a desk, or by not being a player.</summary>
    protected bool ReachForCeiling(ref Floor floor, ref int row)
    {
        Floor above = Floors.UpAFloor(floor);
        if (above == floor || (!floor.IsVent() && IsUsedByPlayer && !Owner!.m_bIsStandingOnDesk))
            return false;

        if (floor.IsVent())
            row += NEXT_FLOOR_ROW_OFFSET;
        floor = above;
        return true;
    }
}
