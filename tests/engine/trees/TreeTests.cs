/*
 * Parses behaviour trees from short texts, runs them on a TreeOwner and checks the outcome. The
 * usual path is to add a probe component to a scene object, add the owner with its tree, call
 * StartTree and then Tick, and read the probe's notes or total and the owner's RootStatus. Further
 * tests count allocations and task copies to show that the building happens before the first tick.
 * The last one checks the messages for faulty texts.
 */
namespace Nox.Engine.Tests;

public sealed class TreeTests : EngineTest
{
    public sealed class TreeProbe : Behaviour
    {
        public List<string> Notes { get; } = [];

        public void Note(string text) => Notes.Add(text);
    }

    /// <summary>
    /// Notes its start and stop with + and -, so a chore still running at the end of a test has a +
    /// without its -.
    /// </summary>
    public sealed class ProbeChore : ActionTask<TreeProbe>
    {
        public string Label = "";

        protected override void OnStart() => Agent.Note("+" + Label);

        protected override void OnStop() => Agent.Note("-" + Label);
    }

    /// <summary>Counts the copies of it that trees have made.</summary>
    public sealed class CountedChore : ActionTask<TreeProbe>
    {
        /// <summary>
        /// Static and never reset, so tests compare it with a reading taken beforehand instead of
        /// with a fixed number.
        /// </summary>
        public static int Made { get; private set; }

        public CountedChore() => Made++;

        protected override void OnStart() => Agent.Note("chore");
    }

    /// <summary>
    /// Its methods differ in what they return, a bool, a number, null or nothing, and one is
    /// static, so that call and ask meet each kind.
    /// </summary>
    public sealed class Tally : Behaviour
    {
        public int Total { get; private set; }

        public void Add(int amount) => Total += amount;

        public bool Above(int limit) => Total > limit;

        public int Twice(int value) => value * 2;

        public int Nought() => 0;

        public string? Nobody() => null;

        public static bool Always() => true;
    }

    /// <summary>
    /// Makes the types nested here known by name, which has to happen before a text naming them is
    /// parsed.
    /// </summary>
    static TreeTests() => ContentTypes.Add(typeof(TreeTests).Assembly);

    /// <summary>
    /// In the first case $Base is 3: Add 2 gives 2, Twice 3 puts 6 into $Doubled, Add 6 gives 8,
    /// and 8 is above 7. In the second, 2 is not above 2, so the sequence fails and Add 5 is not
    /// reached. Nought returns 0 and still succeeds, as only false or null fails a question.
    /// </summary>
    [Theory]
    [InlineData("call Add 2|call Twice $Base -> $Doubled|call Add $Doubled|ask Above 7", 8, TreeStatus.Success)]
    [InlineData("call Add 2|ask Above 2|call Add 5", 2, TreeStatus.Failure)]
    [InlineData("ask Tally.Always|call Add 1|ask Nought", 1, TreeStatus.Success)]
    [InlineData("call Nobody -> $Who|call Add 4|have $Who", 4, TreeStatus.Failure)]
    [InlineData("call Add 3|ask Twice $Base|call Add $Base", 6, TreeStatus.Success)]
    public void Calls_take_their_arguments_and_keep_their_results_and_a_question_fails_on_false_or_nothing(
        string steps,
        int total,
        TreeStatus status
    )
    {
        var body = new SceneObject();
        var tally = body.Add<Tally>();
        // The steps are indented by two spaces to stand below the sequence. The given line is
        // added only when they use $Base, so the name does not stand alone in the text.
        var owner = body.Add(
            new TreeOwner
            {
                Tree = Parse(
                    "agent Tally|"
                        + (steps.Contains("$Base") ? "given $Base|" : "")
                        + "sequence|  "
                        + steps.Replace("|", "|  ")
                ),
            }
        );
        owner.Blackboard.SetValue("Base", 3);
        owner.StartTree();
        owner.Tick();

        Assert.Equal((total, status), (tally.Total, owner.RootStatus));
        if (steps.Contains("$Doubled"))
            Assert.Equal(6, owner.Blackboard.GetValue("Doubled"));
    }

    [Fact]
    public void A_call_is_bound_as_the_tree_is_built_so_that_its_first_tick_makes_nothing()
    {
        const string Steps = "agent Tally|sequence|  call Add 2|  ask Above 1";
        TreeOwner Owner(SceneObject body) => body.Add(new TreeOwner { Tree = Parse(Steps) });
        // The first owner's tick has the methods compiled, so that only the second's binding is weighed.
        var first = new SceneObject();
        first.Add<Tally>();
        var warm = Owner(first);
        warm.StartTree();
        warm.Tick();

        var body = new SceneObject();
        var tally = body.Add<Tally>();
        var owner = Owner(body);
        owner.StartTree();
        // Read after StartTree, so what the binding allocates there is left out and only the tick
        // is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        owner.Tick();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 2, TreeStatus.Success), (made, tally.Total, owner.RootStatus));
    }

