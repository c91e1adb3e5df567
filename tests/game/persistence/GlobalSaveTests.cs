namespace Nox.Game.Tests;

public sealed class GlobalSaveTests : StorageTest
{
    private const string RemakeQuestion = "Text.SS.CorruptDir.Title";

    public GlobalSaveTests() => Start();

    [Fact]
    public void A_first_start_makes_both_files_without_asking_anything()
    {
        Assert.StartsWith(
            """{"m_Version":2,"m_What":"Zvr2GSGD","m_Keys":["Audio:MusicVol","Audio:SFXVol","Settings:Vibration"],"m_Entries":[{"m_JSON":""",
            Files.ReadText(GlobalFile)
        );
        Assert.StartsWith("""{"m_strSerializedPrisons":[""", Files.ReadText(DirectoryFile));
        Assert.Empty(Prompts);
        Assert.False(Global.IsBusy(false));
    }

    [Fact]
    public void Values_survive_a_restart_and_one_of_another_kind_gives_the_default()
    {
        Global.Set("text", "a \"quoted\" word");
        Global.Set("ticks", new[] { long.MaxValue });
        Global.Set("volume", 79.9f);
        StoreSetting("count", 7);

        Start();

        Global.Get("text", out string? text, "");
        Global.Get("ticks", out long[]? ticks, []);
        Assert.Equal(("a \"quoted\" word", long.MaxValue), (text, ticks[0]));
        Assert.Equal((7, 80, -1), (Setting("count"), Setting("volume"), Setting("text")));
        Assert.Contains("""{"m_JSON":"{\"m_Value\":7}"}""", Files.ReadText(GlobalFile));
    }

    [Fact]
    public void A_save_asked_for_before_the_load_does_not_wipe_the_file()
    {
        StoreSetting("progress", 5);
        Start(() => Global.RequestSave());
        Start();

        Assert.Equal(5, Setting("progress"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"m_Version\":2,\"m_Ke")]
    [InlineData("{\"m_Keys\":[\"a\"],\"m_Entries\":[]}")]
    public void A_damaged_file_is_kept_until_the_player_agrees_to_remake_it(string damaged)
    {
        Files.WriteText(GlobalFile, damaged);
        IsDialogFree = false;
        Start();
        StoreSetting("progress", 5);
        IsDialogFree = true;
        Settle();
        Answer(RemakeQuestion, yes: false);
        Assert.Equal(damaged, Files.ReadText(GlobalFile));
        Assert.True(Global.IsBusy(false));

        Answer(RemakeQuestion);
        Start();

        Assert.Equal(5, Setting("progress"));
        Assert.Empty(Prompts);
    }

    [Fact]
    public void A_first_start_on_a_read_only_disk_says_so_once_and_can_still_be_played()
    {
        Files.DeleteFolder("Global");
        Files.DeleteFolder("Master");
        FileStore.BeforeWriteStep = (_, _) => throw new UnauthorizedAccessException();

        Start();
        Answer("Text.SS.SaveFailed.Title");
        StoreSetting("progress", 5);

        Assert.Empty(Prompts);
        Assert.False(Global.IsBusy(false));
        Assert.True(Saves.CanSlotBeUsed(0));
    }
}
