using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// Every remote method of the game, found by reflection, and the hostile arguments to call it with: ids that name
/// somebody else's character or nothing at all, numbers that are not finite or far out of range, empty and huge texts
/// and arrays, members that no enumeration has.
/// </summary>
internal static class RemoteMethodSweep
{
    private const int HugeText = 20_000;
    private const int HugeArray = 2_000;
    private const int Rows = 10;
    private const int Repeats = 3;
    private const int TargetsPerMethod = 3;
    private const int CallsPerFrame = 40;

    /// <summary>Names parts of the methods to sweep, by commas, when a developer looks for the one that does harm.</summary>
    public const string OnlyVariable = "YARDBIRD_SWEEP_ONLY";

    /// <summary>A remote method and a view that has it, which the sender does not own.</summary>
    public sealed record Call(MethodInfo Method, NoxNetView View)
    {
        public override string ToString() => $"{Method.DeclaringType!.Name}.{Method.Name} on view {View.viewID}";
    }

    /// <summary>Who is who in the prison, so that ids can name them.</summary>
    public sealed record Cast(int HostPlayer, int Guard, int Inmate, int Item, int Container);

    public static IEnumerable<MethodInfo> AllMethods() =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name is "Nox.Engine" or "Nox.Game" or "Nox.Scenes")
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => typeof(Component).IsAssignableFrom(type))
            .SelectMany(type =>
                type.GetMethods(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
            )
            .Where(method => method.IsDefined(typeof(RemoteAttribute), inherit: false))
            .OrderBy(method => method.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(method => method.Name, StringComparer.Ordinal)
            .ThenBy(method => method.GetParameters().Length);

    /// <summary>
    /// Each method on up to three views that have it and that this peer does not own: for a character the host's
    /// player, a guard and an inmate first; for an item or a container those on the host's player first; for anything
    /// else the first few in the order of their ids.
    /// </summary>
    public static List<Call> Plan(Cast cast)
    {
        NoxNetView[] views =
        [
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view => view.viewID > 0 && !view.isMine && !IsHeldHere(view))
                .DistinctBy(view => view.viewID)
                .OrderBy(view => Preference(view, cast))
                .ThenBy(view => view.viewID),
        ];
        List<Call> plan = [];
        string[] only = Environment.GetEnvironmentVariable(OnlyVariable)?.Split(',') ?? [];
        foreach (MethodInfo method in AllMethods())
        {
            string name = $"{method.DeclaringType!.FullName}.{method.Name}";
            if (only.Length > 0 && !only.Any(part => name.Contains(part, StringComparison.Ordinal)))
                continue;
            Type type = method.DeclaringType!;
            plan.AddRange(
                views
                    .Where(view => view.SceneObject.GetComponents<Component>().Any(each => Is(each.GetType(), type)))
                    .Take(TargetsPerMethod)
                    .Select(view => new Call(method, view))
            );
        }
        return plan;
    }

    /// <summary>
    /// Makes every call of the plan with each of its argument lists, or, for a reference run, lets as many frames go by
    /// without them.
    /// </summary>
    /// <param name="target">Who is sent the calls: kept in the room for players who join later, when buffered.</param>
    public static void Send(
        GameDriver guest,
        List<Call> plan,
        Cast cast,
        bool hostile = true,
        NetTargets target = NetTargets.Others
    )
    {
        int sent = 0;
        foreach (var call in plan)
        {
            foreach (object?[] arguments in ArgumentsFor(call.Method, cast))
            {
                if (hostile)
                    call.View.RPC(call.Method.Name, target, arguments);
                if (++sent % CallsPerFrame == 0)
                    guest.Step();
            }
        }
    }

    /// <summary>
    /// Every kind of room signal that the game has, sent to the master alone with payloads of every shape the network
    /// carries: nothing, numbers, texts, bytes that mean nothing, lists and tables. The reference run lets as many
    /// frames go by.
    /// </summary>
    public static void SendSignals(GameDriver guest, bool hostile = true)
    {
        int master = NetNetwork.MasterClient!.Id;
        foreach (NoxNetConfig.NetEventTypes signal in Enum.GetValues<NoxNetConfig.NetEventTypes>())
        {
            foreach (object? payload in SignalPayloads(master).Where(_ => hostile))
                NoxNetRoomGameView.Instance!.SignalEventToPeers((byte)signal, 0, [master], payload, reliable: true);
            guest.Step();
        }
    }

    private const int CharacterRecords = 200;
    private const int RecordBytes = 48;

    /// <summary>
    /// Records of the guest's own player as its peer sends them to the host, but with whatever bits follow the header
    /// and the player's place in the list: the host reads them into the guest's player, and must stay up. The reference
    /// run lets as many frames go by.
    /// </summary>
    public static void SendCharacterRecords(GameDriver guest, Player? own, bool hostile = true)
    {
        if (own == null)
            return;
        int master = NetNetwork.MasterClient!.Id;
        uint rotation = (uint)(NetBluePrintDetails.Instance?.MapRotationIndex ?? 0) % (1 << 4);
        for (int record = 0; record < CharacterRecords; record++)
        {
            List<byte> bytes = [];
            var writer = new BitStreamWriter(bytes);
            writer.Write(NoxNetManager.RealTime);
            writer.Write(rotation, 4);
            writer.Write((uint)own.GetCharacterSerializerIndex(), CharacterSerializer.BitsForIndex);
            for (int i = 0; i < RecordBytes; i++)
                writer.Write((byte)(record * 131 + i * 71 + (record % 7 == 0 ? 0xFF : 0)), 8);
            if (hostile)
                NoxNetRoomGameView.Instance!.SignalEventToPeers(
                    (byte)NoxNetConfig.NetEventTypes.CharacterSerialization,
                    0,
                    [master],
                    bytes.ToArray(),
                    reliable: true
                );
            if (record % 10 == 0)
                guest.Step();
        }
    }

    // Where a view's state carries all its values at once.
    private const byte WholeStateKey = 1;

    /// <summary>
    /// The state of every view that the guest owns and that has one, as the host would read it, but with each value in
    /// turn far out of range, of another kind or missing, and cut short, empty and overlong; the true state follows,
    /// so that the host reads on from there. The reference run lets as many frames go by.
    /// </summary>
    public static void SendStates(GameDriver guest, bool hostile = true)
    {
        NetView[] own =
        [
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view => view.viewID > 0 && view.isMine && view.ownerId == NetNetwork.LocalPlayer.Id)
                .Select(view => view.ClientView)
                .OfType<NetView>()
                .DistinctBy(view => view.ViewId)
                .OrderBy(view => view.ViewId),
        ];
        int withState = 0;
        foreach (NetView view in own)
        {
            var stream = new NetStream();
            var info = new NetMessageInfo(NetNetwork.LocalPlayer, NetNetwork.NetworkTime, view);
            foreach (INetObservable observed in view.ObservedComponents.OfType<INetObservable>())
                observed.OnNetSerializeView(stream, info);
            object?[] values = stream.ToArray();
            if (values.Length == 0)
                continue;
            withState++;
            foreach (object?[] state in StateVariants(values).Append(values))
            {
                if (hostile)
                    guest.SendToHost(StateMessage(view.ViewId, state));
                guest.Step();
            }
        }
        Console.WriteLine($"States sent of {withState} of the guest's {own.Length} views");
    }

    private static IEnumerable<object?[]> StateVariants(object?[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            foreach (object? value in HostileLike(values[i]))
                yield return [.. values[..i], value, .. values[(i + 1)..]];
        }
        yield return values[..^1];
        yield return [];
        yield return [.. values, 1, "x"];
    }

    private static IEnumerable<object?> HostileLike(object? value)
    {
        yield return null;
        yield return value is string ? 7 : "x";
        switch (value)
        {
            case int:
                yield return -1;
                yield return int.MaxValue;
                yield return int.MinValue;
                break;
            case byte:
                yield return (byte)255;
                break;
            case bool flag:
                yield return !flag;
                break;
            case float:
                yield return 1e9f;
                yield return float.MaxValue;
                break;
            case Vector3:
                yield return new Vector3(1e9f, -1e9f, 0);
                yield return new Vector3(float.MaxValue, -float.MaxValue, float.MaxValue);
                break;
            case Quaternion:
                yield return default(Quaternion);
                yield return new Quaternion(1e9f, 0, 0, 0);
                yield return new Quaternion(float.MaxValue, float.MaxValue, 0, 0);
                break;
            case string:
                yield return new string('x', HugeText);
                break;
        }
    }

    private static byte[] StateMessage(int viewId, object?[] state) =>
        LanPeerSimulator.Instance!.SerializeOperationToMessage(
            new OperationRequest(
                OperationCode.RaiseEvent,
                new NetParameters
                {
                    [ParameterCode.Code] = EventCode.SerializeReliable,
                    [ParameterCode.CustomEventContent] = new NetTable
                    {
                        [NetworkingPeer.StateTimeKey] = NetNetwork.ServerTimestamp,
                        [NetworkingPeer.FirstStateKey] = new NetTable
                        {
                            [NetView.ViewIdKey] = viewId,
                            [WholeStateKey] = state,
                        },
                    },
                }
            )
        );

    private static IEnumerable<object?> SignalPayloads(int master)
    {
        yield return null;
        yield return -1;
        yield return master;
        yield return float.NaN;
        yield return "";
        yield return new string('x', HugeText);
        yield return Array.Empty<byte>();
        yield return new byte[] { 0 };
        yield return Enumerable.Repeat((byte)0xFF, HugeArray * 4).ToArray();
        yield return Enumerable.Range(0, HugeArray).Select(i => (byte)(i * 37 + 11)).ToArray();
        yield return new[] { -1, int.MaxValue, master, 0 };
        yield return new object?[] { master, "", null, -1 };
        yield return new NetTable { [1] = master, ["x"] = new byte[] { 1, 2 } };
    }

    /// <summary>
    /// What lies beyond the guest's player, by view id: a desk, another's pockets and people far away, an item in that
    /// desk and the one in the host's hand; and the guest's own player and pockets, for whom he may ask.
    /// </summary>
    public sealed record Beyond(
        int Me,
        int MyPockets,
        int FarDesk,
        int FarItem,
        int HostPockets,
        int HostItem,
        int HostPlayer,
        int FarGuard,
        int FarInmate
    )
    {
        public int[] Containers => [FarDesk, HostPockets, MyPockets];
        public int[] Items => [FarItem, HostItem];
        public int[] People => [FarGuard, FarInmate, HostPlayer];
        public int[] All => [FarDesk, FarItem, HostPockets, HostItem, HostPlayer, FarGuard, FarInmate, MyPockets];
    }

    /// <summary>The times that the first argument list of each call is sent again, as a guest would hammer it.</summary>
    public const int OwnRepeats = 1000;

    private const int OwnCallsPerFrame = 250;

    /// <summary>
    /// Each method on the views that this peer owns and that have it, and each method that acts on behalf of a
    /// character also on the first view that has it, such as a manager's: all called for this peer's own player.
    /// </summary>
    public static List<Call> PlanOwn()
    {
        NoxNetView[] views =
        [
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view => view.viewID > 0)
                .DistinctBy(view => view.viewID)
                .OrderBy(view => view.isMine && view.ownerId == NetNetwork.LocalPlayer.Id ? 0 : 1)
                .ThenBy(view => view.viewID),
        ];
        List<Call> plan = [];
        string[] only = Environment.GetEnvironmentVariable(OnlyVariable)?.Split(',') ?? [];
        foreach (MethodInfo method in AllMethods())
        {
            string name = $"{method.DeclaringType!.FullName}.{method.Name}";
            if (only.Length > 0 && !only.Any(part => name.Contains(part, StringComparison.Ordinal)))
                continue;
            Type type = method.DeclaringType!;
            bool onBehalf = method.GetParameters().Any(IsOnBehalfOf);
            NoxNetView[] having =
            [
                .. views.Where(view =>
                    view.SceneObject.GetComponents<Component>().Any(each => Is(each.GetType(), type))
                ),
            ];
            IEnumerable<NoxNetView> targets = having
                .Where(view => view.isMine && view.ownerId == NetNetwork.LocalPlayer.Id)
                .Take(TargetsPerMethod);
            if (onBehalf)
                targets = targets.Concat(having.Where(view => !view.isMine).Take(1));
            plan.AddRange(targets.Select(view => new Call(method, view)));
        }
        return plan;
    }

    private static bool IsOnBehalfOf(ParameterInfo parameter) =>
        parameter.IsDefined(typeof(Engine.Net.OnBehalfOfAttribute), inherit: false);

    /// <summary>
    /// Every call of the plan for this peer's own player, as his own code would send it but with ids of what is beyond
    /// him: each preceded by a lock on a container out of his reach, as the game's own window takes one before a take;
    /// then the first of its argument lists over and over. The reference run lets as many frames go by.
    /// </summary>
    public static void SendOwn(GameDriver guest, List<Call> plan, Beyond beyond, bool hostile)
    {
        Player me = NoxNetView.Find<Player>(beyond.Me)!;
        int sent = 0;
        void Count()
        {
            if (++sent % OwnCallsPerFrame == 0)
                guest.Step();
        }
        foreach (var call in plan)
        {
            object?[][] rows = [.. OwnArgumentsFor(call.Method, beyond)];
            for (int row = 0; row < rows.Length; row++)
            {
                if (hostile)
                {
                    me.m_NetView.RPCQuestion(
                        "RPC_GrabInventoryLock",
                        NetTargets.MasterClient,
                        beyond.Containers[row % beyond.Containers.Length],
                        InGameRootMenu.InGameMenuTypeToOpen.MainSelf,
                        0
                    );
                    call.View.RPC(call.Method.Name, NetTargets.MasterClient, rows[row]);
                }
                Count();
            }
            for (int time = 0; time < OwnRepeats; time++)
            {
                if (hostile)
                    call.View.RPC(call.Method.Name, NetTargets.MasterClient, rows[0]);
                Count();
            }
        }
    }

    /// <summary>
    /// Argument lists for a call on the player's own behalf: the one he acts for is his own player; what names a
    /// container, an item or a person names one beyond him; amounts are one, huge and negative.
    /// </summary>
    private static IEnumerable<object?[]> OwnArgumentsFor(MethodInfo method, Beyond beyond)
    {
        ParameterInfo[] parameters =
        [
            .. method.GetParameters().Where(parameter => parameter.ParameterType != typeof(NetMessageInfo)),
        ];
        var cast = new Cast(beyond.HostPlayer, beyond.FarGuard, beyond.FarInmate, beyond.FarItem, beyond.FarDesk);
        object?[][] choices = [.. parameters.Select(parameter => OwnValues(parameter, beyond, cast))];
        for (int row = 0; row < Rows; row++)
            yield return [.. choices.Select(values => values.Length == 0 ? null : values[row % values.Length])];
    }

    private static object?[] OwnValues(ParameterInfo parameter, Beyond beyond, Cast cast)
    {
        Type type = parameter.ParameterType;
        if (IsOnBehalfOf(parameter))
            return [beyond.Me];
        string name = parameter.Name?.ToLowerInvariant() ?? "";
        if (type == typeof(int))
        {
            int[] named =
                name.Contains("dest") || name.Contains("into") ? [beyond.MyPockets, .. beyond.Containers]
                : name.Contains("container") || name.Contains("source") ? beyond.Containers
                : name.Contains("item") ? beyond.Items
                : name.Contains("character") || name.Contains("receiver") || name.Contains("target") ? beyond.People
                : name.Contains("view") || name.Contains("id") ? beyond.All
                : [1, 1_000_000, -1, 0, 5, beyond.FarItem];
            return [.. named.Cast<object>()];
        }
        if (type == typeof(float))
            return [1f, 1e6f, -1e6f, 30f, 5f];
        if (type == typeof(int[]))
            return [beyond.Items, Enumerable.Repeat(beyond.FarItem, HugeArray).ToArray()];
        return Values(type, cast);
    }

    /// <summary>Whether a component's type is the method's, or derives from it, an open generic type included.</summary>
    private static bool Is(Type component, Type declaring)
    {
        for (Type? type = component; type != null; type = type.BaseType)
        {
            if (type == declaring || (type.IsGenericType && type.GetGenericTypeDefinition() == declaring))
                return true;
        }
        return declaring.IsAssignableFrom(component);
    }

    /// <summary>The argument lists to try, the first of them several times over.</summary>
    public static IEnumerable<object?[]> ArgumentsFor(MethodInfo method, Cast cast)
    {
        ParameterInfo[] parameters =
        [
            .. method.GetParameters().Where(parameter => parameter.ParameterType != typeof(NetMessageInfo)),
        ];
        object?[][] choices = [.. parameters.Select(parameter => Values(parameter.ParameterType, cast))];
        for (int row = 0; row < Rows; row++)
        {
            object?[] arguments =
            [
                .. choices.Select((values, i) => values.Length == 0 ? null : values[(row + i) % values.Length]),
            ];
            yield return arguments;
        }

        // Each argument in turn of a kind that the method does not take, then one argument too few and one too many.
        object?[] first = [.. choices.Select(values => values.Length == 0 ? null : values[0])];
        for (int i = 0; i < parameters.Length; i++)
        {
            if (WrongFor(parameters[i].ParameterType) is { } wrong)
                yield return [.. first[..i], wrong, .. first[(i + 1)..]];
        }
        if (parameters.Length > 0)
            yield return first[..^1];
        yield return [.. first, cast.HostPlayer];

        // The first row comes back at the end, so that a state that it sets is the one left.
        for (int time = 0; time < Repeats; time++)
            yield return first;
    }

    /// <summary>An item that this peer's player holds, or a container that it carries, is as good as its own.</summary>
    public static bool IsHeldHere(NoxNetView view) =>
        view.GetComponent<Item>()?.GetCharacterHoldingItem()?.IsOwnedHere == true
        || view.GetComponent<ItemContainer>()?.GetCharacterOwner()?.IsOwnedHere == true;

    private static int Preference(NoxNetView view, Cast cast) =>
        view.viewID == cast.HostPlayer ? 0
        : view.viewID == cast.Guard ? 1
        : view.viewID == cast.Inmate ? 2
        : IsHeldBy(view, cast.HostPlayer) ? 3
        : 4;

    /// <summary>Whether the item, or the container, is on the character of the view id, his hidden pockets included.</summary>
    public static bool IsHeldBy(NoxNetView view, int character) =>
        view.GetComponent<Item>()?.GetCharacterHoldingItem()?.m_NetView.viewID == character
        || view.GetComponent<ItemContainer>()?.GetCharacterOwner()?.m_NetView.viewID == character;

    private static object?[] Values(Type type, Cast cast)
    {
        int[] ids = [cast.HostPlayer, cast.Guard, -1, int.MaxValue, cast.Item, 0, int.MinValue, cast.Inmate, -1000];
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return [null, .. Values(inner, cast)];
        if (type == typeof(int))
            return [.. ids.Cast<object>(), cast.Container, 1, 2999];
        if (type == typeof(short))
            return [(short)cast.HostPlayer, (short)-1, short.MaxValue, (short)cast.Guard, short.MinValue];
        if (type == typeof(long))
            return [-1L, long.MaxValue, (long)cast.HostPlayer, long.MinValue];
        if (type == typeof(byte))
            return [(byte)255, (byte)0, (byte)7, (byte)1];
        if (type == typeof(bool))
            return [true, false];
        if (type == typeof(float))
            return
            [
                float.NaN,
                1f,
                float.PositiveInfinity,
                -1e9f,
                float.NegativeInfinity,
                1e9f,
                -1f,
                0f,
                float.MaxValue,
                30f,
            ];
        if (type == typeof(double))
            return [double.NaN, double.PositiveInfinity, -1e9, double.NegativeInfinity, 1e9, -1.0];
        if (type == typeof(string))
            return ["", new string('x', HugeText), "Text.Dialog.PlayerJoining", "{0}", "\0", new string('\n', 500)];
        if (type == typeof(Vector3))
            return [new Vector3(float.NaN), new Vector3(1e9f), Vector3.Zero, new Vector3(-1e9f, 0, float.MaxValue)];
        if (type.IsEnum)
            return
            [
                Enum.ToObject(type, 99),
                .. Enum.GetValues(type).Cast<object>().Reverse(),
                Enum.ToObject(type, -1),
                Enum.ToObject(type, 255),
            ];
        if (type == typeof(byte[]))
            return
            [
                Array.Empty<byte>(),
                Enumerable.Repeat((byte)0xFF, HugeArray * 4).ToArray(),
                new byte[] { 0, 0, 0, 1 },
            ];
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            object?[] values = Values(element, cast);
            return
            [
                Array.CreateInstance(element, 0),
                Fill(element, HugeArray, values),
                Fill(element, values.Length, values),
            ];
        }
        if (type == typeof(object))
            return [1, "", cast.HostPlayer, null, -1];
        try
        {
            return [Activator.CreateInstance(type)];
        }
        catch (MissingMethodException)
        {
            return [null];
        }
    }

    /// <summary>A value that the network carries but that no argument of the type accepts; null for an object.</summary>
    private static object? WrongFor(Type type)
    {
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(object))
            return null;
        if (plain == typeof(string))
            return 7;
        if (plain == typeof(int) || plain.IsEnum || plain.IsArray)
            return "7";
        if (plain == typeof(bool))
            return 1;
        if (plain == typeof(float))
            return 7.0;
        return 7f;
    }

    private static Array Fill(Type element, int length, object?[] values)
    {
        Array array = Array.CreateInstance(element, length);
        for (int i = 0; i < length; i++)
            array.SetValue(values.Length == 0 ? null : values[i % values.Length], i);
        return array;
    }
}
