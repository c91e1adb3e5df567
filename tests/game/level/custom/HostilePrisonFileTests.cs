/*
 * Finds, by reflection, the public methods that take a list of bytes, and calls them with random,
 * damaged and resealed prison files. A test makes the bytes; FeedAll picks the offsets to start
 * from, pairs them with what Targets yields, and has Instance and Arguments prepare each reflected
 * call. What a reader returns is not looked at: it passes when it throws nothing and allocates
 * within a bound tied to the file's size. Damaged files start from SampleFile, and those meant to
 * get past the checksums are sealed again after the damage, never before it.
 */
using System.Reflection;
using CsCheck;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Game.Tests;

/// <summary>
/// User prisons come from other players, so every reader of their bytes is fed damaged and hostile files: none may
/// throw, run on, or make more than the bytes it was given could describe.
/// </summary>
public sealed class HostilePrisonFileTests : EngineTest
{
    // Every type of the editor's and the level's code whose public methods take a file's bytes: each such method is fed.
    private static readonly Type[] ReaderHomes =
    [
        .. typeof(BuildingInstructionManager)
            .Assembly.GetTypes()
            .Where(type => type.Namespace is "Nox.Game.Editor" or "Nox.Game.Level" && !type.IsNested)
            .Where(type =>
                type.GetNestedTypes()
                    .Append(type)
                    .SelectMany(inner =>
                        inner.GetMethods(
                            BindingFlags.Public
                                | BindingFlags.Instance
                                | BindingFlags.Static
                                | BindingFlags.DeclaredOnly
                        )
                    )
                    .Any(TakesTheBytes)
            ),
    ];

    // A method that is handed the reading to do (a delegate) reads nothing of its own: its callers are fed.
    private static bool TakesTheBytes(MethodInfo method) =>
        !method.Name.StartsWith("Serialize", StringComparison.Ordinal)
        && !method.GetParameters().Any(parameter => parameter.ParameterType.IsAssignableTo(typeof(Delegate)))
        && method
            .GetParameters()
            .Any(parameter =>
                parameter.ParameterType.IsAssignableTo(typeof(List<byte>))
                || parameter.ParameterType.GetElementType() == typeof(List<byte>)
            );

    /// <summary>
    /// The budget grows with the file and has a fixed part of 1 MiB. A 220-byte file may cost 64 *
    /// 220 + 1,048,576 = 1,062,656 bytes. The fixed part also has to cover the reflected call and
    /// its arguments, which are made while the counter runs.
    /// </summary>
    private const long AllocationPerByte = 64;
    private const long AllocationAllowance = 1 << 20;

    /// <summary>
    /// DeclaredOnly yields a method at the type that declares it, so inherited readers are not
    /// listed again for derived types. Methods of open generic types are dropped because reflection
    /// cannot invoke them until the type arguments are known.
    /// </summary>
    private static IEnumerable<MethodInfo> Readers() =>
        ReaderHomes
            .SelectMany(home => home.GetNestedTypes().Append(home))
            .SelectMany(type =>
                type.GetMethods(
                    BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly
                )
            )
            .Where(TakesTheBytes)
            .Where(method => !method.DeclaringType!.ContainsGenericParameters);

    // The list kinds are generic underneath; their readers are reached through each sealed kind.
    private static IEnumerable<(Type Target, MethodInfo Reader)> Targets()
    {
        foreach (var reader in Readers())
            yield return (reader.DeclaringType!, reader);
        // GetMethod also searches inherited public methods, so it returns the reader already
        // closed over the kind's own type argument, and that one can be invoked.
        foreach (
            var kind in typeof(BuildingInstructionManager)
                .GetNestedTypes()
                .Where(type => !type.IsAbstract && type.BaseType is { IsGenericType: true })
        )
            yield return (kind, kind.GetMethod(nameof(BuildingInstructionManager.InstructionList.DeserializeOurData))!);
    }

    /// <summary>
    /// Guards the search itself. A reader that was renamed or given another signature could drop
    /// out of Targets, and the feeding tests would still pass while covering less. Superset asks
    /// only that these names are present, so a new reader needs no change here.
    /// </summary>
    [Fact]
    public void Every_reader_of_a_prison_file_is_fed()
    {
        var names = Targets().Select(target => $"{target.Target.Name}.{target.Reader.Name}").ToHashSet();
        Assert.Superset(
            new HashSet<string>
            {
                "UserLevelData.DeserializeOurData",
                "FinishedLevelInstructions.DeserializeOurData",
                "LevelDetails.DeserializeOurData",
                "Instruction_Zone.DeserializeOurData",
                "LevelDetailsManager.LoadUserLevel",
                "LevelDetailsManager.FindHeader",
                "LevelDetailsManager.GetFrontendDataForLevel",
            },
            names
        );
    }

