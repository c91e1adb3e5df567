using System.Reflection;

namespace Nox.Scenarios;

/// <summary>Once a prison is left, nothing that lasts from trip to trip still holds on to the objects of it.</summary>
public sealed class LeftPrisonScenarios
{
    /// <summary>Each prison of the campaign, by its place there.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nothing_that_outlives_a_prison_holds_on_to_it_once_it_is_left(int playlist) =>
        Scenario.Run($"{playlist}", game =>
        {
            game.BootToMenu();
            game.StartCampaign(playlist: int.Parse(game.Argument));
            game.WaitForPrison();
            game.GetUp();
            game.LeavePrison();
            AssertLetGo();
        });

    /// <summary>The same of a game on the local network, for the guest who leaves it and for the host.</summary>
    [Fact]
    public void Nothing_that_outlives_a_game_on_the_local_network_holds_on_to_it_once_guest_and_host_have_left() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await("left");
                host.LeavePrison();
                AssertLetGo();
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                guest.WaitSeconds(2);
                guest.LeavePrison();
                AssertLetGo();
                guest.Signal("left");
            }
        );

    private static void AssertLetGo()
    {
        GC.Collect();
        // The members of one list are named once, with how many of them there are.
        string[] paths =
        [
            .. LeftObjects
                .PathsToDestroyed()
                .GroupBy(path => System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]"))
                .Select(group => group.Count() > 1 ? $"{group.Key} ({group.Count()} of them)" : group.Key),
        ];
        Assert.True(paths.Length == 0, $"Held after the prison was left:\n{string.Join('\n', paths)}");
    }
}

/// <summary>Walks everything that static fields reach, and names the way to each destroyed object of the game.</summary>
internal static class LeftObjects
{
    private const int MostVisits = 20_000_000;
    private const int MostPaths = 2000;

    public static IEnumerable<string> PathsToDestroyed()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        foreach (Type type in GameTypes())
        {
            foreach (
                FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            )
            {
                if (field.IsLiteral || field.FieldType.IsPrimitive)
                    continue;
                object? value;
                try
                {
                    value = field.GetValue(null);
                }
                catch (Exception)
                {
                    continue;
                }
                if (value != null && seen.Add(value))
                    queue.Enqueue((value, $"{type.FullName}.{field.Name}"));
            }
        }

        // Each destroyed object is named once, by the first way found to it; what it holds in turn is not followed.
        int visits = 0,
            found = 0;
        while (queue.TryDequeue(out var next) && visits++ < MostVisits && found < MostPaths)
        {
            if (next.Value is EngineObject { IsDestroyed: true } gone)
            {
                found++;
                yield return $"{next.Path} -> {gone.GetType().Name} {Describe(gone)}";
                continue;
            }
            foreach (var (child, step) in Children(next.Value))
            {
                if (child != null && seen.Add(child) && Follows(child.GetType()))
                    queue.Enqueue((child, next.Path + step));
            }
        }
    }

    private static string Describe(EngineObject gone) =>
        gone switch
        {
            Component component => $"on {component.SceneObject?.Name}",
            SceneObject scene => scene.Name,
            _ => "",
        };

    private static IEnumerable<Type> GameTypes() =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name is "Nox.Engine" or "Nox.Game" or "Nox.Scenes")
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters);

    private static bool Follows(Type type) =>
        !type.IsPrimitive
        && !type.IsPointer
        && type != typeof(string)
        && !typeof(MemberInfo).IsAssignableFrom(type)
        && !typeof(Assembly).IsAssignableFrom(type)
        && !typeof(Module).IsAssignableFrom(type)
        && !typeof(Thread).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) != true
        && type.Namespace?.StartsWith("System.Runtime", StringComparison.Ordinal) != true;

    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];

    private static IEnumerable<(object? Child, string Step)> Children(object value)
    {
        if (value is Array array)
        {
            if (array.GetType().GetElementType() is { IsPrimitive: true } || array.Rank != 1)
                yield break;
            for (int i = 0; i < array.Length; i++)
                yield return (array.GetValue(i), $"[{i}]");
            yield break;
        }
        Type type = value.GetType();
        if (!s_fields.TryGetValue(type, out FieldInfo[]? fields))
        {
            List<FieldInfo> all = [];
            for (Type? each = type; each != null; each = each.BaseType)
                all.AddRange(
                    each.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                        .Where(field => !field.FieldType.IsPrimitive && !field.FieldType.IsPointer)
                );
            s_fields[type] = fields = [.. all];
        }
        foreach (FieldInfo field in fields)
        {
            object? child;
            try
            {
                child = field.GetValue(value);
            }
            catch (Exception)
            {
                continue;
            }
            yield return (child, $".{field.Name}");
        }
    }
}
