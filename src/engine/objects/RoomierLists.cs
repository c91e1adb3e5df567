using System.Runtime.InteropServices;

namespace Nox.Engine;

/// <summary>
/// Spare lists with room for a crowd, for the few lists of a grid that fill in play: a full list is changed for the
/// smallest spare with more room, and is kept as a spare in its place, so that no list grows while the game runs.
/// </summary>
internal sealed class RoomierLists<T>(int lists, int room)
{
    private readonly List<List<T>> _spares = new(lists);

    /// <summary>Makes the spares again with their room, once a scene stands whole; those left small go.</summary>
    public void Make()
    {
        _spares.RemoveAll(list => list.Capacity < room);
        while (_spares.Count < lists)
            _spares.Add(new List<T>(room));
    }

    /// <summary>
    /// The list to add one more to: itself while it has room or no spare has more, else a spare with its items in
    /// their order, while the full list, emptied, becomes a spare.
    /// </summary>
    public List<T> WithRoom(List<T> list)
    {
        if (list.Count == 0 || list.Count < list.Capacity)
            return list;
        int best = -1;
        for (int i = 0; i < _spares.Count; i++)
        {
            if (_spares[i].Capacity > list.Capacity && (best < 0 || _spares[i].Capacity < _spares[best].Capacity))
                best = i;
        }
        if (best < 0)
            return list;
        var roomier = _spares[best];
        _spares[best] = list;
        foreach (var item in CollectionsMarshal.AsSpan(list))
            roomier.Add(item);
        list.Clear();
        return roomier;
    }
}
