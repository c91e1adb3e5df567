namespace Nox.Game.Foundation;

/// <summary>
/// The members of one update phase, in registration order. Members may come and go during a pass: one that left is
/// not called, none is skipped, and one that joined waits for the next pass.
/// </summary>
public sealed class UpdateList<T>
    where T : class
{
    private readonly List<T> members = [];
    private int next;
    private int end;

    public int Count => members.Count;

    /// <summary>Appends a member, unless it is listed already.</summary>
    public void Add(T member)
    {
        if (!members.Contains(member))
            members.Add(member);
    }

    public void Remove(T member)
    {
        int index = members.IndexOf(member);
        if (index < 0)
            return;

        members.RemoveAt(index);
        if (index < next)
            next--;
        if (index < end)
            end--;
    }

    public void Clear()
    {
        members.Clear();
        end = 0;
    }

    /// <summary>Calls every member once. One that throws is logged and does not keep the others from their turn.</summary>
    public void Run(Action<T> step)
    {
        for (next = 0, end = members.Count; next < end; )
        {
            try
            {
                AllocLedger.Push(members[next]!.GetType());
                step(members[next++]);
                AllocLedger.Pop();
            }
            catch (Exception exception)
            {
                AllocLedger.Pop();
                Log.Exception(exception);
            }
        }
    }
}
