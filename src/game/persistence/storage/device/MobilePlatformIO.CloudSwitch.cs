/*
 * Holds the switch between device and cloud, the state of sign-in and cloud start-up, and the
 * cloud operations that a platform must supply. OnFinishedAuthenticateUser sets the switch from
 * the stored preference and starts the cloud if it has just come on; should that fail,
 * OnInitialisedAfterSignIn turns it off again. The field cloudSavesEnabled is what counts now,
 * while the preference is what the player asked for, and the two may differ.
 */
namespace Nox.Game.Persistence;

public abstract partial class MobilePlatformIO
{
    public const string cloudSavesEnabledSettingKey = "enableCloudSaves";
    public const bool cloudSavesEnabledDefault = true;

    public enum CloudsavesState
    {
        UnInitialised,
        FailedToinitialise,
        Initialised,
    }

    public enum UserAuthorisationState
    {
        Unitialised,
        Success,
        Failure,
    }

    /// <summary>Travels with the save of a slot, so that the cloud can show how long the game has been played.</summary>
    public sealed record UploadFileToCloudData(int m_elapsedSeconds, bool m_isGameSave);

    protected bool cloudSavesEnabled;
    protected CloudsavesState m_CloudsavesState;
    private UserAuthorisationState m_UserAuthorisationState;

    public bool CloudSavesEnabled
    {
        get => cloudSavesEnabled && IsCloudSupported;
        set
        {
            // The preference takes the wish itself, not the outcome. Switching on while signed out
            // leaves the field false but stores 1, so the next successful sign-in can turn cloud
            // saves on.
            cloudSavesEnabled = value && PhoneServices.Social.IsSignedIn && IsCloudSupported;
            Log.Info($"MobilePlatformIO: CloudSavesEnabled={cloudSavesEnabled}");
            Preferences.SetInt(cloudSavesEnabledSettingKey, value ? 1 : 0);
            Preferences.Save();
        }
    }

    public CloudsavesState cloudsavesState => m_CloudsavesState;

    public bool hasFinishedAuthenticatingUser => m_UserAuthorisationState != UserAuthorisationState.Unitialised;

    public bool IsAuthenticated => m_UserAuthorisationState == UserAuthorisationState.Success;

    public abstract char cloudDirectorySeparator { get; }

    private static bool IsCloudSupported => Platform.GetInstance().Live()?.PlatformSupportsCloudSave == true;

    public abstract void InitialiseCloudSave(Action<bool>? completionCallback, bool forceInit);

    public virtual void UninitialiseCloudSave() { }

    /// <summary>Copies the cloud's files to the device and answers whether all of them arrived.</summary>
    public abstract void TransferCloudDataToLocal(Action<bool>? completionCallback);

    public abstract void UploadFileToCloud(
        string theFilename,
        object objData,
        Action<IOResultEnum> completionHandler,
        object? platformData
    );

    public abstract string? GetCloudFilename(string? directory, string? filename);

    public bool GetIsCloudSavesEnabledPlayerPref() =>
        Preferences.GetInt(cloudSavesEnabledSettingKey, cloudSavesEnabledDefault ? 1 : 0) != 0;

    /// <summary>
    /// Undoes GetCloudFilename: with '~' as separator, "A~B~x.sav" gives "A/B" and "x.sav". Without
    /// a separator the split is -1, so the folder is empty and the whole name is the file. A name
    /// ending in a separator has no file and gives false.
    /// </summary>
    public bool GetLocalFilename(string cloudFilename, out string directory, out string filename)
    {
        string path = cloudFilename.Replace(cloudDirectorySeparator, '/');
        int split = path.LastIndexOf('/');
        directory = path[..Math.Max(split, 0)];
        filename = path[(split + 1)..];
        return filename.Length > 0;
    }

    public void OnFinishedAuthenticateUser(bool success)
    {
        // Read before the field changes, so that a repeated sign-in does not start the cloud a
        // second time.
        bool wasEnabled = CloudSavesEnabled;
        cloudSavesEnabled = success && IsCloudSupported && GetIsCloudSavesEnabledPlayerPref();
        if (!success)
            m_CloudsavesState = CloudsavesState.UnInitialised;
        if (cloudSavesEnabled && !wasEnabled)
            InitialiseCloudSave(OnInitialisedAfterSignIn, false);
        if (!IsCloudSupported)
            Log.Info("Platform does not support cloud saves - disabling");

        Log.Info($"MobilePlatformIO: OnFinishedAuthenticateUser - CloudSavesEnabled={cloudSavesEnabled}");
        m_UserAuthorisationState = success ? UserAuthorisationState.Success : UserAuthorisationState.Failure;
    }

    private void OnInitialisedAfterSignIn(bool success)
    {
        if (success)
            return;

        // Writes the field and not the property, which leaves the player's preference alone for
        // the next sign-in.
        cloudSavesEnabled = false;
        (Platform.GetInstance() as MobilePlatform).Live()?.ShowNoCloudAccountDialog();
        m_CloudsavesState = CloudsavesState.UnInitialised;
    }
}
