using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Tests;

/// <summary>Runs the real platform and save managers over an empty data folder, and collects the prompts that they show.</summary>
public abstract class StorageTest : EngineTest
{
    protected const string Prison = "Oil_Rig";
    protected const string GlobalFile = "Global/GlobalSave.json";
    protected const string DirectoryFile = "Master/Directory.json";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");
    private readonly string _usualFolder = Application.DataFolder;
    private readonly Func<Prompt, bool> _usualPresenter = Prompt.Presenter;

    protected StorageTest()
    {
        while (TakeDamaged() is not null) { }
        GameBoot.RegisterContent();
        Application.DataFolder = _folder.FullName;
        Prompt.Presenter = prompt =>
        {
            if (IsDialogFree)
                Prompts.Add(prompt);
            return IsDialogFree;
        };
    }

    protected List<Prompt> Prompts { get; } = [];

    protected bool IsDialogFree { get; set; } = true;

    protected static MobilePlatformIO Storage => (MobilePlatformIO)PlatformIO.GetInstance()!;

    protected static MobilePlatform Device => (MobilePlatform)Platform.GetInstance()!;

    protected static FileStore Files => Storage.Files;

    protected static GlobalSave Global => GlobalSave.GetInstance()!;

    protected static SaveManager Saves => SaveManager.GetInstance()!;

    protected static PrisonRecord Record => AllPrisons().Single(prison => prison.m_strPrisonName == Prison);

    public override void Dispose()
    {
        while (TakeDamaged() is not null) { }
        FileStore.BeforeWriteStep = null;
        Workers.Finish();
        Prompt.Presenter = _usualPresenter;
        Application.DataFolder = _usualFolder;
        PhoneServices.SavedGames = null;
        PhoneServices.Store = null;
        PhoneServices.Analytics = null;
        List<byte> level = [];
        PrisonSnapshotIO.RestoreSnapshot("", ref level);
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, clearInputMaps: false);
        _folder.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>The next damaged file that the player is to be told of.</summary>
    protected static DamagedFile? TakeDamaged() => DamagedFile.TryTake(out DamagedFile? file) ? file : null;

    protected static string SlotFile(int slot) => $"ZVR2POilRig/SaveOilRigS{slot}.sav";

    protected static List<PrisonRecord> AllPrisons()
    {
        List<PrisonRecord> prisons = [];
        Saves.EnumerateAllPrisons(ref prisons);
        return prisons;
    }

    protected static Gamer JoinLocally(int controller = 0) =>
        Gamer.InsertGamer(controller, NoxNetManager.NetPlayerID, -1, "Wren", null, bPrimary: controller == 0)!;

    /// <summary>Starts afresh on the same data folder, in the order of the boot sequence.</summary>
    protected static void Start(Action? beforeLoading = null)
    {
        SceneManager.UnloadEverything();
        PhoneServices.Social = new LocalSocialService();
        PersistenceObjects.AddGlobalServices();
        Platform.CreatePlatform(null);
        Frames(3);
        beforeLoading?.Invoke();
        Global.NewUser();
        SaveManager.NotifyNewUserLoggedIn(() => Saves.SetCurrentPrison(Prison, PrisonRecord.PrisonType.eDefault));
        Settle();
        Device.SetupStatSystem();
        StatSystem.GetInstance()!.LoadStats();
        CustomisationSet unlocked = UnlockManager.GetInstance()!.GetAllUnlockedCustomisations();
        unlocked.hats.Clear();
        unlocked.hairs.Clear();
        UnlockManager.GetInstance()!.LoadData();
        KeyAwardManager.GetInstance()!.LoadData();
    }

    protected static void Settle() => Frames(150);

    /// <summary>Saves a prison whose whole state is one text.</summary>
    protected static void SaveInto(int slot, string state)
    {
        using var register = new SaveDataRegister(new FixedState(state), FixedState.Id);
        Saves.SetDeleteSlotSelected(slot);
        Saves.SaveTheGame();
        Settle();
    }

    /// <summary>The state that Continue would bring back; empty when it loads nothing.</summary>
    protected static string Continue()
    {
        Saves.ContinueSelected();
        Frames();
        List<byte> level = [];
        Assert.True(PrisonSnapshotIO.RestoreSnapshot(Saves.GetLoadedGame(), ref level));
        Saves.ResetBackToIdle();
        using var register = new SaveDataRegister(new FixedState(""), FixedState.Id);
        return register.GetSaveData();
    }

    protected static int Setting(string key)
    {
        Global.Get(key, out int value, -1);
        return value;
    }

    protected static void StoreSetting(string key, int value)
    {
        Global.Set(key, value);
        Global.RequestSave();
        Settle();
    }

    /// <summary>Presses a button of the one prompt that is up.</summary>
    protected void Answer(string expectedTitle, bool yes = true)
    {
        Prompt prompt = Assert.Single(Prompts);
        Assert.Equal(expectedTitle, prompt.Title);
        Prompts.Clear();
        (yes ? prompt.OnConfirm : prompt.OnDecline)?.Invoke(null!);
        Settle();
    }

    protected sealed class FixedState(string state) : Saveable
    {
        public const int Id = 4711;

        public string CreateSnapshot() => state;

        public void StartedFromSnapshot() { }
    }
}
