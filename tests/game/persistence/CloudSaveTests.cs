/*
 * Tests saves kept in a phone's cloud account, with an in-memory cloud in its place. Each test
 * starts the storage, acts through the device or the request queue, lets frames run until the work
 * settles, and then looks at the cloud's games, the files on the device, the prompts and the
 * answers. Requests are answered through callbacks, so nothing can be asserted before frames have
 * run. The cases cover signing out, switching on, changing account, refused or silent clouds, and
 * bad requests.
 */
using static Nox.Game.Persistence.MobilePlatform;
using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Tests;

public sealed class CloudSaveTests : StorageTest
{
    /// <summary>
    /// The tilde separates folder from file, since cloud games have flat names; this is the name
    /// that saving into slot 2 produces.
    /// </summary>
    private const string CloudSlot = "ZVR2POilRig~SaveOilRigS2.sav";

    private readonly MemoryCloud _cloud = new();

    /// <summary>
    /// Set before any test calls Start, so the platform finds a cloud; the first test takes it away
    /// again.
    /// </summary>
    public CloudSaveTests() => PhoneServices.SavedGames = _cloud;

    [Fact]
    public void Without_a_cloud_the_saves_stay_on_the_device_and_nothing_is_asked()
    {
        PhoneServices.SavedGames = null;
        Start();

        Assert.True(Storage.IsAuthenticated && Files.FileExists(GlobalFile));
        Assert.False(Device.PlatformSupportsCloudSave || Storage.CloudSavesEnabled);
        Assert.Empty(Prompts);
    }

