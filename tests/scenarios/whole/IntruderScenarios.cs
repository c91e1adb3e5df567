using System.Reflection;

namespace Nox.Scenarios;

public sealed class IntruderScenarios
{
    private const int Rounds = 60;
    private const BindingFlags OwnMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_remote_method_lets_a_guest_crash_the_host_or_rob_its_player() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.WaitForPrison();
                Player victim = host.GetUp();
                Item sail = Workshop.Make("Sail", victim.m_ItemContainer);
                host.Signal(
                    "targets",
                    new[] { victim.m_NetView.viewID, victim.m_ItemContainer.GetObjectNetID(), sail.ViewID }
                );
                host.Await("joined");
                var before = BelongingsOf(victim, sail);

                // Complaints are fine, exceptions are not.
                host.ExpectError("");
                List<string> harm = [];
                while (!host.IsSignalled("done"))
                {
                    host.Step();
                    if (BelongingsOf(victim, sail) is var now && now != before)
                        harm.Add($"{host.Await<string>("trying")} made {now} of {before}");
                    before = BelongingsOf(victim, sail);
                }
                harm.AddRange(host.LogLines.Where(line => line.Contains("Exception")).Select(Gist).Distinct());
                if (harm.Count > 0)
                    Assert.Fail(string.Join('\n', harm));
                Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, host.FlowMode);
            },
            intruder =>
            {
                intruder.BootToMenu();
                int[] targets = intruder.Await<int[]>("targets");
                intruder.JoinCampaign();
                int self = intruder.GetUp().m_NetView.viewID;
                intruder.Signal("joined");
                intruder.ExpectError("");
                var arguments = new Arguments([.. targets, self]);
                foreach (var (view, method) in RemoteMethods())
                {
                    intruder.Signal("trying", method.Name);
                    for (int round = 0; round < Rounds; round++)
                        view.RPC(method.Name, NetTargets.MasterClient, arguments.For(method));
                    intruder.Step(3);
                }
                intruder.Signal("done");
            }
        );

    private static (bool HasSail, bool IsDressed, bool HasMoney, float Strength) BelongingsOf(
        Player player,
        Item sail
    ) =>
        (
            player.m_ItemContainer.VisibleItems.Contains(sail),
            player.GetOutFit() != null,
            player.m_CharacterStats.Money > 0,
            player.m_CharacterStats.Strength
        );

    private static string Gist(string crash) =>
        string.Join('\n', crash.Split('\n').Where((line, index) => index == 0 || line.Contains("Nox.")).Take(3));

    /// <summary>Every remote method of the running prison, on one object of somebody else's and on one of our own.</summary>
    private static List<(NoxNetView View, MethodInfo Method)> RemoteMethods() =>
        [
            .. (
                from view in SceneObject.FindComponents<NoxNetView>(includeInactive: true)
                where view.viewID > 0
                from component in view.SceneObject.GetComponents<Component>()
                from type in Ancestry(component.GetType())
                from method in type.GetMethods(OwnMethods)
                where method.IsDefined(typeof(RemoteAttribute))
                select (view, method, kind: component.GetType())
            )
                .DistinctBy(call => (call.method, call.kind, call.view.isMine))
                .Select(call => (call.view, call.method)),
        ];

    private static IEnumerable<Type> Ancestry(Type? type) => type is null ? [] : [type, .. Ancestry(type.BaseType)];

    /// <summary>Arguments of the right types, so that they reach the method, and of the worst values.</summary>
    private sealed class Arguments(int[] realIDs)
    {
        private readonly Random _random = new(1);

        public object?[] For(MethodInfo method) =>
            [
                .. method
                    .GetParameters()
                    .Select(parameter => parameter.ParameterType)
                    .Where(type => type != typeof(NetMessageInfo))
                    .Select(Of),
            ];

        private object? Of(Type type) =>
            Type.GetTypeCode(type) switch
            {
                _ when type.IsEnum => OneOf([.. Enum.GetValues(type).Cast<object>()]),
                _ when type.IsArray => ArrayOf(type.GetElementType()!),
                _ when type == typeof(Vector2) => new Vector2(Amount(), Amount()),
                _ when type == typeof(Vector3) => new Vector3(Amount(), Amount(), Amount()),
                TypeCode.Boolean => OneOf([true, false]),
                TypeCode.Byte => OneOf<byte>([0, 1, 200, 255]),
                TypeCode.Int16 => OneOf<short>([-1, 0, 1, short.MaxValue]),
                TypeCode.Int32 => OneOf([-1, 0, 1, int.MaxValue, int.MinValue, .. realIDs, .. realIDs]),
                TypeCode.Single => Amount(),
                TypeCode.String => OneOf(["", "{", "../../x", "-1,9999999999", "{0}[IN=", new string('x', 900)]),
                _ => type.IsValueType ? Activator.CreateInstance(type) : null,
            };

        private Array ArrayOf(Type element)
        {
            var array = Array.CreateInstance(element, OneOf([0, 1, 3, 40]));
            for (int i = 0; i < array.Length; i++)
                array.SetValue(Of(element), i);
            return array;
        }

        private float Amount() => OneOf([0, 1, -50, 1e9f, float.MinValue, float.MaxValue]);

        private T OneOf<T>(T[] choices) => choices[_random.Next(choices.Length)];
    }
}
