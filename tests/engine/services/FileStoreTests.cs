namespace Nox.Engine.Tests;

public sealed class FileStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");

    private FileStore Store => new(Path.Join(_folder.FullName, "store"));

    public void Dispose()
    {
        FileStore.BeforeWriteStep = null;
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void The_old_file_is_whole_at_every_step_of_a_write_and_no_half_file_is_listed()
    {
        Store.WriteText("slots/a.sav", "old");
        List<WriteStep> steps = [];
        FileStore.BeforeWriteStep = (step, _) =>
        {
            steps.Add(step);
            Assert.Equal("old", Store.ReadText("slots/a.sav"));
            Assert.Equal(["a.sav"], Store.ListFiles("slots", "*"));
        };

        Store.WriteText("slots/a.sav", "the new text");

        Assert.Equal(Enum.GetValues<WriteStep>(), steps);
        Assert.Equal("the new text", Store.ReadText("slots/a.sav"));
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
}
