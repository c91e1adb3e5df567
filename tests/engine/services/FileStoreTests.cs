/*
 * Exercises FileStore against a real temporary folder: replacing files whole, refusing paths that
 * leave the store, size limits, naming faults, setting damaged files aside, and listing and
 * reading text. The Store property gives a new store over the same folder at each use, so what the
 * tests read back comes from the disk. The write tests hang a check on the static BeforeWriteStep
 * hook to look at the file in the middle of a write. Dispose clears that hook and deletes the
 * folder.
 */
using System.Text;

namespace Nox.Engine.Tests;

public sealed class FileStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");

    /// <summary>
    /// The root is one level below the temporary folder, so a path such as "../outside" would still
    /// land within what Dispose deletes.
    /// </summary>
    private FileStore Store => new(Path.Join(_folder.FullName, "store"));

    public void Dispose()
    {
        // The hook is static and would otherwise go on running its checks during the writes of
        // later tests.
        FileStore.BeforeWriteStep = null;
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void The_old_file_is_whole_at_every_step_of_a_write_and_no_half_file_is_listed()
    {
        Store.WriteText("slots/a.sav", "old");
        List<WriteStep> steps = [];
        // Set only after the first write, so that it sees the steps of the second one alone, while
        // "old" is in place.
        FileStore.BeforeWriteStep = (step, _) =>
        {
            steps.Add(step);
            Assert.Equal("old", Store.ReadText("slots/a.sav"));
            Assert.Equal(["a.sav"], Store.ListFiles("slots", "*"));
        };

        Store.WriteText("slots/a.sav", "the new text");

        // The recorded steps must equal the enum's values, so each step comes once and in
        // ascending order of value.
        Assert.Equal(Enum.GetValues<WriteStep>(), steps);
        Assert.Equal("the new text", Store.ReadText("slots/a.sav"));
    }

    [Fact]
    public void Writers_of_one_shared_file_at_once_each_replace_it_whole_and_leave_nothing_half_written()
    {
        Store.WriteBytesShared("cache/atlas", "old"u8);
        bool interleaved = false;
        FileStore.BeforeWriteStep = (step, _) =>
        {
            Assert.Equal("old", Store.ReadText("cache/atlas"));
            // The write started below runs this same hook. Because interleaved is set before it,
            // its steps stop here instead of starting yet another write, and they still find
            // "old", as nothing has been replaced yet.
            if (step != WriteStep.WriteSecondHalf || interleaved)
                return;
            // Another process writes the same file while this write is halfway through its own.
            interleaved = true;
            Store.WriteBytesShared("cache/atlas", "the other"u8);
            Assert.Equal("the other", Store.ReadText("cache/atlas"));
            // From here on the outer write's remaining steps must see the other writer's text, so
            // the check for "old" is exchanged. The outer write finishes last, and its text is the
            // one that stays.
            FileStore.BeforeWriteStep = (_, _) => Assert.Equal("the other", Store.ReadText("cache/atlas"));
        };

        Store.WriteBytesShared("cache/atlas", "this one"u8);

        Assert.True(interleaved);
        Assert.Equal("this one", Store.ReadText("cache/atlas"));
        // Reads the folder directly instead of through the store's listing, so a leftover
        // temporary file would show up.
        Assert.Equal(["atlas"], Directory.GetFiles(Store.Resolve("cache")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("a/..")]
    [InlineData(@"..\outside")]
    [InlineData("/outside")]
    [InlineData("C:outside")]
    [InlineData("a\0b")]
    public void A_path_that_leaves_the_store_or_names_its_root_is_refused(string path)
    {
        // Gives a wrong deletion something to destroy: "a/.." would take this file with the root,
        // and "../outside" the folder made next.
        Store.WriteText("a/kept", "kept");
        DirectoryInfo outside = _folder.CreateSubdirectory("outside");

        Assert.Throws<IOException>(() => Store.WriteText(path, "x"));
        Assert.Throws<IOException>(() => Store.DeleteFolder(path));

        Assert.True(Directory.Exists(outside.FullName) && Store.FileExists("a/kept"));
    }

    [Fact]
    public void A_listing_pattern_cannot_reach_another_folder()
    {
        Store.CreateFolder("");
        Assert.Throws<IOException>(() => Store.ListFolders("", "../*"));
    }

    [Fact]
    public void A_file_larger_than_its_kind_is_refused_unread_and_a_smaller_one_reads_whole()
    {
        // The byte order mark takes three bytes and "four" takes four, so the file has 7: a limit
        // of 7 lets it through and 6 does not. The mark counts towards the size but is not part of
        // the text returned.
        Store.WriteText("a.json", "\uFEFFfour");
        // Setting the length makes a file of 3 GiB without writing its content. The L is needed,
        // since 3 << 30 overflows an int.
        using (var huge = new FileStream(Store.Resolve("huge.sav"), FileMode.Create))
            huge.SetLength(3L << 30);

        var refusal = Assert.Throws<FileTooLargeException>(() => Store.ReadBytes("huge.sav", maxBytes: 1 << 20));
        Assert.Equal(StorageFault.TooLarge, Store.FaultOf(refusal, "huge.sav"));
        Assert.Equal("four", Store.ReadText("a.json", maxBytes: 7));
        Assert.Throws<FileTooLargeException>(() => Store.ReadText("a.json", maxBytes: 6));
    }

    [Fact]
    public void A_failed_read_says_what_stands_in_the_way()
    {
        // Writing below "folder.sav" makes that name a folder, while "file" is a plain file, so a
        // path through it cannot be followed.
        Store.WriteText("folder.sav/inside", "x");
        Store.WriteText("file", "x");

        Assert.Equal(StorageFault.FolderInPlace, FaultOfReading("folder.sav"));
        Assert.Equal(StorageFault.NotAFolder, FaultOfReading("file/below.sav"));
        Assert.Equal(StorageFault.Missing, FaultOfReading("gone.sav"));
        Assert.Equal(StorageFault.ReadOnly, Store.FaultOf(new UnauthorizedAccessException(), "file"));
        // The 28 becomes the exception's HResult, which lets FaultOf tell this from other
        // IOExceptions.
        Assert.Equal(StorageFault.NoRoom, Store.FaultOf(new IOException("full", 28), "file"));
        Assert.Equal(StorageFault.OutOfMemory, Store.FaultOf(new InsufficientMemoryException(), "file"));
    }

    [Fact]
    public void Setting_aside_keeps_every_damaged_copy_under_its_own_name()
    {
        Store.WriteText("Global/a.json", "first");
        Assert.Equal("Global/a.damaged.json", Store.SetAside("Global/a.json"));
        Store.WriteText("Global/a.json", "second");
        // The first copy already holds the plain damaged name, so the second gets a number before
        // its extension and nothing is overwritten.
        Assert.Equal("Global/a.damaged-2.json", Store.SetAside("Global/a.json"));

        Assert.False(Store.FileExists("Global/a.json"));
        Assert.Equal(
            ("first", "second"),
            (Store.ReadText("Global/a.damaged.json"), Store.ReadText("Global/a.damaged-2.json"))
        );
    }

    /// <summary>
    /// Accepts any exception type, since the faults come as different ones, but each must count as
    /// a storage failure before FaultOf names it.
    /// </summary>
    private StorageFault FaultOfReading(string path)
    {
        var error = Assert.ThrowsAny<Exception>(() => Store.ReadText(path));
        Assert.True(FileStore.IsStorageFailure(error));
        return Store.FaultOf(error, path);
    }

    [Fact]
    public void Files_below_a_folder_are_listed_from_the_root_in_one_order_and_a_missing_folder_has_none()
    {
        // Written out of order and with one .json among them, so both the sorting and the pattern
        // have to do their work. The names returned start at the root, whichever folder is asked
        // for.
        foreach (
            string path in new[] { "texts/b.tsv", "texts/a.tsv", "texts/deep/c.tsv", "texts/deep/d.json", "e.tsv" }
        )
            Store.WriteText(path, "");

        Assert.Equal(["texts/a.tsv", "texts/b.tsv", "texts/deep/c.tsv"], Store.ListFilesBelow("texts", "*.tsv"));
        Assert.Equal(["e.tsv", "texts/a.tsv", "texts/b.tsv", "texts/deep/c.tsv"], Store.ListFilesBelow("", "*.tsv"));
        Assert.Empty(Store.ListFilesBelow("nowhere", "*"));
    }

    /// <summary>
    /// A break ends a line and does not begin another: "one\n\n" is "one" and an empty line, not
    /// three lines.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\n", new[] { "one", "two" })]
    [InlineData("one\r\ntwo", new[] { "one", "two" })]
    [InlineData("one\n\n", new[] { "one", "" })]
    [InlineData("", new string[0])]
    public void Lines_are_read_without_their_breaks_as_the_file_has_them(string text, string[] lines)
    {
        Store.WriteText("lines.txt", text);

        Assert.Equal(lines, Store.ReadLines("lines.txt"));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "\n")]
    [InlineData("Gräfin's ☕ and 🐦", "\n")]
    public void Text_and_its_ending_are_written_as_their_utf8_bytes_and_nothing_more(string text, string end)
    {
        // A long text goes first, so bytes left from it in a reused buffer would show at the end
        // of the shorter file.
        Store.WriteText("long.txt", new string('x', 5000));
        Store.WriteText("text.txt", text, end);

        Assert.Equal(Encoding.UTF8.GetBytes(text + end), Store.ReadBytes("text.txt"));
    }

    [Fact]
    public void A_file_found_by_its_full_path_is_there_and_a_path_that_would_leave_a_store_is_not()
    {
        Store.WriteText("saves/slot.json", "{}");
        var (folder, name) = FileStore.Holding(Path.Join(Store.Root, "saves", "slot.json"));

        Assert.True(folder.HasFile(name));
        Assert.False(folder.HasFile("other.json"));
        // This path leads back to an existing file but leaves the store on the way, so the answer
        // is false, and no exception.
        Assert.False(Store.HasFile("../store/saves/slot.json"));
    }
}