    /// <summary>
    /// Lengths start at 0, so the empty file is among the inputs.
    /// </summary>
    [Fact]
    public void Random_bytes_are_refused_by_every_reader() =>
        Gen.Byte.Array[0, 600].Sample(bytes => FeedAll([.. bytes]), iter: 300, threads: 1);

    /// <summary>
    /// The places are any non-negative numbers, which Damage reduces to the length of the file; the
    /// form, 0 to 3, picks one of its four kinds of damage.
    /// </summary>
    [Fact]
    public void Damaged_files_are_refused_by_every_reader() =>
        Gen.Select(Gen.Int[0, int.MaxValue].Array[1, 8], Gen.Byte.Array[1, 8], Gen.Int[0, 3])
            .Sample(
                (places, values, form) => FeedAll(Damage(SampleFile(), places, values, form)),
                iter: 300,
                threads: 1
            );

    // Damage inside the sealed chunks, sealed again, so that the checksums let it through to the readers' checks.
    [Fact]
    public void Hostile_files_with_true_checksums_are_refused_by_every_reader() =>
        Gen.Select(Gen.Int[0, int.MaxValue].Array[1, 6], Gen.Byte.Array[1, 6])
            .Sample(
                (places, values) =>
                {
                    // Three files come from the same places and values: the instruction chunk
                    // damaged and sealed again, the same damage left unsealed, and the header
                    // damaged under a true checksum. Each begins with a new sample, so damage does
                    // not add up between them.
                    FeedAll(Resealed(places, values));
                    FeedAll(Mutated(places, values, reseal: false));
                    FeedAll(HeaderResealed(places, values));
                },
                iter: 500,
                threads: 1
            );

    /// <summary>
    /// The header is written first and the instruction log is appended to the same list, so the
    /// log's chunk follows the header. The level type used here must be the one that Mutated passes
    /// to Unseal and Seal.
    /// </summary>
    internal static List<byte> SampleFile()
    {
        var details = new LevelDetailsManager.LevelDetails();
        details.Reset();
        details.m_LevelType = LevelType.WorkInProgress;
        details.m_LevelName = "Hostile";
        List<byte> bytes = [];
        details.SerializeOurData(bytes);
        InstructionFormTests.SampleLog().SerializeOurData(bytes, LevelType.WorkInProgress);
        return bytes;
    }

    /// <summary>
    /// Changes the given list in place and returns that same list. The list must not be empty,
    /// since each place is taken modulo its length.
    /// </summary>
    private static List<byte> Damage(List<byte> bytes, int[] places, byte[] values, int form)
    {
        switch (form)
        {
            case 0:
                // The values are used in rotation: five places and two values take values 0, 1, 0,
                // 1, 0.
                for (int i = 0; i < places.Length; i++)
                    bytes[places[i] % bytes.Count] = values[i % values.Length];
                break;
            case 1:
                // Keeps only the bytes before the chosen offset. With 220 bytes and place 225 the
                // offset is 5, so 215 bytes go and 5 stay; an offset of 0 leaves an empty file.
                bytes.RemoveRange(places[0] % bytes.Count, bytes.Count - places[0] % bytes.Count);
                break;
            case 2:
                // Later bytes move up while the stored lengths stay as they were, so lengths and
                // contents no longer agree.
                bytes.InsertRange(places[0] % bytes.Count, values);
                break;
            default:
                // The count is cut to what is left, because RemoveRange throws when the range
                // passes the end: at offset 217 of 220 bytes, eight values remove only three.
                bytes.RemoveRange(
                    places[0] % bytes.Count,
                    Math.Min(values.Length, bytes.Count - places[0] % bytes.Count)
                );
                break;
        }
        return bytes;
    }

    private static List<byte> Resealed(int[] places, byte[] values) => Mutated(places, values, reseal: true);

    private static List<byte> HeaderResealed(int[] places, byte[] values)
    {
        var bytes = SampleFile();
        int headerEnd = LevelDetailsManager.FindHeader(bytes, 0, 201);
        // Bytes 0 to 8 hold the header's tag, length and checksum, so the damage is kept between 9
        // and the last byte before the instruction chunk. If that chunk starts at 220, place 211
        // wraps round to byte 9.
        for (int i = 0; i < places.Length; i++)
            bytes[9 + places[i] % (headerEnd - 9)] = values[i % values.Length];
        UserPrisonFileTests.Seal(bytes);
        return bytes;
    }

