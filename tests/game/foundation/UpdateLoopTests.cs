/*
 * Drives the update loop frame by frame and checks which members run, when, and with how much
 * elapsed time. Register puts Member probes into a category, StartInitLast or the initialiser's
 * RunClassInit then starts the loop, Frames advances it, and the tests read back what the probes
 * recorded. Where a test uses probes, it registers them before the loop starts. The heavy-job and
 * collection tests work on static members of UpdateManager, so that state is shared beyond one
 * loop instance.
 */
using static Nox.Game.Foundation.NoxBehaviourManager;

namespace Nox.Game.Tests;

public sealed class UpdateLoopTests : EngineTest
{
    private readonly SceneObject level = new("Level");
    /// <summary>
    /// Sits on its own scene object outside the level, so gathering from the level's root does not
    /// pick up the initialiser itself.
    /// </summary>
    private readonly NoxBehaviourManager initialiser = new SceneObject().Add<NoxBehaviourManager>();
    private readonly UpdateManager loop;

    /// <summary>
    /// The loop is a child of the level like the Dependent objects, so the first test can start it
    /// through RunClassInit alone, without calling StartInitLast.
    /// </summary>
    public UpdateLoopTests() => loop = level.Add<UpdateManager>();

    [Fact]
    public void Nothing_updates_until_every_other_behaviour_is_initialised()
    {
        bool released = false;
        var slow = Add(() => released);
        // Makes a chain: this one is ready only after slow has initialised, so releasing slow must
        // free both within a single RunClassInit call.
        var waiting = Add(slow.IsInited);
        var hidden = Add(() => true);
        // An inactive behaviour is not waited for: RunClassInit later returns true while this one
        // is still uninitialised.
        hidden.SceneObject.SetActive(false);
        var member = Register(UpdateCategory.RapidPeriodic);

        initialiser.AddClassesFromRoot(level.Transform);
        Assert.False(initialiser.RunClassInit());
        Frames(5);
        Assert.Empty(member.Runs);

        released = true;
        Assert.True(initialiser.RunClassInit());
        Frames(2);
        // A rapid member runs once a frame, so two frames give two runs, and the five earlier
        // frames have added none.
        Assert.Equal((true, false, 2), (waiting.IsInited(), hidden.IsInited(), member.Runs.Count));
    }

