namespace Nox.Engine.Net;

/// <summary>Hands out unused view ids from the scene's range or the local player's.</summary>
public static class ViewIds
{
    private static readonly HashSet<int> Allocated = [];
    private static int _lastPlayerSubId;
    private static int _lastSceneSubId;

    public static int Allocate() => Allocate(Math.Max(NetNetwork.LocalPlayer.Id, 1), ref _lastPlayerSubId);

    public static int AllocateForScene() => Allocate(0, ref _lastSceneSubId);

    public static void Release(int viewId) => Allocated.Remove(viewId);

    /// <summary>
    /// Forgets every id handed out, once the views they were for have gone with their level: kept, they would use the
    /// range up a few at a time, trip after trip.
    /// </summary>
    public static void ReleaseAll() => Allocated.Clear();

    /// <summary>Makes the search for a free id start from the bottom again.</summary>
    public static void Rewind() => _lastPlayerSubId = _lastSceneSubId = 0;

    private static int Allocate(int ownerId, ref int lastSubId)
    {
        for (var tries = 1; tries < NetNetwork.MaxViewIds; tries++)
        {
            lastSubId = lastSubId % (NetNetwork.MaxViewIds - 1) + 1;
            var viewId = ownerId * NetNetwork.MaxViewIds + lastSubId;
            if (NetView.Find(viewId) == null && Allocated.Add(viewId))
                return viewId;
        }

        throw new InvalidOperationException($"Owner {ownerId} has run out of view ids.");
    }
}
