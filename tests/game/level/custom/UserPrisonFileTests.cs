/*
 * Checks how a prison's header is written, read back, refused and searched. The header is a tag
 * byte, a four-byte length and a four-byte checksum, followed from byte 9 by chunks that each have
 * a tag and a length of their own. Tests make bytes with Header, sometimes alter them, and pass
 * them to Read. A test that edits the bytes but wants the checksum to hold must call Seal after
 * its last change.
 */
using static Nox.Game.Level.LevelDetailsManager;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Tests;

public sealed class UserPrisonFileTests : EngineTest
{
    /// <summary>
    /// Reset comes before the change, so a test states only the values that differ from the
    /// defaults.
    /// </summary>
    private static List<byte> Header(Action<LevelDetails>? change = null)
    {
        var details = new LevelDetails();
        details.Reset();
        change?.Invoke(details);
        List<byte> bytes = [];
        details.SerializeOurData(bytes);
        return bytes;
    }

    /// <summary>
    /// The details are returned even when reading failed, so look at the flag before trusting them.
    /// </summary>
    private static (bool Read, LevelDetails Details) Read(List<byte> bytes)
    {
        var details = new LevelDetails();
        int position = 0;
        return (details.DeserializeOurData(bytes, ref position), details);
    }

    [Fact]
    public void An_empty_header_is_220_bytes_and_reads_back_its_details()
    {
        var bytes = Header();
        int at = 1;
        // The length at byte 1 counts what follows the tag and the length itself: 220 - 5 = 215.
        Assert.Equal((220, 215), (bytes.Count, ByteArrayConversion.GetInt(bytes, ref at)));

        var written = Header(details =>
        {
            details.m_LevelName = "Gannet Annexe";
            details.m_AuthorName = "Wren";
            details.m_DiffecultyLevel = DiffecultyLevel.Hard;
            details.m_Routines[9] = Routines.JobTime;
            details.m_RandomGroups[4] = 7;
            details.m_NumberOfGuards = 6;
            details.m_DirectoryName = "0f8fad5b-d9cb-469f-a165-70867728950e";
            details.m_DataVersionNumber = LevelEditorDataVersion.V2_AddedZoneEditing;
            details.m_DateCreated = 202312250930;
        });
        var (read, back) = Read(written);

        Assert.True(read);
        Assert.Equal(
            ("Gannet Annexe", "Wren", DiffecultyLevel.Hard, Routines.JobTime, 7, (sbyte)6, 202312250930L),
            (
                back.m_LevelName,
                back.m_AuthorName,
                back.m_DiffecultyLevel,
                back.m_Routines[9],
                back.m_RandomGroups[4],
                back.m_NumberOfGuards,
                back.m_DateCreated
            )
        );
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", back.m_DirectoryName);
        // Reading the header also puts its version in force in this static field, which outlives
        // the test.
        Assert.Equal(LevelEditorDataVersion.V2_AddedZoneEditing, c_CurrentLevelDataVersionNumber);
    }

    [Fact]
    public void Any_changed_byte_after_the_checksum_fails_the_header()
    {
        var bytes = Header(details => details.m_LevelName = "Ward");
        // Bytes 0 to 8 are the tag, the length and the checksum itself, so the summed part starts
        // at 9.
        for (int i = 9; i < bytes.Count; i++)
        {
            var damaged = new List<byte>(bytes);
            // Flipping this one bit moves the byte's share of the sum by exactly 16 up or down, so
            // a single change cannot leave the sum as it was.
            damaged[i] ^= 0x10;
            Assert.False(Read(damaged).Read, $"byte {i}");
        }
    }

    // Each hostile header is made by the writer itself and sealed with a correct checksum, so that only the rule
    // under test can refuse it.
    public static TheoryData<string, int, byte> Hostile =>
        new()
        {
            { "a routine hour missing", (int)Tags.Routines_Header_V1, 23 },
            { "a routine that does not exist", (int)Tags.Routines_Header_V1, 200 },
            { "a difficulty beyond hard", (int)Tags.Diffeculty_Level_V1, 3 },
            { "a random group slot missing", (int)Tags.RandomGroups_Header_V1, 4 },
        };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_header_with_values_the_game_cannot_use_fails_to_load(string what, int tag, byte value)
    {
        var bytes = Header();
        int payload = PayloadOf(bytes, (byte)tag);
        if (what == "a routine that does not exist")
            bytes[payload + 1 + 5] = value;
        else
            bytes[payload] = value;
        // For a missing entry the header is written again from a shorter array, so that its
        // lengths and its count agree and only the wrong number of entries is left to refuse.
        if (what.Contains("missing"))
            bytes = Header(details =>
            {
                if (tag == (int)Tags.Routines_Header_V1)
                    details.m_Routines = new Routines[value];
                else
                    details.m_RandomGroups = new int[value];
            });
        // Must follow the last change, or the checksum would refuse the header before the rule
        // under test is reached.
        Seal(bytes);

        Assert.False(Read(bytes).Read, what);
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("..\\..\\escape")]
    [InlineData("not-a-guid")]
    public void A_folder_name_that_is_not_a_guid_fails_the_header(string folder)
    {
        // The writer itself stores this name and seals the header, so the refusal comes from the
        // name and not from the checksum.
        var bytes = Header(details => details.m_DirectoryName = folder);
        Assert.False(Read(bytes).Read);
    }

