namespace Nox.Game.Npc.Tasks;

/// <summary>What the set-up tasks of the work trees share: the worker's job room, its contents and his job.</summary>
internal static class JobRoomTask
{
    public static bool TryFind(AICharacter agent, out RoomBlob_JobRoom data, out BaseJob? job)
    {
        (data, job) = (null!, null);
        if (agent.m_Character.Live()?.GetJobRoom() is not { } room)
            return false;
        if (room.GetRoomBlobData<RoomBlob_JobRoom>() is not { } found || JobsManager.GetInstance() is not { } jobs)
            return false;
        (data, job) = (found, jobs.GetCharactersJob(agent.m_Character));
        return true;
    }

    /// <summary>Removes the list's empty entries in place, from the end; true when there were any.</summary>
    public static bool SanitiseInput<T>(List<T> objects)
        where T : EngineObject
    {
        bool removed = false;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (objects[i].Live() != null)
                continue;
            objects.RemoveAt(i);
            removed = true;
        }
        return removed;
    }

    public static void AddDistinct(List<int> into, IEnumerable<ItemData>? kinds)
    {
        foreach (ItemData kind in kinds ?? [])
        {
            if (!into.Contains(kind.m_ItemDataID))
                into.Add(kind.m_ItemDataID);
        }
    }

    /// <summary>
    /// Keeps the components of a list's objects, rebuilding them only when another list is bound: into the same list,
    /// as workers start their tasks again and again.
    /// </summary>
    public static List<TFound> Cache<TSource, TFound>(
        List<TSource> objects,
        ref List<TSource>? cachedList,
        List<TFound> cache,
        Func<TSource, TFound?> find
    )
        where TFound : class
    {
        if (objects == cachedList)
            return cache;
        cachedList = objects;
        cache.Clear();
        foreach (TSource thing in objects)
        {
            if (find(thing) is { } component)
                cache.Add(component);
        }
        return cache;
    }
}
