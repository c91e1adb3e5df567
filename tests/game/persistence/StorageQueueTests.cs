using System.Buffers;
using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Tests;

public sealed class StorageQueueTests : StorageTest
{
    private readonly List<string> _answers = [];

    public StorageQueueTests() => Start();

    [Theory]
    [InlineData("Normal Low High", "2 0 1")]
    [InlineData("Low High", "0 1")]
    [InlineData("High Next Next", "2 1 0")]
    public void A_request_overtakes_only_the_next_lower_priority(string priorities, string served)
    {
        foreach ((int index, string priority) in priorities.Split(' ').Index())
            Storage.RequestFileExistsCheck(Enum.Parse<IORequestPriority>(priority), "", "x", 4, (_, _) =>
                _answers.Add($"{index}")
            );
        Frames();

        Assert.Equal(served, string.Join(' ', _answers));
    }

    [Fact]
    public void Bad_requests_are_answered_and_cancelled_ones_are_not()
    {
        Storage.RequestLoadFile(IORequestPriority.Now, "Global", "GlobalSave.json", 4, Note);
        Storage.CancelIORequest(Storage.RequestSaveFile(IORequestPriority.Low, "A", "cancelled", "text", 4, Note));
        Storage.RequestSaveFile(IORequestPriority.Low, "..", "escaped", "text", 4, Note);
        Storage.RequestDeleteDirectory(IORequestPriority.Low, "Global/..", 4, Note);
        Settle();

        Assert.Equal(["IOFailedInvalidRequest", "IOFailed", "IOFailed"], _answers);
        Assert.False(Storage.IsIOBusy(true) || Storage.IsIOBusy(false) || Files.FolderExists("A"));
    }

    [Fact]
    public void A_write_that_times_out_calls_back_once_and_holds_the_next_writer_until_it_ends()
    {
        Storage.DestroyNow();
        var disk = new SceneObject().Add<SlowDisk>();
        disk.RequestSaveFile(IORequestPriority.High, "A", "a", "first", 4, Note);
        disk.RequestSaveFile(IORequestPriority.High, "A", "a", "second", 4, Note);

        Frames(10 * 30);
        Assert.Equal(["IOFailedTimeOut"], _answers);
        Assert.Single(disk.Writers);

        disk.Writers[0]();
        Frames();
        disk.Writers[1]();
        Frames();
        Assert.Equal(["IOFailedTimeOut", "IOSuccessful"], _answers);
        Assert.False(disk.IsIOBusy(true));
    }

    [Fact]
    public void The_saving_indicator_in_the_corner_stays_up_while_one_write_follows_another()
    {
        SceneObject indicator = SceneObject.FindComponent<LoadSaveNotification>()!.m_NotificationObject!;
        Storage.DestroyNow();
        var disk = new SceneObject().Add<SlowDisk>();
        Frames(3);
        Assert.False(indicator.ActiveSelf);

        disk.RequestSaveFile(IORequestPriority.High, "A", "a", "first", 4, Note);
        Frames(3);
        disk.Writers[0]();
        disk.RequestSaveFile(IORequestPriority.High, "A", "a", "second", 4, Note);
        Frames(60);
        Assert.True(indicator.ActiveSelf);

        disk.Writers[1]();
        Frames(40);
        Assert.False(indicator.ActiveSelf);
        Assert.Equal(["IOSuccessful", "IOSuccessful"], _answers);
    }

    [Fact]
    public void A_kept_text_stays_held_until_its_writer_has_answered_even_after_a_time_out()
    {
        Storage.DestroyNow();
        var disk = new SceneObject().Add<SlowDisk>();
        var text = new KeptFileText();
        text.Refill().Write("first"u8);
        disk.RequestSaveFile(IORequestPriority.High, "A", "a", text, 4, Note);

        Frames(10 * 30);
        Assert.Equal(["IOFailedTimeOut"], _answers);
        Assert.True(text.IsHeld);
        Assert.Throws<InvalidOperationException>(() => text.Refill());

        disk.Writers[0]();
        Frames();
        Assert.False(text.IsHeld);
        Assert.Equal("first", text.ToString());

        // The request that served it serves the next one, which a late second answer to the first must not end.
        disk.RequestSaveFile(IORequestPriority.High, "A", "b", "second", 4, Note);
        Frames();
        disk.Writers[0]();
        Frames();
        Assert.Equal(["IOFailedTimeOut"], _answers);
        disk.Writers[1]();
        Frames();
        Assert.Equal(["IOFailedTimeOut", "IOSuccessful"], _answers);
    }

    [Fact]
    public void A_kept_text_is_written_as_a_text_would_be_and_let_go_when_cancelled()
    {
        var text = new KeptFileText();
        text.Refill().Write("{\"a\":\"é\"}"u8);
        Storage.RequestSaveFile(IORequestPriority.High, "A", "kept", text, 4, Note);
        Storage.RequestSaveFile(IORequestPriority.High, "A", "plain", "{\"a\":\"é\"}", 4, Note);
        Settle();
        Assert.Equal(Files.ReadBytes("A/plain"), Files.ReadBytes("A/kept"));
        Assert.False(text.IsHeld);

        Storage.CancelIORequest(Storage.RequestSaveFile(IORequestPriority.Low, "A", "never", text, 4, Note));
        Frames();
        Assert.False(text.IsHeld);
        Assert.False(Files.FileExists("A/never"));
    }

    private void Note(IOResultEnum result, int handle) => _answers.Add($"{result}");

    private sealed class SlowDisk : LocalOnlyDisk
    {
        public List<Action> Writers { get; } = [];

        protected override IORequestResultEnum PlatformSaveFile(
            int iHandle,
            string strDirectory,
            string strFilename,
            object? objData,
            object? platformData
        )
        {
            Writers.Add(() => RespondToRequest(iHandle, IOResultEnum.IOSuccessful, null));
            return IORequestResultEnum.IORequestSuccessful;
        }
    }
}
