using System.Runtime.InteropServices;

namespace Nox.Engine;

/// <summary>
/// Spare lists with room for a crowd, for the few lists of a grid that fill in play: a full list is changed for the
/// smallest spare with more room, and is kept as a spare in its place, so that no list grows while the game runs. The
/// spares come in one or more sizes, each with a number of lists.
/// </summary>
internal sealed class RoomierLists<T>
{
    private readonly (int Lists, int Room)[] _sizes;
    private readonly int _leastRoom;
    private readonly List<List<T>> _spares;

    public RoomierLists(params (int Lists, int Room)[] sizes)
    {
        // The roomiest first, for making them.
        _sizes = [.. sizes.OrderByDescending(size => size.Room)];
        _leastRoom = _sizes[^1].Room;
        _spares = new(_sizes.Sum(size => size.Lists));
    }

    /// <summary>
    /// Makes the spares again with their room, once a scene stands whole; those left small go. Each size counts the
    /// roomier spares that are already there among its own.
    /// </summary>
    public void Make()
    {
        _spares.RemoveAll(list => list.Capacity < _leastRoom);
        int wanted = 0;
        foreach (var (lists, room) in _sizes)
        {
            wanted += lists;
            int roomy = 0;
            foreach (var spare in _spares)
            {
                if (spare.Capacity >= room)
                    roomy++;
            }
            for (; roomy < wanted; roomy++)
                _spares.Add(new List<T>(room));
        }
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
        return Swap(list, best);
    }

    /// <summary>
    /// The list to keep once one has gone from it: a roomier one that the crowd has left, down to half its room less
    /// the given room, is changed back for the smallest spare with that room to spare beyond what is left (the items
    /// in their order), so that the roomier list is there for the next crowd, wherever it gathers. Else itself. A
    /// crowd that thins out only part of the way hands the roomiest list on for one of a middle size, where there are
    /// such spares, and that one goes back in turn once the cell is nearly empty.
    /// </summary>
    public List<T> WithLessRoom(List<T> list, int spare)
    {
        if (list.Capacity < _leastRoom || list.Count + spare > list.Capacity / 2)
            return list;
        int best = -1;
        for (int i = 0; i < _spares.Count; i++)
        {
            int capacity = _spares[i].Capacity;
            if (
                capacity >= list.Count + spare
                && capacity < list.Capacity
                && (best < 0 || capacity < _spares[best].Capacity)
            )
                best = i;
        }
        return best < 0 ? list : Swap(list, best);
    }

    // The spare takes the list's items, in their order, and the emptied list takes the spare's place.
    private List<T> Swap(List<T> list, int spare)
    {
        var taken = _spares[spare];
        _spares[spare] = list;
        foreach (var item in CollectionsMarshal.AsSpan(list))
            taken.Add(item);
        list.Clear();
        return taken;
    }
}
