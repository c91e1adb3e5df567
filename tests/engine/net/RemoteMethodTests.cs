/*
 * Takes remote calls through the steps of RemoteMethod: Named finds the method, Bind fits the
 * arguments and gives null if they do not fit, Objection names the reason for a refusal, Invoke
 * runs the method and Release gives up the bound array. Three tables feed three theories: one for
 * the sender's rights, one for the shapes of parameters and one for the types that arguments may
 * have. Where methods are invoked, they write to a Heard list on their component, and the test
 * compares that text. The bound array must not be used after Release, so that call comes last.
 */
using Nox.Engine.Net;

namespace Nox.Engine.Tests;

/// <summary>What stands between a peer's call and a remote method: who may make it, and with which arguments.</summary>
public sealed class RemoteMethodTests : EngineTest
{
    /// <summary>
    /// The rights test writes this to MasterClientId to make this game the master, so it has to be
    /// the id that the local player gets in an offline room.
    /// </summary>
    private const int Local = 1;
    private const int Guest = 2;
    private const int Stranger = 3;
    private const int GuestsView = 5;
    private const int StrangersView = 6;

    /// <summary>
    /// The bodies are empty because the rights test stops at Objection and never invokes them; only
    /// the attributes and parameters matter.
    /// </summary>
    private sealed class Target : Component
    {
        [Remote(Sender.Anyone)]
        private void Anyone(float amount) { }

        /// <summary>
        /// Differs from Anyone just in the flag, so the pair of NaN rows shows that the flag alone
        /// lifts the check for finite numbers.
        /// </summary>
        [Remote(Sender.Anyone, AllowsNonFinite = true)]
        private void Unbounded(float amount) { }

        [Remote(Sender.Master)]
        private void MasterOnly(float amount) { }

        [Remote(Sender.Owner)]
        private void OwnerOnly(float amount) { }

        [Remote(Sender.Anyone, ToMaster = true)]
        private void Request(float amount) { }

        /// <summary>
        /// The argument is a view id that the sender must have the right to act for: the guest
        /// passes with 5, and is refused with 6, which the stranger owns, and with 999, which no
        /// view has.
        /// </summary>
        [Remote(Sender.Anyone)]
        private void ActFor([OnBehalfOf] int viewId) { }
    }

    /// <summary>
    /// The local rows pass although the local player is neither master nor owner there and one
    /// argument is NaN, so a game's own calls meet none of these checks. A stranger who is the
    /// master passes the owner checks for views it does not own. Request turns on who receives it:
    /// it is refused wherever this game is not the master, even when the master sends it.
    /// </summary>
    public static TheoryData<string, string, object, bool, string?> Calls =>
        new()
        {
            // method, sender, argument, is the master here, refusal
            { "MasterOnly", "local", float.NaN, false, null },
            { "OwnerOnly", "local", 1f, false, null },
            { "Anyone", "stranger", 1f, true, null },
            { "Anyone", "stranger", float.NaN, true, "a number is not finite" },
            { "Anyone", "stranger", float.PositiveInfinity, true, "a number is not finite" },
            { "Unbounded", "stranger", float.NaN, true, null },
            { "MasterOnly", "stranger", 1f, true, "only the master may call it" },
            { "MasterOnly", "stranger", 1f, false, null },
            { "MasterOnly", "guest", 1f, false, "only the master may call it" },
            { "OwnerOnly", "stranger", 1f, true, "only the view's owner may call it" },
            { "OwnerOnly", "guest", 1f, true, null },
            { "OwnerOnly", "stranger", 1f, false, null },
            { "OwnerOnly", "guest", 1f, false, null },
            { "Request", "stranger", 1f, true, null },
            { "Request", "stranger", 1f, false, "it is a request to the master" },
            { "Request", "guest", float.NaN, true, "a number is not finite" },
            { "ActFor", "guest", GuestsView, true, null },
            { "ActFor", "guest", StrangersView, true, $"view {StrangersView} is not the sender's" },
            { "ActFor", "guest", 999, true, "view 999 is not the sender's" },
            { "ActFor", "stranger", GuestsView, false, null },
        };