    /// <summary>
    /// The damage goes in between Unseal and Seal, so that it changes the chunk's unsealed
    /// contents. Without reseal the list is returned as Unseal and the damage left it.
    /// </summary>
    private static List<byte> Mutated(int[] places, byte[] values, bool reseal)
    {
        var bytes = SampleFile();
        int chunk = LevelDetailsManager.FindHeader(bytes, 0, 201);
        BuildingInstructionManager.UserLevelData.Unseal(bytes, chunk, LevelType.WorkInProgress);
        int payload = chunk + 9;
        // Leaves out the last byte of the file. With 500 bytes and the chunk at 220, the payload
        // starts at 229 and is 270 long, so the highest byte changed is 498.
        int payloadBytes = bytes.Count - 1 - payload;
        for (int i = 0; i < places.Length; i++)
            bytes[payload + places[i] % payloadBytes] = values[i % values.Length];
        if (!reseal)
            return bytes;
        BuildingInstructionManager.UserLevelData.Seal(bytes, chunk, LevelType.WorkInProgress);
        UserPrisonFileTests.Seal(bytes);
        return bytes;
    }

    // Each reader starts at the file's beginning, at its instruction chunk and at that chunk's first list.
    private void FeedAll(List<byte> bytes)
    {
        // FindHeader gives -1 when there is no such chunk; this becomes 0, and the starts are then
        // 0, 0 and 9. For a very short file the last start lies past the end, which readers must
        // also bear.
        int instructions = Math.Max(0, LevelDetailsManager.FindHeader(bytes, 0, 201));
        foreach (int start in new[] { 0, instructions, instructions + 9 })
            FeedAll(bytes, start);
    }

    private void FeedAll(List<byte> bytes, int start)
    {
        foreach (var (target, reader) in Targets())
        foreach (var levelType in new[] { LevelType.WorkInProgress, LevelType.Finished })
        {
            // Each call gets its own copy, so a reader that changes the list cannot alter what the
            // next one is fed.
            var given = new List<byte>(bytes);
            var (instance, holder) = Instance(target, reader);
            // Read after the instance exists, so the cost of building it is not charged to the
            // reader.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                reader.Invoke(instance, Arguments(reader, given, levelType, start));
            }
            catch (TargetInvocationException error)
            {
                // Invoke wraps whatever the reader throws, so the inner exception is the one worth
                // reporting.
                Assert.Fail($"{target.Name}.{reader.Name} threw {error.InnerException}");
            }
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            holder?.DestroyNow();
            // The bound uses the length of the untouched input, not of the copy, which a reader
            // could have made longer.
            Assert.True(
                made <= AllocationPerByte * bytes.Count + AllocationAllowance,
                $"{target.Name}.{reader.Name} made {made} bytes from {bytes.Count}"
            );
        }
    }

    /// <summary>
    /// Returns the object to call the reader on, and the scene object the caller must destroy
    /// afterwards, if one was made. Static readers need neither; a class that is not a component
    /// needs a constructor without parameters.
    /// </summary>
    private static (object? Instance, SceneObject? Holder) Instance(Type target, MethodInfo reader)
    {
        if (reader.IsStatic)
            return (null, null);
        if (target == typeof(LevelDetailsManager))
        {
            var prison = new SceneObject("Prison");
            prison.Add(new BuildingInstructionManagerV2());
            return (prison.Add(new LevelDetailsManager()), prison);
        }
        if (!target.IsAssignableTo(typeof(Component)))
            return (Activator.CreateInstance(target), null);
        var holder = new SceneObject("Reader");
        // The component type is known only at run time, so the Add overload without parameters is
        // looked up and closed over it.
        var add = typeof(SceneObject).GetMethod(nameof(SceneObject.Add), Type.EmptyTypes)!.MakeGenericMethod(target);
        return (add.Invoke(holder, null), holder);
    }

    /// <summary>
    /// Fills parameters by type alone, so every int receives the start offset, whatever it means to
    /// the reader. Types not listed get their default value, or null for reference types.
    /// </summary>
    private static object?[] Arguments(MethodInfo reader, List<byte> bytes, LevelType levelType, int start) =>
        [
            .. reader
                .GetParameters()
                .Select(parameter =>
                {
                    // A ref or out parameter has its own by-reference type, which would match no
                    // case below; Invoke accepts a plain value of the element type for it.
                    var type = parameter.ParameterType.IsByRef
                        ? parameter.ParameterType.GetElementType()!
                        : parameter.ParameterType;
                    return type switch
                    {
                        _ when type == typeof(List<byte>) => bytes,
                        _ when type == typeof(int) => (object)start,
                        _ when type == typeof(byte) => (byte)201,
                        _ when type == typeof(LevelType) => levelType,
                        _ when type == typeof(LevelDetailsManager.FrontendLevelDetails) =>
                            new LevelDetailsManager.FrontendLevelDetails(),
                        _ => type.IsValueType ? Activator.CreateInstance(type) : null,
                    };
                }),
        ];
}