    [Fact]
    public void A_call_whose_component_comes_after_the_tree_was_built_calls_that_component()
    {
        var body = new SceneObject();
        var owner = body.Add(new TreeOwner { Tree = Parse("agent Tally|sequence|  call Add 2|  ask Above 1") });
        owner.StartTree();
        // Added only after StartTree, when there was no Tally to bind to, so the call has to find
        // it at the tick.
        var tally = body.Add<Tally>();

        owner.Tick();

        Assert.Equal((2, TreeStatus.Success), (tally.Total, owner.RootStatus));
    }

    [Fact]
    public void An_urgent_branch_starts_after_the_other_has_stopped_which_later_starts_afresh()
    {
        var body = new SceneObject();
        var probe = body.Add<TreeProbe>();
        var owner = body.Add(
            new TreeOwner
            {
                Tree = Parse(
                    "agent TreeProbe|given $Alarm|priority|  while have $Alarm|    ProbeChore run|  sequence|    call Note dress|    ProbeChore work"
                ),
            }
        );
        owner.StartTree();

        // The first two ticks note "dress" and "+work" once, as the chore keeps running. The alarm
        // stops it before "+run" and the second alarm adds nothing. When it clears, the sequence
        // begins again from "dress" and does not resume at the chore.
        foreach (bool alarm in new[] { false, false, true, true, false })
        {
            owner.Blackboard.SetValue("Alarm", alarm);
            owner.Tick();
        }

        Assert.Equal(["dress", "+work", "-work", "+run", "-run", "dress", "+work"], probe.Notes);
    }

    [Fact]
    public void A_tree_that_is_always_the_same_is_built_with_its_owners_and_runs_as_that_copy()
    {
        Assets.Register("Trees/Test/Chores", () => Parse("agent TreeProbe|CountedChore"));
        var body = new SceneObject();
        var probe = body.Add<TreeProbe>();
        var owner = body.Add(new TreeOwner { Tree = Parse("agent TreeProbe|run Trees/Test/Chores") });
        // Taken after the owner has its tree, so the one copy counted next comes from StartTree,
        // and the tick must add none.
        int before = CountedChore.Made;

        owner.StartTree();
        Assert.Equal(before + 1, CountedChore.Made);
        owner.Tick();

        Assert.Equal(before + 1, CountedChore.Made);
        Assert.Equal(["chore"], probe.Notes);
    }

    [Fact]
    public void A_tree_named_by_the_blackboard_is_built_when_the_owner_is_told_of_it_and_runs_as_that_copy()
    {
        Assets.Register("Trees/Test/Named", () => Parse("agent TreeProbe|CountedChore"));
        var named = Assets.Load<BehaviourTree>("Trees/Test/Named")!;
        var body = new SceneObject();
        var probe = body.Add<TreeProbe>();
        var owner = body.Add(new TreeOwner { Tree = Parse("agent TreeProbe|given $Style|run $Style") });
        int before = CountedChore.Made;

        // The tree runs $Style and not $Other, so preparing that name builds nothing.
        owner.Prepare("Other", named);
        Assert.Equal(before, CountedChore.Made);
        owner.Prepare("Style", named);
        // Telling the owner of the same tree again must keep the copy it has, so the count rises
        // by one for both calls.
        owner.Prepare("Style", named);
        Assert.Equal(before + 1, CountedChore.Made);

        // The blackboard now names the tree that was prepared, so the tick runs that copy and
        // makes no other.
        owner.Blackboard.SetValue("Style", named);
        owner.StartTree();
        owner.Tick();

        Assert.Equal(before + 1, CountedChore.Made);
        Assert.Equal(["chore"], probe.Notes);
    }

    [Theory]
    [InlineData("wait|Dawdle", "2: there is no task")]
    [InlineData("wait Minutes=2", "1: WaitNode has no parameter")]
    [InlineData("wait soon", "1: there is no Single")]
    [InlineData("sequence|    wait|  wait", "3: the indentation")]
    [InlineData("wait|  wait", "1: nothing can be indented")]
    [InlineData("wait|have $Alram", "2: $Alram appears only once")]
    [InlineData("agent TreeProbe|call Note", "2: TreeProbe has no method")]
    [InlineData("wait $Delay|run $Delay", "2: $Delay holds a Single")]
    public void A_faulty_file_is_refused_with_its_line(string text, string problem) =>
        Assert.Contains("test.tree:" + problem, Assert.Throws<ContentException>(() => Parse(text)).Message);

    /// <summary>
    /// Lets a tree be written on one line with | for each line break. The name given here is the
    /// one the error messages begin with.
    /// </summary>
    private static BehaviourTree Parse(string text) => BehaviourTree.Parse("test.tree", text.Replace('|', '\n'));
}
