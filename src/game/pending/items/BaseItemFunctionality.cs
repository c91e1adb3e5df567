/*
 * Defines the contract for what an item can do. Subclasses override the virtual queries and the
 * start, update and cancel steps; the defaults describe a functionality of type None that needs no
 * targeting or positioning, cannot be used and leaves its owner free to move.
 */
namespace Nox.Game.Items;

/// <summary>Something that an item can do.</summary>
public class BaseItemFunctionality : DataAsset
{
    /// <summary>
    /// None is -1, so counting resumes at 0: Key is 0, Dig 1, Chip 3. UNUSED_01 occupies 2, and
    /// removing it would shift the later values down by one.
    /// </summary>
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

    public Character? Owner { get; set; }

    public virtual void Init() { }

    public virtual bool RequiresTargetting() => false;

    public virtual bool RequiresPositioning() => false;

    public virtual bool ImmobilisesOwner() => false;

    public virtual bool IsImmediateUse() => false;

    public virtual bool CanUse(bool intendsOnUsingImmediately) => false;

    public virtual Functionality GetFunctionalityType() => Functionality.None;

    /// <summary>
    /// The base version ignores both arguments and reports success without consulting CanUse, so
    /// callers should ask that first.
    /// </summary>
    public virtual bool StartUsing(AnimState useAnimation, float useTime) => true;

    public virtual bool UpdateUsing() => false;

    public virtual bool CancelUsing() => true;
}
