namespace Nox.Scenarios;

/// <summary>
/// A favour's thing that the guards have taken to the contraband desk, behind doors an inmate has no key for: the
/// favour cannot be finished with it, and a player gives it up and takes it on again when it is next offered.
/// </summary>
internal sealed class ThingTaken(Item item)
    : Exception($"The {item.m_ItemData?.Name} was taken to the contraband desk.")
{
    public static bool IsImpounded(Item item) =>
        item.m_ItemContainer.Live() is { } container && RoomManager.GetContrabandDesks().Contains(container);

    public static void ThrowIfImpounded(Item item)
    {
        if (IsImpounded(item))
            throw new ThingTaken(item);
    }
}