    /// <summary>
    /// The guest owns the view the call is made on and one other; the stranger owns one of its own. When this
    /// game is not the master, the stranger is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void A_peer_is_refused_what_its_rights_and_arguments_do_not_allow(
        string methodName,
        string senderName,
        object argument,
        bool localIsMaster,
        string? refusal
    )
    {
        // Offline mode lets the room be created without a server. It is static state, so the
        // finally block has to switch it off even when an assertion fails, or later tests would
        // start in it.
        NetNetwork.OfflineMode = true;
        try
        {
            Assert.True(NetNetwork.Client.CreateRoom("rights"));
            NetPlayer guest = NetNetwork.Client.AddPlayer(Guest)!;
            NetPlayer stranger = NetNetwork.Client.AddPlayer(Stranger)!;
            NetNetwork.Room!.MasterClientId = localIsMaster ? Local : Stranger;
            NetPlayer sender = senderName switch
            {
                "local" => NetNetwork.LocalPlayer,
                "guest" => guest,
                _ => stranger,
            };

            var body = new SceneObject();
            body.Add<Target>();
            NetView view = body.Add<NetView>();
            view.OwnerId = Guest;
            // These two are registered because ActFor names them by id; the view the call is made
            // on is passed directly in the message info.
            NetView guestsOther = View(GuestsView, Guest);
            NetView strangers = View(StrangersView, Stranger);

            RemoteMethod method = Assert.Single(RemoteMethod.Named(typeof(Target), methodName));
            var info = new NetMessageInfo(sender, 0, view);
            // Binding succeeds in every row, since the arguments have the right types; the refusal
            // under test comes from Objection, which reads the bound values.
            object?[] bound = method.Bind([argument], info)!;
            Assert.NotNull(bound);
            Assert.Equal(refusal, method.Objection(bound, info));
            method.Release(bound);
            // Frees ids 5 and 6, because the next row registers new views under the same numbers.
            guestsOther.Unregister();
            strangers.Unregister();
        }
        finally
        {
            NetNetwork.OfflineMode = false;
        }
    }

    /// <summary>
    /// The tables rely on the numbers behind the names: 0 binds as First, and Second reaches an int
    /// parameter as 1.
    /// </summary>
    private enum Kind
    {
        First,
        Second,
    }

    /// <summary>Remote methods of every shape the game's components have, each saying what reached it.</summary>
    private class Shapes : Component
    {
        public List<string> Heard { get; } = [];

        [Remote(Sender.Anyone)]
        private void Nothing() => Heard.Add("nothing");

        [Remote(Sender.Anyone)]
        private void Words(string? text, int count) => Heard.Add($"words {text ?? "none"} {count}");

        [Remote(Sender.Anyone)]
        private void Maybe(float? amount, Vector3 place) =>
            Heard.Add($"maybe {amount?.ToString() ?? "none"} {place.Y}");

        [Remote(Sender.Anyone)]
        private void Sort(Kind kind) => Heard.Add($"sort {kind}");

        [Remote(Sender.Anyone)]
        private void Count(int count) => Heard.Add($"count {count}");

        /// <summary>
        /// The caller sends only the count. Bind fills the info parameter itself, so it takes no
        /// place in the argument list.
        /// </summary>
        [Remote(Sender.Anyone)]
        private void Told(int count, NetMessageInfo info) =>
            Heard.Add($"told {count} {(info.Sender.IsLocal ? "from here" : "from afar")}");

        [Remote(Sender.Anyone)]
        private void Many(int a, int b, int c, int d, int e, int f, bool g, string h) =>
            Heard.Add($"many {a + b + c + d + e + f} {g} {h}");

        /// <summary>
        /// Fourteen parameters test a long signature; the arguments 1 to 14 add up to 14 * 15 / 2 =
        /// 105, so a lost or doubled one changes the sum.
        /// </summary>
        [Remote(Sender.Anyone)]
        private void Longest(
            int a,
            int b,
            int c,
            int d,
            int e,
            int f,
            int g,
            int h,
            int i,
            int j,
            int k,
            int l,
            int m,
            int n
        ) => Heard.Add($"longest {a + b + c + d + e + f + g + h + i + j + k + l + m + n}");

        [Remote(Sender.Anyone)]
        protected virtual void Turn() => Heard.Add("base turn");

        /// <summary>
        /// The returned 42 goes nowhere: a remote method may return a value, and the call still
        /// counts as made.
        /// </summary>
        [Remote(Sender.Anyone)]
        private int Answer()
        {
            Heard.Add("answer");
            return 42;
        }
    }

    private sealed class TurnedShapes : Shapes
    {
        /// <summary>
        /// The override has no Remote attribute of its own, yet Named must find exactly one Turn
        /// for this type and Invoke must run this body, not the base one.
        /// </summary>
        protected override void Turn() => Heard.Add("own turn");
    }

    public static TheoryData<string, object?[], string> Shaped =>
        new()
        {
            { "Nothing", [], "nothing" },
            { "Words", ["hi", 3], "words hi 3" },
            { "Words", [null, 0], "words none 0" },
            { "Maybe", [2.5f, new Vector3(0, 7, 0)], "maybe 2.5 7" },
            { "Maybe", [null, Vector3.Zero], "maybe none 0" },
            { "Sort", [Kind.Second], "sort Second" },
            { "Sort", [0], "sort First" },
            { "Count", [Kind.Second], "count 1" },
            { "Told", [4], "told 4 from here" },
            { "Many", [1, 2, 3, 4, 5, 6, true, "end"], "many 21 True end" },
            { "Longest", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14], "longest 105" },
            { "Turn", [], "own turn" },
            { "Answer", [], "answer" },
        };

    [Theory]
    [MemberData(nameof(Shaped))]
    public void A_call_reaches_its_method_with_its_arguments_whatever_their_shape(
        string methodName,
        object?[] arguments,
        string heard
    )
    {
        var shapes = new SceneObject().Add<TurnedShapes>();
        NetView view = shapes.SceneObject.Add<NetView>();
        // The lookup starts from the derived type while most of the methods are private to its
        // base, where plain reflection on the derived type would not show them.
        RemoteMethod method = Assert.Single(RemoteMethod.Named(typeof(TurnedShapes), methodName));
        object?[] bound = method.Bind(arguments, new NetMessageInfo(NetNetwork.LocalPlayer, 0, view))!;
        Assert.NotNull(bound);

        method.Invoke(shapes, bound);
        method.Release(bound);

        // Comparing the whole list also proves that the method ran exactly once.
        Assert.Equal([heard], shapes.Heard);
    }

    /// <summary>
    /// The values 1 and 4 leave 5 as a combination without a name of its own. It must bind because
    /// this is a flags enum, while 99 for Kind must not.
    /// </summary>
    [Flags]
    private enum Marks
    {
        None = 0,
        Low = 1,
        High = 4,
    }

    /// <summary>Remote methods whose parameters a peer's arguments must fit, each saying what reached it.</summary>
    private sealed class Typed : Component
    {
        public List<string> Heard { get; } = [];

        [Remote(Sender.Anyone)]
        private void Count(int count) => Heard.Add($"count {count}");

        [Remote(Sender.Anyone)]
        private void Pair(int first, int second) => Heard.Add($"pair {first} {second}");

        /// <summary>
        /// Reads the length without a null check, which holds because Bind refuses null for a
        /// parameter not marked nullable.
        /// </summary>
        [Remote(Sender.Anyone)]
        private void Words(string text) => Heard.Add($"words {text.Length}");

        [Remote(Sender.Anyone)]
        private void Sort(Kind kind) => Heard.Add($"sort {kind}");

        [Remote(Sender.Anyone)]
        private void Mark(Marks marks) => Heard.Add($"mark {(int)marks}");

        /// <summary>
        /// Unlike a message info parameter, the id does take a place in the arguments, so the
        /// caller sends two values and the first is replaced.
        /// </summary>
        [Remote(Sender.Anyone)]
        private void Who([SenderId] int id, int count) => Heard.Add($"who {id} {count}");
    }

    private const int Peer = 7;

    /// <summary>
    /// Numbers are not converted: a long or float of 3 does not fit an int. An enum parameter takes
    /// its own type or an int that stands for a valid value, but not a byte or another enum. Too
    /// few or too many arguments fail as well, and null fails for an int even when the call comes
    /// from this device.
    /// </summary>
    public static TheoryData<string, object?[], bool, string?> Fits =>
        new()
        {
            // method, arguments, sent from this device, what the method hears (null: the call does not bind)
            { "Count", [3], false, "count 3" },
            { "Count", ["3"], false, null },
            { "Count", [3L], false, null },
            { "Count", [3f], false, null },
            { "Count", [null], false, null },
            { "Count", [null], true, null },
            { "Count", [], false, null },
            { "Count", [1, 2], false, null },
            { "Pair", [1], false, null },
            { "Words", ["hi"], false, "words 2" },
            { "Words", [null], false, null },
            { "Words", [3], false, null },
            { "Sort", [Kind.Second], false, "sort Second" },
            { "Sort", [1], false, "sort Second" },
            { "Sort", [99], false, null },
            { "Sort", [-1], false, null },
            { "Sort", [(byte)1], false, null },
            { "Sort", [Marks.Low], false, null },
            { "Mark", [5], false, "mark 5" },
            { "Mark", [Marks.High], false, "mark 4" },
            // Whatever id a peer puts in the sender's place, the method is told the true sender.
            { "Who", [1, 2], false, $"who {Peer} 2" },
            { "Who", [Peer, 2], false, $"who {Peer} 2" },
        };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_call_binds_only_arguments_that_fit_the_method_and_is_told_its_true_sender(
        string methodName,
        object?[] arguments,
        bool fromHere,
        string? heard
    )
    {
        var typed = new SceneObject().Add<Typed>();
        NetView view = typed.SceneObject.Add<NetView>();
        NetPlayer sender = fromHere ? NetNetwork.LocalPlayer : new NetPlayer(Peer, isLocal: false);
        RemoteMethod method = Assert.Single(RemoteMethod.Named(typeof(Typed), methodName));

        object?[]? bound = method.Bind(arguments, new NetMessageInfo(sender, 0, view));
        // A null result leaves nothing to invoke or release. Heard then stays empty and
        // SingleOrDefault gives null, which is what the table expects for a call that does not
        // bind.
        if (bound != null)
        {
            method.Invoke(typed, bound);
            method.Release(bound);
        }

        Assert.Equal(heard, typed.Heard.SingleOrDefault());
    }

    /// <summary>
    /// The ids are set before Register so that the view is entered under its final number. The
    /// caller has to call Unregister when done.
    /// </summary>
    private static NetView View(int viewId, int ownerId)
    {
        var view = new SceneObject().Add<NetView>();
        view.ViewId = viewId;
        view.OwnerId = ownerId;
        view.Register();
        return view;
    }
}
