/*
 * Routes registered behaviours to an array of controllers indexed by category value, and runs
 * those controllers from the engine's frame, physics and late-frame callbacks. OnCreate takes over
 * the static instance and builds the array, so registration works from then on. StartInitLast then
 * picks out the controllers that want each phase and sets m_bInited; before that the callbacks run
 * no controller. Within a phase, controllers run in category order, each bracketed by an
 * AllocLedger push and pop that must stay paired.
 */
using static Nox.Game.Foundation.UpdateCategory;

namespace Nox.Game.Foundation;

/// <summary>
/// The level's own update loop: it hands the engine's frames and physics steps to one controller per category.
/// It asks to be initialised last, so nothing runs until the whole level is ready.
/// </summary>
public sealed partial class UpdateManager : NoxBehaviour
{
    private static UpdateManager? m_Instance;

    private IUpdateController[] m_UpdateControllers = [];
    private bool m_bInited;
    private IUpdateController[] m_UpdateControllers_RunPreUpdates = [];
    private IUpdateController[] m_UpdateControllers_RunUpdates = [];
    private IUpdateController[] m_UpdateControllers_RunPreFixedUpdates = [];
    private IUpdateController[] m_UpdateControllers_RunFixedUpdates = [];
    private IUpdateController[] m_UpdateControllers_RunLateUpdates = [];

    /// <summary>The categories' names, by value.</summary>
    public string[] m_UpdateControllerStrings { get; } = Enum.GetNames<UpdateCategory>()[..(int)Count];

    /// <summary>The manager of the loaded level; there is none outside a level.</summary>
    public static UpdateManager? GetInstance() => m_Instance;

    public void Register(IControlledUpdate? behaviour, UpdateCategory category)
    {
        // Count ends the enum and has no controller, so it is filtered out along with null. The
        // array is empty until OnCreate has run, so any other category needs a created manager.
        if (behaviour != null && category != Count)
            m_UpdateControllers[(int)category].Register(behaviour);
    }

    public void Unregister(IControlledUpdate? behaviour, UpdateCategory category)
    {
        if (behaviour != null && category != Count)
            m_UpdateControllers[(int)category].Unregister(behaviour);
    }

    public void LevelUnload()
    {
        // Walks the full array rather than the phase lists, so a controller that asked for no
        // phase is emptied too. The controllers themselves stay and can take new registrations.
        foreach (var controller in m_UpdateControllers)
            controller.UnregisterAll();
    }

    public override NoxBehaviourManager.INITSTATE StartInit() => NoxBehaviourManager.INITSTATE.IS_REQUIRES_LAST;

    public override void StartInitLast()
    {
        // StartInit is overridden above to return only a state, so the base's own start is run
        // here.
        base.StartInit();
        m_bInited = true;
        // Each controller is asked once which phases it needs, and a later change in its answer
        // has no effect on these lists. FindAll keeps the array's order.
        m_UpdateControllers_RunPreUpdates = Array.FindAll(m_UpdateControllers, c => c.RequiresRunPreUpdates());
        m_UpdateControllers_RunUpdates = Array.FindAll(m_UpdateControllers, c => c.RequiresRunUpdates());
        m_UpdateControllers_RunPreFixedUpdates = Array.FindAll(m_UpdateControllers, c => c.RequiresPreFixedUpdate());
        m_UpdateControllers_RunFixedUpdates = Array.FindAll(m_UpdateControllers, c => c.RequiresFixedUpdate());
        m_UpdateControllers_RunLateUpdates = Array.FindAll(m_UpdateControllers, c => c.RequiresLateUpdates());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_Instance != null)
            m_Instance.Destroy();
        m_Instance = this;

        m_bInited = false;
        StartClocks();
        numDeferredSafetyTicks = InitialSafetyTicks;
        // Position is the link to the enum: Register casts the category to an index, so the entry
        // at index 8, named after TimeSlicedBehaviourTrees, serves the category whose value is 8.
        // A new or moved category needs the same change here.
        m_UpdateControllers =
        [
            new PeriodicUpdateController(0),
            new PeriodicUpdateController(250),
            new PeriodicUpdateController(1000),
            new PeriodicUpdateController(2000),
            new CharacterUpdateController(),
            new ItemUpdateController(),
            new SoundUpdateController(),
            new TrackedElementReporterUpdateController(),
            new StagedSheduledUpdateController(0.5f, nameof(TimeSlicedBehaviourTrees)),
            new StagedSheduledUpdateController(0.2f, nameof(TimeSlicedFastInteractions)),
            new StagedSheduledUpdateController(0.5f, nameof(AI_Events)),
            new StagedSheduledUpdateController(0.25f, nameof(AI_Events_Slow)),
            new StagedSheduledUpdateController(0.1f, nameof(World_Slow)),
            new FakeCharacterUpdateController(),
            new CrowdCharacterUpdateController(),
        ];
    }

    protected override void OnDestroyed()
    {
        // A manager replaced in OnCreate may be destroyed after its successor has set m_Instance;
        // the check keeps it from clearing the newer one.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_bInited)
            return;

        ReadClocks();
        deltaTimeSinceStart += systemDeltaTime;
        smoothTime += Time.SmoothDeltaTime;
        ReleaseHeavyCpuSlot();

        foreach (var controller in m_UpdateControllers_RunPreUpdates)
        {
            AllocLedger.Push(controller);
            controller.RunPreUpdates();
            AllocLedger.Pop();
            // Restored after each controller, so a deltaTime changed during one controller's run
            // does not carry over to the next.
            deltaTime = systemDeltaTime;
        }
        foreach (var controller in m_UpdateControllers_RunUpdates)
        {
            AllocLedger.Push(controller);
            controller.RunUpdates();
            AllocLedger.Pop();
            deltaTime = systemDeltaTime;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!m_bInited)
            return;

        fixedTime = Time.FixedNow;
        fixedDeltaTimeSinceStart += Time.FixedDeltaTime;
        // Every pre-fixed pass finishes before the first fixed pass starts, across all
        // controllers.
        foreach (var controller in m_UpdateControllers_RunPreFixedUpdates)
        {
            AllocLedger.Push(controller);
            controller.RunPreFixedUpdates();
            AllocLedger.Pop();
        }
        foreach (var controller in m_UpdateControllers_RunFixedUpdates)
        {
            AllocLedger.Push(controller);
            controller.RunFixedUpdates();
            AllocLedger.Pop();
        }
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_bInited)
        {
            ReadClocks();
            foreach (var controller in m_UpdateControllers_RunLateUpdates)
            {
                AllocLedger.Push(controller);
                controller.RunLateUpdates();
                AllocLedger.Pop();
            }
        }
        // Stands outside the m_bInited check, so it runs on late frames before initialisation as
        // well.
        ServiceGarbageCollection();
    }
}
