/*
 * Covers the platform's life cycle and its plain queries: names, network reach, free content and
 * text filtering. OnCreate sets up the instance and subscribes to the local profile, OnBegin has
 * that profile read its tables, and OnFrameUpdate drives ReleaseRefocusSignIn. Social and Storage
 * are looked up on each access, whereas _localProfile is kept, so that OnDestroyed unsubscribes
 * from the same object that OnCreate subscribed to.
 */
using System.Text;

namespace Nox.Game.Persistence;

/// <summary>The platform over <see cref="PhoneServices"/>: sign-in, achievements, leaderboards, cloud saves and the word filter.</summary>
public partial class MobilePlatform : Platform
{
    public const string ProfanityFilterKey = "Settings:ProfanityFilter";

    private const string FilteredWordsFile = "texts/filtered-words.txt";

    // The local profile has no achievements screen of its own and asks the game to show the trophy case.
    private LocalSocialService? _localProfile;

    /// <summary>
    /// Without the word file the filter is built from an empty list, so a missing file does not
    /// stop the platform from being created.
    /// </summary>
    private readonly WordFilter _wordFilter = new(
        ContentFolder.Exists(FilteredWordsFile) ? ContentFolder.ReadText(FilteredWordsFile).Split('\n') : []
    );

    protected static ISocialService Social => PhoneServices.Social;

    /// <summary>
    /// Null when the current PlatformIO is missing or of another type, so callers have to check it.
    /// </summary>
    protected static MobilePlatformIO? Storage => PlatformIO.GetInstance() as MobilePlatformIO;

    /// <summary>
    /// The filter is on unless it was switched off: no global save or no readable setting counts as
    /// on, and a stored value has to be above 0.5, so 1 is on and 0 is off.
    /// </summary>
    private static bool IsFilterSwitchedOn =>
        GlobalSave.GetInstance() is not { } save
        || !save.Get(ProfanityFilterKey, out float setting, 1f)
        || setting > 0.5f;

    protected override void OnCreate()
    {
        Log.Info("======== MobilePlatform ========");
        base.OnCreate();
        // A second instance leaves here with _localProfile still null, so its OnDestroyed has
        // nothing to unsubscribe.
        if (m_bInitialized || GetInstance() != this)
            return;

        m_bInitialized = true;
        SceneObject.SurviveLoads();
        _localProfile = Social as LocalSocialService;
        _localProfile?.AchievementsRequested += TrophyCase.Open;
    }

    protected override void OnDestroyed()
    {
        _localProfile?.AchievementsRequested -= TrophyCase.Open;
        base.OnDestroyed();
    }

    protected override void OnBegin()
    {
        Log.Info("MobilePlatform: starting");
        base.OnBegin();
        _localProfile?.ReadTables();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        ReleaseRefocusSignIn();
    }

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        RequestPause(paused);
    }

    /// <summary>
    /// Encodes the device id as Base64 text: "abc" becomes "YWJj".
    /// </summary>
    public override string GetUniqueID() => Convert.ToBase64String(Encoding.ASCII.GetBytes(PhoneServices.DeviceId));

    public override string GetPrimaryUserName() => Social.LocalUser.UserName;

    /// <summary>Further players at this device share the profile's name and get their controller's number, kept clear of clipping.</summary>
    public override string GetUserNameByControllerIndex(int controllerIndex)
    {
        string name = GetPrimaryUserName();
        if (Gamer.GetPrimaryGamer() is not { } primary || primary.m_iControllerIndex == controllerIndex)
            return name;

        string number = $" {controllerIndex + 1}";
        // Cuts the name, not the number. If the limit were 16, a name of 16 letters at controller
        // index 1 would keep 14 and end in " 2".
        return name[..Math.Min(name.Length, MaxUserNameLength - number.Length)] + number;
    }

    public bool IsRegisteredUserAccount() => false;

    /// <summary>Empty: no cloud profile service is connected.</summary>
    public static string GetCloudProfileId() => "";

    public string GetCloudProfileUsername() => "";

    /// <summary>
    /// Tells only that some network can be reached, not that the player is signed in to Social.
    /// </summary>
    public override bool OnlineCheck() => PhoneServices.Reach != NetworkReach.None;

    public override bool IsConnectedToLAN() => PhoneServices.Reach == NetworkReach.LocalNetwork;

    public override void SendInvite(string OnlineID) =>
        Prompt.Error("Text.Dialog.InvitingFriend", "Text.Dialog.InvitingFriend.Unavailable").Show();

    /// <summary>
    /// Null data counts as unavailable, and content that is not free is refused even if it exists
    /// for this platform.
    /// </summary>
    public override bool IsDLCAvailable(DLCFrontendData? data) =>
        data != null && data.IsAvailableOnThisPlatform() && data.m_bFreeDLC;

    public virtual void OpenAppInAppstore() => Log.Error("OPEN IN APPSTORE NOT IMPLEMENTED FOR THIS PLATFORM.");

    /// <summary>
    /// With useUsersSettings false the text is filtered whatever the player has set.
    /// </summary>
    public override void FilterString(ref string theString, bool useUsersSettings = true)
    {
        if (!string.IsNullOrEmpty(theString) && (!useUsersSettings || IsFilterSwitchedOn))
            theString = _wordFilter.ReplaceAll(theString);
    }

    public override void FilterStringList(List<string> names, NameFilteringCallback? callback)
    {
        // The result is reported through the callback alone, so without one the names stay
        // unfiltered.
        if (callback is null)
            return;

        // Walks the list's own storage by reference, so each filtered name is written back in
        // place. The list must not grow or shrink during the loop.
        foreach (ref string name in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(names))
            FilterString(ref name);
        callback(_wordFilter.IsReady, names);
    }
}
