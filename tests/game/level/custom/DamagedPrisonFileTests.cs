/*
 * Loads stored sample prisons, first intact and then with one thing changed, and expects each
 * changed copy to be refused. A row of Damages names a form and a kind, Damaged turns the pair
 * into labelled byte lists, and Load tries each in a scene object of its own. Positions come from
 * walking the intact file, so damage is always worked out from the untouched list and applied to a
 * copy. The last test goes another way: it swaps block ids in a loaded prison, writes it out again
 * and lets the editor build the result.
 */
using System.Runtime.CompilerServices;
using static Nox.Game.Level.LevelDetailsManager;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Tests;

/// <summary>
/// A stored prison, in each of its two forms, damaged in every way a cut transfer or a hostile peer could: the test
/// finds each field by walking the file's own chunks, seals the damage again where the file has a checksum, and the
/// whole load refuses it without throwing.
/// </summary>
public sealed class DamagedPrisonFileTests : EngineTest
{
    /// <summary>
    /// The header's total length is stored at 1 and the first detail chunk starts here, so an
    /// unknown chunk inserted at this position is the first one read.
    /// </summary>
    private const int HeaderDetailsStart = 9;

    /// <summary>
    /// The compiler fills in the path of this source file, so the samples are found beside the
    /// source and not in the build output. Callers must leave the second argument out.
    /// </summary>
    private static List<byte> Stored(string name, [CallerFilePath] string here = "") =>
        [.. File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(here)!, "samples", $"{name}.dat"))];

    public static TheoryData<string, string> Damages =>
        new()
        {
            { "work", "cut short" },
            { "finished", "cut short" },
            { "work", "a length that lies" },
            { "finished", "a length that lies" },
            { "work", "an index out of range" },
            { "finished", "an index out of range" },
            { "work", "a version the game cannot read" },
            { "finished", "a version the game cannot read" },
            { "work", "a count that lies" },
            { "finished", "a count that lies" },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_kind_of_damage_in_a_stored_prison_fails_its_load(string form, string kind)
    {
        var file = Stored($"ten-cells.{form}");
        // Without this check a sample that no longer loads at all would make every refusal below
        // pass for the wrong reason. The check for an empty list guards against the same thing, a
        // kind that produces no damage.
        Assert.True(Load(file), $"the intact {form} copy loads");

        var damages = Damaged(file, form, kind).ToList();
        Assert.NotEmpty(damages);
        foreach (var (where, bytes) in damages)
            Assert.False(Load(bytes), $"{form}, {kind}: {where}");
    }

    /// <summary>
    /// The load gets its own copy of the bytes, so nothing it does to the list can reach the ones a
    /// test still needs. The prison is destroyed even when loading throws, which keeps it out of
    /// the next attempt.
    /// </summary>
    private static bool Load(List<byte> bytes)
    {
        var prison = new SceneObject("Prison");
        prison.Add(new BuildingInstructionManagerV2());
        var details = prison.Add(new LevelDetailsManager());
        try
        {
            return details.LoadUserLevel(new List<byte>(bytes));
        }
        finally
        {
            prison.DestroyNow();
        }
    }

    /// <summary>The header's detail chunks as the file lays them out: flag, position of the flag, payload length.</summary>
    private static List<(Tags Tag, int At, int Length)> DetailChunks(List<byte> file)
    {
        var chunks = new List<(Tags, int, int)>();
        int at = HeaderDetailsStart;
        while (file[at] != (byte)Tags.ChunkEnd)
        {
            int lengthAt = at + 1;
            int length = ByteArrayConversion.GetInt(file, ref lengthAt);
            chunks.Add(((Tags)file[at], at, length));
            // A chunk is one flag byte, four bytes of length and then the payload, so a chunk at 9
            // with a length of 4 is followed by one at 18. The walk trusts the lengths and stops
            // only at ChunkEnd, so it must be given an intact file.
            at += 5 + length;
        }
        return chunks;
    }

    /// <summary>
    /// The payload starts five bytes after the flag. Single throws when a tag is missing or appears
    /// twice, so a sample without the field stops the test instead of having some other byte
    /// damaged.
    /// </summary>
    private static int PayloadOf(List<byte> file, Tags tag) =>
        DetailChunks(file).Single(chunk => chunk.Tag == tag).At + 5;

    private static int InstructionsAt(List<byte> file) => FindHeader(file, 0, (byte)Tags.LevelInstructions_V1);

    /// <summary>
    /// The last arm takes every name not listed, so a misspelt kind in Damages would run as lying
    /// counts.
    /// </summary>
    private static IEnumerable<(string Where, List<byte> Bytes)> Damaged(List<byte> file, string form, string kind) =>
        kind switch
        {
            "cut short" => CutShort(file),
            "a length that lies" => LyingLengths(file),
            "an index out of range" => OutOfRange(file),
            "a version the game cannot read" => UnreadableVersions(file),
            _ => LyingCounts(file, form),
        };

    // At each chunk's flag, inside its length and inside its payload, and every so often through the instructions.
    private static IEnumerable<(string, List<byte>)> CutShort(List<byte> file)
    {
        int instructions = InstructionsAt(file);
        // The last sixteen cuts are spread evenly from ten bytes into the instructions to the
        // file's end. At i = 15 the sum comes to file.Count - 1, which loses just the final byte.
        // With instructions at 200 in a file of 1711 bytes, the cuts fall at 210, 310 and so on to
        // 1710.
        var places = DetailChunks(file)
            .SelectMany(chunk => new[] { chunk.At, chunk.At + 2, chunk.At + 5 })
            .Concat([0, 3, 7, instructions, instructions + 3, instructions + 9])
            .Concat(Enumerable.Range(0, 16).Select(i => instructions + 10 + i * (file.Count - instructions - 11) / 15));
        foreach (int place in places.Distinct())
            yield return ($"cut at byte {place} of {file.Count}", file.GetRange(0, place));
    }

    private static IEnumerable<(string, List<byte>)> LyingLengths(List<byte> file)
    {
        foreach (int total in new[] { -1, 0, 4, int.MaxValue, file.Count })
            yield return ($"the header's total length {total}", WithInt(file, 1, total));

        int instructions = InstructionsAt(file);
        // The last value is one more than the bytes that really follow the length field, which
        // makes it the smallest lie that reaches past the end of the file.
        foreach (int length in new[] { -1, 0, 4, int.MaxValue, file.Count - instructions - 4 })
            yield return ($"the instructions' length {length}", WithInt(file, instructions + 1, length));

        // An unknown chunk is stepped over by its length alone, so that length must stay inside the header.
        foreach (int length in new[] { -1, -6, int.MaxValue, instructions })
        {
            var bytes = new List<byte>(file);
            // The insertion is six bytes: a flag, four bytes of length and an end mark. The
            // header's total therefore grows by six and the header is sealed again, so that only
            // the chunk's length is wrong. A reader stepping on by 5 + length would move back one
            // byte for -6, and for the last value would land beyond the header.
            bytes.InsertRange(HeaderDetailsStart, [60, .. BitConverter.GetBytes(length), (byte)Tags.ChunkEnd]);
            int totalAt = 1;
            bytes = WithInt(bytes, 1, ByteArrayConversion.GetInt(file, ref totalAt) + 6);
            UserPrisonFileTests.Seal(bytes);
            yield return ($"an unknown chunk of length {length}", bytes);
        }
    }

    private static IEnumerable<(string, List<byte>)> OutOfRange(List<byte> file)
    {
        int difficulty = PayloadOf(file, Tags.Diffeculty_Level_V1);
        // The payload opens with a count byte, so the routine for hour 0 is one byte in and hour
        // 23 is at payload + 24. Routines.COUNT is the first value past the real routines.
        int routines = PayloadOf(file, Tags.Routines_Header_V1) + 1;
        foreach (byte value in new byte[] { 3, 0x7F, 0xFF })
            yield return ($"difficulty {value}", Sealed(file, difficulty, value));
        foreach (int hour in new[] { 0, 12, 23 })
        foreach (byte value in new byte[] { (byte)Routines.COUNT, 0xFF })
            yield return ($"routine {value} at hour {hour}", Sealed(file, routines + hour, value));
    }

    private static IEnumerable<(string, List<byte>)> UnreadableVersions(List<byte> file)
    {
        int version = PayloadOf(file, Tags.DataVersion_Header_V1);
        foreach (int value in new[] { -1, 0, (int)LevelEditorDataVersion.ALL_VERSIONS, 99, int.MinValue })
        {
            var bytes = WithInt(file, version, value);
            UserPrisonFileTests.Seal(bytes);
            yield return ($"data version {value}", bytes);
        }
    }

    private static IEnumerable<(string, List<byte>)> LyingCounts(List<byte> file, string form)
    {
        foreach (var tag in new[] { Tags.Name_Header_V1, Tags.Author_Name_Header_V1, Tags.Directory_Header_V1 })
        foreach (int count in new[] { -1, int.MaxValue, 1 << 20 })
        {
            // These three counts are four-byte numbers at the start of their payloads, while the
            // routines and random groups below count in a single byte.
            var bytes = WithInt(file, PayloadOf(file, tag), count);
            UserPrisonFileTests.Seal(bytes);
            yield return ($"{tag} of {count} characters", bytes);
        }
        foreach (var tag in new[] { Tags.Routines_Header_V1, Tags.RandomGroups_Header_V1 })
        foreach (byte count in new byte[] { 0, 1, 0xFF })
            yield return ($"{tag} counting {count}", Sealed(file, PayloadOf(file, tag), count));

        // The first list inside the instructions: its record count, unscrambled, changed and sealed again.
        var levelType = form == "work" ? LevelType.WorkInProgress : LevelType.Finished;
        int instructions = InstructionsAt(file);
        foreach (int count in new[] { -1, int.MaxValue, 1 << 24 })
        {
            var bytes = new List<byte>(file);
            // Unsealing works in place, so each count starts from a fresh copy. The level type has
            // to match the file's form, and the same one is used to seal again.
            BuildingInstructionManager.UserLevelData.Unseal(bytes, instructions, levelType);
            // Nine bytes of the instruction block and five of the first list's own flag and length
            // come before the count, which puts it 14 bytes after the block's flag.
            int at = instructions + 9 + 5;
            ByteArrayConversion.StoreInt(count, bytes, ref at);
            BuildingInstructionManager.UserLevelData.Seal(bytes, instructions, levelType);
            yield return ($"the first instruction list counting {count}", bytes);
        }
    }

    /// <summary>
    /// A work copy whose placed blocks are swapped for unknown ones and ones of other kinds, written by the game's own
    /// writer so that every check of the file passes: the editor opens it and builds what it can without a fault.
    /// </summary>
    [Theory]
    [InlineData("ten-cells", 1)]
    [InlineData("ten-cells", 2)]
    [InlineData("three-storey", 3)]
    public void A_work_copy_that_places_foreign_blocks_opens_in_the_editor_without_a_fault(string sample, int seed)
    {
        int[] foreign = [-1, 0, 16383, 8, 200, 283, 400, 1000];
        var rng = new Random(seed);
        // Swaps about one id in three. The seed makes a failing row repeat exactly, but the second
        // number is drawn only when the first is zero, so changing the order in which the lists
        // are walked changes which blocks are swapped.
        int Foreign(int id) => rng.Next(3) == 0 ? foreign[rng.Next(foreign.Length)] : id;

        var editor = EditorFixture.Load();
        var details = editor.Log.SceneObject.Add(new LevelDetailsManager());
        Assert.True(details.LoadUserLevel(Stored($"{sample}.work")));
        var log = editor.Log.m_LevelInstructions;
        foreach (var element in log.m_ComplexList.m_Instructions)
            element.m_BuildingBlockID = Foreign(element.m_BuildingBlockID);
        foreach (var element in log.m_OnceList.m_Instructions.Concat(log.m_OnceWallList.m_Instructions))
            element.m_BuildingBlockID = Foreign(element.m_BuildingBlockID);
        foreach (var element in log.m_AreaList.m_Instructions.Concat(log.m_AreaWallList.m_Instructions))
            element.m_BuildingBlockID = Foreign(element.m_BuildingBlockID);
        List<byte> lying = [];
        // The details go in before the instructions, both into one list, which gives the layout of
        // a stored file.
        details.m_LevelDetails.SerializeOurData(lying);
        log.SerializeOurData(lying, LevelType.WorkInProgress);
        // The first editor is cleared away once its bytes are written, so the second one builds
        // from those bytes alone.
        SceneManager.UnloadEverything();

        editor = EditorFixture.Load();
        details = editor.Log.SceneObject.Add(new LevelDetailsManager());
        // Refusing the file would be sound too; building it must be.
        if (!details.LoadUserLevel(lying))
            return;
        editor.Level.CleanLevel();
        editor.Level.InitializeData();
        // Each frame runs a slice of up to 300 and the loop ends when the log reports that it is
        // done. The 600 frames keep a build that never finishes from hanging the run.
        for (int frame = 0; frame < 600 && !editor.Log.TimeSlicedRunAllInstructions(300); frame++)
            Frames();
        editor.Log.UpdateLevel();
        // At least one wall on the ground floor must hold a real block, so an editor that passed
        // by skipping everything would fail here.
        Assert.Contains(
            editor.Level.m_BuildingLayers[(int)BaseLevelManager.LevelLayers.GroundFloor].m_WallTileIDs,
            word => BaseLevelManager.BlockIdOf(word) != -1
        );
    }

    /// <summary>
    /// Overwrites a number in a copy and leaves the file's seal as it was, so callers that change a
    /// header field seal the result themselves. The position is a parameter of its own, so moving
    /// it by ref does not reach the caller.
    /// </summary>
    private static List<byte> WithInt(List<byte> file, int at, int value)
    {
        var bytes = new List<byte>(file);
        ByteArrayConversion.StoreInt(value, bytes, ref at);
        return bytes;
    }

    /// <summary>
    /// Sealing comes after the change. The other way round, the load would be refused for its
    /// checksum and the check on the value itself would never be reached.
    /// </summary>
    private static List<byte> Sealed(List<byte> file, int at, byte value)
    {
        var bytes = new List<byte>(file) { [at] = value };
        UserPrisonFileTests.Seal(bytes);
        return bytes;
    }
}