    [Fact]
    public void Destroyed_and_failing_behaviours_do_not_hold_up_the_load()
    {
        var destroyed = Add(() => false);
        Add(() => throw new InvalidOperationException("broken"));
        initialiser.AddClassesFromRoot(level.Transform);
        // Destroyed only after it was gathered, and it would never report ready, so RunClassInit
        // can return true only if destroyed entries are dropped.
        destroyed.DestroyNow();

        Assert.True(initialiser.RunClassInit());
        Assert.Contains("broken", Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void A_quarter_second_member_runs_every_eighth_frame_with_the_accumulated_time()
    {
        var member = Register(UpdateCategory.RegularPeriodic);
        // The same member is registered twice on purpose; the counts below hold only if the
        // duplicate adds no extra calls.
        loop.Register(member, UpdateCategory.RegularPeriodic);
        loop.StartInitLast();
        int start = Time.FrameCount;
        Frames(24);

        // At 1/30 s a frame, seven frames make 0.233 s and eight make 0.267 s, so a quarter second
        // is first passed on the eighth frame.
        Assert.Equal([8, 16, 24], member.Runs.Select(run => run.Frame - start));
        Assert.All(member.Runs, run => Assert.Equal(8 / 30f, run.Delta, 1e-4));
        Assert.Equal(24, member.FixedRuns);
        // Outside a member's run, deltaTime reads as the plain frame time again, not the
        // accumulated 8/30.
        Assert.Equal(1 / 30f, UpdateManager.deltaTime, 1e-4);
    }

    [Fact]
    public void After_the_level_unloads_no_category_has_members()
    {
        UpdateCategory[] open =
        [
            UpdateCategory.RapidPeriodic,
            UpdateCategory.RegularPeriodic,
            UpdateCategory.ModeratePeriodic,
            UpdateCategory.SlowPeriodic,
            UpdateCategory.TimeSlicedBehaviourTrees,
            UpdateCategory.TimeSlicedFastInteractions,
            UpdateCategory.AI_Events,
            UpdateCategory.AI_Events_Slow,
            UpdateCategory.World_Slow,
        ];
        var members = open.Select(Register).ToList();
        loop.StartInitLast();
        // Seventy frames are about 2.3 seconds, long enough for even the slowest of these
        // categories to run once.
        Frames(70);
        Assert.All(members, member => Assert.NotEmpty(member.Runs));

        loop.LevelUnload();
        // Adding normal and fixed runs together means a stray call of either kind would change the
        // total.
        int before = members.Sum(member => member.Runs.Count + member.FixedRuns);
        Frames(70);
        Assert.Equal(before, members.Sum(member => member.Runs.Count + member.FixedRuns));
    }

    [Theory]
    [InlineData(UpdateCategory.RapidPeriodic)]
    [InlineData(UpdateCategory.AI_Events)]
    public void A_member_may_unregister_itself_and_others_during_a_pass(UpdateCategory category)
    {
        Member first = Register(category),
            second = Register(category),
            third = Register(category);
        // Runs while the loop is walking the category: first leaves after its own turn, and second
        // leaves before its turn comes. The pass must still reach third although the list has
        // shrunk under it.
        first.Work = () =>
        {
            loop.Unregister(first, category);
            loop.Unregister(second, category);
        };
        loop.StartInitLast();
        Frames(2);

        Assert.Single(first.Runs);
        Assert.Empty(second.Runs);
        Assert.NotEmpty(third.Runs);
    }

    [Fact]
    public void A_time_sliced_category_goes_on_where_its_budget_ran_out()
    {
        var members = Enumerable.Range(0, 3).Select(_ => Register(UpdateCategory.World_Slow)).ToList();
        members.ForEach(member => member.Work = SpendAMillisecond);
        loop.StartInitLast();
        int start = Time.FrameCount;
        Frames(4);

        // Each run uses up the frame's budget, so one member runs per frame: 0, 1, 2, then 0 again
        // on frame 4.
        Assert.Equal(
            [
                [1, 4],
                [2],
                [3],
            ],
            members.Select(member => member.Runs.Select(run => run.Frame - start).ToArray())
        );
        // A member is given the time since its own last run: from frame 1 to frame 4 is three
        // frames.
        Assert.Equal(3 / 30f, members[0].Runs[1].Delta, 1e-4);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(31, 32)]
    public void Heavy_jobs_catch_up_only_after_many_refusals(int refusals, int granted)
    {
        loop.StartInitLast();
        Frames(2);
        // One request is granted and the rest are refused, which gives exactly the wanted number
        // of refusals in this frame.
        Assert.Equal(1, Granted(refusals + 1));
        Frames();
        // After 30 refusals the next frame still grants one; after 31 it grants 32, the 31 put off
        // plus its usual one. Asking 40 times keeps the number of requests from being the limit.
        Assert.Equal(granted, Granted(40));
    }

    [Fact]
    public void A_scheduled_collection_waits_its_frames_and_then_for_a_free_heavy_slot()
    {
        var hog = Register(UpdateCategory.RapidPeriodic);
        // Takes the heavy slot in each frame's pass, so the collection finds none free until hog
        // is unregistered.
        hog.Work = () => UpdateManager.AquireHeavyCpuLock();
        loop.StartInitLast();
        try
        {
            UpdateManager.uScheduleGCFrames = 3;
            Frames(2);
            Assert.False(UpdateManager.bGarbageCollectReq);
            Frames();
            Assert.True(UpdateManager.bGarbageCollectReq);

            Frames(2);
            Assert.Equal((true, 1), (UpdateManager.bGarbageCollectReq, UpdateManager.numHeavyLoadsDeferred));

            loop.Unregister(hog, UpdateCategory.RapidPeriodic);
            int collections = GC.CollectionCount(GC.MaxGeneration);
            Frames();
            Assert.False(UpdateManager.bGarbageCollectReq);
            Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections);
        }
        finally
        {
            (UpdateManager.uScheduleGCFrames, UpdateManager.bGarbageCollectReq) = (-1, false);
        }
    }

    /// <summary>
    /// No frame passes between the requests, so they all compete for the same frame's allowance.
    /// </summary>
    private static int Granted(int requests) =>
        Enumerable.Range(0, requests).Count(_ => UpdateManager.AquireHeavyCpuLock());

    private static void SpendAMillisecond()
    {
        var watch = BudgetWatch.StartNew();
        while (watch.ElapsedMilliseconds < 1) { }
    }

    private Dependent Add(Func<bool> ready) => new SceneObject("", level.Transform).Add(new Dependent(ready));

    private Member Register(UpdateCategory category)
    {
        var member = new Member();
        loop.Register(member, category);
        return member;
    }

    private sealed class Dependent(Func<bool> ready) : NoxBehaviour
    {
        /// <summary>
        /// The condition is asked again at each attempt, and an exception it throws leaves through
        /// StartInit, which is how the failing behaviour fails.
        /// </summary>
        public override INITSTATE StartInit() => ready() ? base.StartInit() : INITSTATE.IS_DEPS;
    }

    private sealed class Member : IControlledUpdate
    {
        public List<(int Frame, float Delta)> Runs { get; } = [];
        public int FixedRuns { get; private set; }
        public Action? Work { get; set; }

        public void ControlledUpdate()
        {
            // Recorded before Work is invoked, so a member that unregisters itself still leaves a
            // trace of that run.
            Runs.Add((Time.FrameCount, UpdateManager.deltaTime));
            Work?.Invoke();
        }

        public void ControlledFixedUpdate() => FixedRuns++;

        public bool RequiresControlledFixedUpdate() => true;
    }
}
