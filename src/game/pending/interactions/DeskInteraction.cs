/*
 * Links a desk to its owner and item container, and offers static lists of inmate and player
 * desks.
 */
namespace Nox.Game.Interactions;

public class DeskInteraction : AnimatedInteraction
{
    /// <summary>
    /// Null even after SetOwner, so callers must handle a desk without an owner.
    /// </summary>
    public Character? GetOwner() => null;

    public static void CleanUp() { }

    public ItemContainer? m_LinkedItemContainer;

    public void SetOwner(Character owner) { }

    public void UpdateNameFromOwner() { }

    public bool AllowRefresh() => true;

    /// <summary>
    /// Builds a new empty list on each call, so callers may change the result without affecting one
    /// another.
    /// </summary>
    public static List<DeskInteraction> GetInmateDesks() => [];

    public static List<DeskInteraction> GetPlayerDesks() => [];
}
