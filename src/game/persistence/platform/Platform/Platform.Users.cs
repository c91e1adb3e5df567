/*
 * Covers the device's users: login, discovery, names, presence, feed posts and achievements. The
 * defaults suit a device without accounts, where discovery has nothing to wait for and names are
 * fixed placeholders. The clipped getters shorten whatever the virtual name getters return, so a
 * layer overrides only the full names.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    /// <summary>
    /// Counts the characters kept from the name; the three dots come on top, so a clipped name is
    /// 19 long.
    /// </summary>
    protected const int MaxUserNameLength = 16;

    public enum ACTIVITY_FEED_IDS
    {
        Activity_Feed_Prison_Escape,
        Activity_Feed_Transport_Escape,
        Activity_Feed_All__Prison_Escape,
        Activity_Feed_All_Transport_Escape,
        Activity_Feed_Beaten_Own_Score,
        Activity_Feed_Beaten_Friends_Score,
        Activity_Feed_Locked_Up_In,
        Activity_Feed_Won_Versus,
    }

    public virtual void Login() { }

    /// <summary>
    /// Calls back before returning, since there is no session to end.
    /// </summary>
    public virtual void Logout(Action? onLoggedOut) => onLoggedOut?.Invoke();

    public virtual bool StartDiscovery(bool bMainUser) => false;

    /// <summary>True when the user of that pad is known at once; otherwise the caller waits for <see cref="FinishedDiscovery"/>.</summary>
    public virtual bool EndDiscovery(int padIndex, bool bIsPrimary) => true;

    public virtual bool FinishedDiscovery(int gamePadIndex) => false;

    public virtual bool IsUserDiscoveryInProgress() => false;

    public virtual bool HasRanMainDiscoveryBefore() => true;

    /// <summary>
    /// The app-pause handler calls this when the game goes into the background, so an override also
    /// runs at that moment.
    /// </summary>
    public virtual void CheckAllLoggedInUsers() { }

    public virtual void RemoveAllSecondaryUsers() { }

    public virtual void RemoveUnusedUsers() { }

    public void DisplayDialogIfNotLoggedIn(bool resetIgnoreFlag) { }

    public virtual string GetPrimaryUserName() => "MISSING";

    public virtual string GetUserNameByControllerIndex(int controllerIndex) => "UNKNOWN";

    public string GetClippedPrimaryUserName() => Clip(GetPrimaryUserName());

    public string GetClippedUserNameByControllerIndex(int controllerIndex) =>
        Clip(GetUserNameByControllerIndex(controllerIndex));

    public virtual void SetPresence(string text) { }

    public virtual void SetPresenceTag(string text) { }

    public virtual void PostToFeed(ACTIVITY_FEED_IDS subType, string capt, string conCapt, uint AFID) { }

    public virtual void ShowGamerCard(Gamer? requesterGamer, string requestedGamerID) { }

    public virtual void ShowAchievementsUI() { }

    public virtual void SetAchievementProgress(string APIName, int progress) { }

    public virtual void UnlockAchievement(string APIName) { }

    /// <summary>
    /// A name of 16 characters is returned whole; one of 17 keeps its first 16 and gets the dots.
    /// The name must not be null.
    /// </summary>
    private static string Clip(string name) =>
        name.Length <= MaxUserNameLength ? name : name[..MaxUserNameLength] + "...";
}