    [Fact]
    public void Unknown_and_filter_chunks_in_the_header_are_skipped_by_their_length()
    {
        var bytes = Header(details => details.m_LevelName = "Skipper");
        // Adds two chunks before all the others: tag 17 with 3 bytes of payload and tag 60 with 1,
        // which makes 8 + 6 = 14 bytes. The name comes after them, so it reads back only if both
        // were stepped over exactly.
        bytes.InsertRange(9, [17, 3, 0, 0, 0, 1, 2, (byte)Tags.ChunkEnd, 60, 1, 0, 0, 0, (byte)Tags.ChunkEnd]);
        int at = 1;
        // The header's length must take in the 14 new bytes before Seal runs, because Seal uses it
        // to find where the sum ends.
        ByteArrayConversion.StoreInt(bytes.Count - 5, bytes, ref at);
        Seal(bytes);

        var (read, details) = Read(bytes);
        Assert.Equal((true, "Skipper"), (read, details.m_LevelName));
    }

    [Fact]
    public void Finding_a_chunk_stops_at_a_negative_or_overlong_length()
    {
        // The length is -5, so the step of 5 + length would be 0 and the search would stay on the
        // same chunk for ever.
        List<byte> negative = [5, 0xFB, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0];
        // A length of 64 leads past the end of the 11 bytes. The 201 at index 5 lies within that
        // claimed payload and must not be taken for a tag.
        List<byte> overlong = [5, 0x40, 0, 0, 0, 201, 1, 0, 0, 0, 0];
        // The first chunk takes 5 + 1 bytes, so the next tag is at index 6.
        List<byte> two = [5, 1, 0, 0, 0, 9, 201, 0, 0, 0, 0];

        Assert.Equal(
            (-1, -1, 6),
            (FindHeader(negative, 0, 201), FindHeader(overlong, 0, 201), FindHeader(two, 0, 201))
        );
    }

    [Fact]
    public void The_front_end_reads_its_few_details_without_changing_the_version_in_force()
    {
        // The version in force is set to differ from the one in the file, so the last assertion
        // would notice if the front end's reader changed it.
        c_CurrentLevelDataVersionNumber = LevelEditorDataVersion.V1_InitialRelease;
        var bytes = Header(details =>
        {
            details.m_LevelName = "Listed";
            details.m_NumberOfInmates = 12;
            details.m_DataVersionNumber = LevelEditorDataVersion.V2_AddedZoneEditing;
            details.m_OutfitType = LevelScript.PRISON_ENUM.ZevUradArar;
        });

        var front = GetFrontendDataForLevel(bytes);
        Assert.Equal(
            ("Listed", 12, LevelEditorDataVersion.V2_AddedZoneEditing, LevelScript.PRISON_ENUM.ZevUradArar),
            (front.m_LevelName, front.m_NumberOfInmates, front.m_DataVersion, front.m_OutfitType)
        );
        Assert.Equal(LevelEditorDataVersion.V1_InitialRelease, c_CurrentLevelDataVersionNumber);
    }

    [Theory]
    [InlineData(true, "25-12-2023  09:30")]
    [InlineData(false, "12-25-2023  09:30")]
    public void A_stored_date_shows_day_and_month_in_the_cultures_order(bool dayFirst, string shown)
    {
        var manager = new SceneObject("Details").Add(new LevelDetailsManager());
        manager.m_bDayBeforeMonth = dayFirst;
        // The number's digits are year, month, day, hour and minute in turn: 2023 12 25 09 30.
        Assert.Equal(shown, manager.TurnNumberIntoDateString(202312250930));
        Assert.Equal((true, false), (IsDayBeforeMonth("dddd, dd MMMM yyyy"), IsDayBeforeMonth("MMMM d, yyyy")));
    }

    /// <summary>
    /// Steps from chunk to chunk, starting at byte 9, by 5 plus the stored length: a chunk at 9
    /// with one byte of payload leads to 15. The tag must be present, since only finding it ends
    /// the loop normally.
    /// </summary>
    private static int PayloadOf(List<byte> bytes, byte tag)
    {
        int at = 9;
        while (bytes[at] != tag)
        {
            int length = at + 1;
            at += 5 + ByteArrayConversion.GetInt(bytes, ref length);
        }
        return at + 5;
    }

    /// <summary>Writes the header's checksum anew over its bytes, as a hostile writer would.</summary>
    internal static void Seal(List<byte> bytes)
    {
        // Writes a fresh header only to learn the key from it, because the checksum in the given
        // bytes may no longer match them.
        var details = new LevelDetails();
        List<byte> fresh = [];
        details.SerializeOurData(fresh);
        uint sum = 0;
        int key = FindKey(fresh);
        int total = 1;
        // The sum ends where the header's own length says, 5 + 215 = 220 for an empty one, so
        // chunks after the header are left out. The limit keeps a length that is too large within
        // the list.
        int end = Math.Min(bytes.Count, 5 + ByteArrayConversion.GetInt(bytes, ref total));
        for (int i = 9; i < end; i++)
            sum = unchecked(sum + (byte)(bytes[i] ^ key));
        // The checksum sits in bytes 5 to 8, outside the summed range, so storing it does not
        // upset the sum.
        int at = 5;
        ByteArrayConversion.StoreUInt(sum, bytes, ref at);
    }

    // The checksum's key is a constant of the format; a test finds it from what the writer wrote.
    private static int FindKey(List<byte> header)
    {
        int at = 5;
        uint stored = ByteArrayConversion.GetUInt(header, ref at);
        // Tries each value a byte can have and returns the first whose sum equals the stored one.
        // The header must be just as the writer left it, or no key may fit and the search ends in
        // the exception.
        for (int key = 0; key < 256; key++)
        {
            uint sum = 0;
            for (int i = 9; i < header.Count; i++)
                sum = unchecked(sum + (byte)(header[i] ^ key));
            if (sum == stored)
                return key;
        }
        throw new InvalidOperationException("no key seals the header");
    }
}