    [Fact]
    public void An_empty_account_takes_the_saves_and_signing_out_brings_them_to_the_device()
    {
        Start();
        SaveInto(2, "in the cloud");
        StoreSetting("progress", 5);
        Assert.Equal(["Global~GlobalSave.json", "Master~Directory.json", CloudSlot], _cloud.Games.Keys.Order());
        // While the cloud is in use no folder is made on the device, so what is read after signing
        // out must have been copied there.
        Assert.Empty(Files.ListFolders("", "*"));

        int signOuts = 0;
        Device.Logout(() => signOuts++);
        Settle();
        // Emptying the cloud before the second start leaves the device's copies as the only source
        // for the values checked below.
        _cloud.Games.Clear();
        Start();

        Assert.Equal((1, 5, "in the cloud"), (signOuts, Setting("progress"), Continue()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_on_uploads_the_saves_or_tells_of_the_failure_and_stays_on_the_device(bool isRefused)
    {
        // Switched off before the start, so the save is first written on the device and there is
        // something to upload.
        Preferences.SetInt(MobilePlatformIO.cloudSavesEnabledSettingKey, 0);
        Start();
        SaveInto(2, "from the device");
        // Only the slot's upload is refused, so the other saves may go through and the switch must
        // still fail as a whole.
        _cloud.Refuses = name => isRefused && name == CloudSlot;

        Storage.CloudSavesEnabled = true;
        Device.SyncCloudData(CloudSyncOperation.EnableCloudsave, null);
        Settle();

        // Success means switched on, uploaded and no prompt; refusal means the reverse of all
        // three, with exactly one prompt.
        Assert.Equal(
            (!isRefused, !isRefused, isRefused),
            (Storage.CloudSavesEnabled, _cloud.Games.ContainsKey(CloudSlot), Prompts.Count == 1)
        );
        // The save can be continued in either case, from the cloud or from the device.
        Assert.Equal("from the device", Continue());
    }

    [Fact]
    public void Another_account_brings_its_own_saves_and_leaves_the_files_on_the_device()
    {
        Start();
        SaveInto(2, "first account");
        StoreSetting("progress", 5);
        // Written straight to the device, past the cloud, to stand for a local save that belongs
        // to no account.
        Files.WriteText(SlotFile(4), "on the device");
        // The emptied cloud plays the second account, which has no saves.
        _cloud.Games.Clear();
        Storage.UninitialiseCloudSave();

        Device.SyncCloudData(CloudSyncOperation.SwitchCloudAccount, null);
        Settle();

        // Neither the first account's setting nor its save is carried over, and the file on the
        // device is kept without being taken for a save of this account.
        Assert.Equal((-1, false, true), (Setting("progress"), Saves.AreThereAnySaves(), Files.FileExists(SlotFile(4))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_that_lacks_what_its_kind_needs_is_answered_as_invalid_in_the_cloud_and_on_the_device(
        bool inCloud
    )
    {
        if (!inCloud)
            Preferences.SetInt(MobilePlatformIO.cloudSavesEnabledSettingKey, 0);
        Start();
        List<IOResultEnum> answers = [];
        void Note(IOResultEnum result, int handle) => answers.Add(result);

        // Each request lacks one thing: a file name, the text to write, or a folder name. All six
        // must be answered, and with the same result whichever back end is in use.
        Storage.RequestSaveFile(IORequestPriority.Low, "A", "", "text", 4, Note);
        Storage.RequestSaveFile(IORequestPriority.Low, "A", "x", null, 4, Note);
        Storage.RequestLoadFile(IORequestPriority.Low, "A", "", 4, Note);
        // The queue leaves a delete's name to the back end, which refuses it.
        Storage.RequestDeleteFile(IORequestPriority.Low, "A", "", 4, Note);
        Storage.RequestDeleteDirectory(IORequestPriority.Low, "", 4, Note);
        Storage.RequestFileExistsCheck(IORequestPriority.Low, "A", "", 4, Note);
        Settle();

        Assert.Equal(inCloud, Storage.CloudSavesEnabled);
        Assert.Equal(Enumerable.Repeat(IOResultEnum.IOFailedInvalidRequest, 6), answers);
        // A refused request must leave nothing behind, neither a folder on the device nor a name
        // in the cloud.
        Assert.False(Files.FolderExists("A") || _cloud.Games.Keys.Any(name => name.StartsWith('A')));
        // Five of the requests are refused without an error in the log; only the delete, which
        // gets as far as the back end, writes one.
        Assert.Equal("PlatformDeleteFile: Can't load - invalid params", Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void A_cloud_name_cannot_write_outside_the_save_folder()
    {
        // With each tilde read as a folder separator the name climbs two folders up. Signing out
        // copies cloud games to the device, which is when such a name would be used as a path.
        _cloud.Games["..~..~escaped"] = [65];
        Start();

        Device.Logout(null);
        Settle();

        Assert.False(FileStore.Data.FileExists("escaped"));
        Answer("Text.CloudSave");
    }

    [Theory]
    [InlineData(true, "", "", "A AB C Global Master")]
    [InlineData(true, "A", "*", "B")]
    [InlineData(false, "A", "*.sav", "x.sav x.sav.bak")]
    [InlineData(false, "", "*.*", "")]
    public void Folders_and_files_are_listed_from_the_names(
        bool folders,
        string directory,
        string filter,
        string expected
    )
    {
        foreach (string name in new[] { "A~x.sav", "A~x.sav.bak", "A~other", "A~B~y", "AB~z.sav", "C~z" })
            _cloud.Games[name] = [65];
        Start();
        string? listed = null;
        // The list is read from the cache inside the callback, and sorted so that the order of the
        // cloud's names does not matter.
        void Keep(IOResultEnum result, int handle) =>
            listed = string.Join(' ', ((List<string>)Storage.GetCache()!).Order());

        if (folders)
            Storage.RequestDirectoryList(IORequestPriority.Low, directory, filter, 4, Keep);
        else
            Storage.RequestFileList(IORequestPriority.Low, directory, filter, 4, Keep);
        Frames();

        Assert.Equal(expected, listed);
    }

    [Fact]
    public void A_cloud_request_given_up_at_sign_out_holds_the_queue_no_longer_than_it_was_allowed_to_run()
    {
        Start();
        _cloud.IsSilent = true;
        List<IOResultEnum> answers = [];
        Storage.RequestLoadFile(IORequestPriority.High, "Global", "GlobalSave.json", 4, (result, _) =>
            answers.Add(result)
        );
        // Lets the first request reach the cloud, so that it is already running when all requests
        // are cancelled.
        Frames();
        Storage.CancelAllIORequests();
        Storage.RequestFileExistsCheck(IORequestPriority.High, "Global", "GlobalSave.json", 4, (result, _) =>
            answers.Add(result)
        );

        // At thirty frames to the second this is eighteen seconds: the lost request still holds
        // the queue, and the second must wait.
        Frames(18 * 30);
        Assert.Empty(answers);
        Frames(2 * 30);
        // Two seconds later the second request has been answered. There is one answer only, so the
        // cancelled request's callback was not called.
        Assert.Equal([IOResultEnum.IOSuccessful], answers);
        Assert.False(Storage.IsIOBusy(false));
    }

    [Fact]
    public void A_silent_cloud_gets_fifteen_seconds_more_and_then_the_save_is_given_up_once()
    {
        Start();
        _cloud.IsSilent = true;

        SaveInto(0, "lost");
        // Fourteen seconds is inside the extra time, so the player is told nothing yet.
        Frames(14 * 30);
        Assert.Empty(Prompts);

        Frames(10 * 30);
        Answer("Text.SS.SaveFailed.Title");
        // Giving up must leave both the save manager and the queue free, or no later save could
        // run.
        Assert.Equal((SaveManager.SaveManagerStatus.Idle, false), (Saves.GetStatus(), Storage.IsIOBusy(false)));
    }
}
