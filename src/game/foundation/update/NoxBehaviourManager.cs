/*
 * Drives the set-up of a level's behaviours through StartInit. A load calls PreScan, fills the
 * lists with AddClassesFromRoot or InjectClasses, calls PostScan, repeats RunClassInit until it
 * returns true, and ends with PurgeClasses. Both lists share one index, and a flag tells which of
 * them it points into; running off the end of one list switches to the start of the other.
 * Finished behaviours are removed, so loading is over when both lists are empty.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// Initialises a level's behaviours a slice a frame, networked ones first, going round and round the two lists until
/// every behaviour has found what it was waiting for.
/// </summary>
public sealed class NoxBehaviourManager : NoxBehaviour
{
    public enum INITSTATE
    {
        /// <summary>
        /// Neither step method has a branch for this, so the same behaviour is asked again, as with
        /// IS_ONGOING.
        /// </summary>
        IS_NONE,
        IS_FINISHED,

        /// <summary>Still working: ask again at once.</summary>
        IS_ONGOING,

        /// <summary>Waiting for another behaviour: ask again on the next lap.</summary>
        IS_DEPS,

        /// <summary>Wants <see cref="NoxBehaviour.StartInitLast"/> when no other plain behaviour is left.</summary>
        IS_REQUIRES_LAST,
    }

    private static NoxBehaviourManager? m_TheInstance;

    private readonly List<NoxNetworkBehaviour> m_NetworkBehaviourClasses = [];
    private readonly List<NoxBehaviour> m_BehaviourClasses = [];
    private int m_IndexInList;
    private bool m_bCurrentListIsNet;
    private readonly BudgetWatch m_StopWatch = new();
    /// <summary>
    /// Budget of one RunClassInit call in milliseconds. It must be above zero, or the loop is not
    /// entered and nothing gets initialised.
    /// </summary>
    public int m_MSTimeForInits = 30;
    private bool m_BehaviourScanDone;
    private bool m_bBuildAListAndInitedAndPurged;

    public int m_LastLoggedNetCount { get; private set; }
    public int m_LastLoggedBehaviourCount { get; private set; }
    public int m_MaxInitsPerCall { get; private set; }

    private bool AllDone => m_NetworkBehaviourClasses.Count == 0 && m_BehaviourClasses.Count == 0;

    public static NoxBehaviourManager? GetInstance() => m_TheInstance;

    public bool ScanCompleted() => m_BehaviourScanDone;

    public bool ListFullyInitedAndPurged() => m_bBuildAListAndInitedAndPurged;

    /// <summary>
    /// Clears both progress flags for a new load; the lists themselves are left as they are.
    /// </summary>
    public void PreScan() => m_BehaviourScanDone = m_bBuildAListAndInitedAndPurged = false;

    /// <summary>Lists the behaviours of an object and of its active descendants.</summary>
    public void AddClassesFromRoot(Transform? root)
    {
        if (root == null)
            throw new InvalidOperationException(" AddClassesToLists - Looking for classes on a null ");

        // Appends, so several roots can be added one after another before the first slice runs.
        Collect(root);
        StartList(networked: true);
    }

    /// <summary>
    /// Leaves the current list and index alone, unlike AddClassesFromRoot, which rewinds to the
    /// networked list.
    /// </summary>
    public void InjectClasses(NoxNetworkBehaviour[] nets, NoxBehaviour[] behaviours)
    {
        m_NetworkBehaviourClasses.AddRange(nets);
        m_BehaviourClasses.AddRange(behaviours);
    }

    public void PostScan()
    {
        m_BehaviourScanDone = true;
        Log.Warning(
            $"Initialising {m_NetworkBehaviourClasses.Count} networked and {m_BehaviourClasses.Count} plain behaviours"
        );
    }

    /// <summary>Runs one time slice, and says whether everything is initialised.</summary>
    public bool RunClassInit()
    {
        // Runs backwards because a removal shifts the later entries down, and those have been
        // checked already.
        for (int i = m_BehaviourClasses.Count - 1; i >= 0; i--)
            DropIfDestroyed(i);

        m_StopWatch.Restart();
        int steps = 0;
        // The budget is tested between steps only, so one slow StartInit can overrun it.
        while (m_StopWatch.ElapsedMilliseconds < m_MSTimeForInits && !AllDone)
        {
            NoxNetManager.Service();
            steps++;
            if (m_bCurrentListIsNet)
                StepNetworked();
            else
                StepPlain();
        }

        // Steps include list switches and dropped entries, so this can exceed the number of
        // StartInit calls.
        m_MaxInitsPerCall = Math.Max(m_MaxInitsPerCall, steps);
        return AllDone;
    }

    /// <summary>
    /// Clears whatever is left, finished or not, and is the one place that sets the purged flag.
    /// </summary>
    public void PurgeClasses()
    {
        m_NetworkBehaviourClasses.Clear();
        m_BehaviourClasses.Clear();
        m_bBuildAListAndInitedAndPurged = true;
    }

    /// <summary>
    /// Hands out the live lists, not copies: a later step or purge changes what the caller holds.
    /// </summary>
    public void GetHoldOfLists(out List<NoxNetworkBehaviour> nets, out List<NoxBehaviour> behaviours)
    {
        nets = m_NetworkBehaviourClasses;
        behaviours = m_BehaviourClasses;
    }

    protected override void OnCreate()
    {
        m_TheInstance = this;
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        // If a newer manager has taken over the static slot, the end of the old one must not clear
        // it.
        if (ReferenceEquals(m_TheInstance, this))
            m_TheInstance = null;
    }

    protected override void OnFrameUpdate()
    {
        m_LastLoggedNetCount = m_NetworkBehaviourClasses.Count;
        m_LastLoggedBehaviourCount = m_BehaviourClasses.Count;
    }

    private void Collect(Transform parent)
    {
        m_NetworkBehaviourClasses.AddRange(parent.GetComponents<NoxNetworkBehaviour>());
        m_BehaviourClasses.AddRange(parent.GetComponents<NoxBehaviour>());
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            // An inactive child is skipped with its whole subtree. The root's own active state is
            // not tested.
            if (child.SceneObject.ActiveInHierarchy)
                Collect(child);
        }
    }

    private void StartList(bool networked)
    {
        m_bCurrentListIsNet = networked;
        m_IndexInList = 0;
    }

    private void StepNetworked()
    {
        if (m_IndexInList >= m_NetworkBehaviourClasses.Count)
        {
            StartList(networked: false);
            return;
        }

        // A player who leaves during the load takes their behaviours along.
        var behaviour = m_NetworkBehaviourClasses[m_IndexInList];
        var state =
            behaviour == null || behaviour.IsInited() ? INITSTATE.IS_FINISHED : Attempt(behaviour.StartInit, behaviour);
        // After a removal the next entry slides into the same index, so only a waiting behaviour
        // moves the index on. With A, B, C and B waiting: A goes, B is passed at index 0, C goes
        // from index 1, and B is asked again on the next lap.
        if (state == INITSTATE.IS_FINISHED)
            m_NetworkBehaviourClasses.Remove(behaviour!);
        else if (state == INITSTATE.IS_DEPS)
            m_IndexInList++;
    }

    private void StepPlain()
    {
        if (m_IndexInList >= m_BehaviourClasses.Count)
        {
            StartList(networked: true);
            return;
        }
        if (DropIfDestroyed(m_IndexInList))
            return;

        // Counts the plain list only; networked behaviours may still be waiting.
        bool alone = m_BehaviourClasses.Count == 1;
        var behaviour = m_BehaviourClasses[m_IndexInList];
        switch (behaviour.IsInited() ? INITSTATE.IS_FINISHED : Attempt(behaviour.StartInit, behaviour))
        {
            case INITSTATE.IS_FINISHED:
                m_BehaviourClasses.Remove(behaviour);
                break;
            case INITSTATE.IS_REQUIRES_LAST when alone:
                using (OwnRandomStream.For(behaviour))
                    behaviour.StartInitLast();
                // The entry stays listed for now. On the next lap IsInited() is true, provided
                // StartInitLast called the base StartInit, and the entry is removed as finished.
                m_IndexInList++;
                break;
            case INITSTATE.IS_DEPS or INITSTATE.IS_REQUIRES_LAST:
                m_IndexInList++;
                break;
        }
    }

    // A set-up that throws would throw again on every frame, and the level would never finish loading.
    private static INITSTATE Attempt(Func<INITSTATE> startInit, Behaviour behaviour)
    {
        using RandomAside aside = OwnRandomStream.For(behaviour);
        try
        {
            return startInit();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour);
            // Done as far as the list goes; IsInited() still tells whether the set-up got as far
            // as the base StartInit.
            return INITSTATE.IS_FINISHED;
        }
    }

    private bool DropIfDestroyed(int index)
    {
        if (m_BehaviourClasses[index] != null)
            return false;

        Log.Info($"Behaviour {index} was destroyed before it was initialised");
        m_BehaviourClasses.RemoveAt(index);
        return true;
    }
}
