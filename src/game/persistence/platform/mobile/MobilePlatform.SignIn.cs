/*
 * Signs the player in to Social, either through AttemptSocialLogin or when the app regains focus.
 * An attempt first checks online access in OnAccessChecked and, if that is granted, ends in
 * OnAuthenticated; both outcomes answer the queued callbacks. m_bWaitingOnAuthenticateToFinish
 * keeps attempts from overlapping. m_bWaitingForUserToComeBackInFocus holds back further attempts
 * on focus until a sign-in succeeds or ReleaseRefocusSignIn, which runs with the frame update,
 * clears it.
 */
namespace Nox.Game.Persistence;

public partial class MobilePlatform
{
    public const string DeclinedOnlineServicesKey = "DECLINED_ONLINE_SERVICES";

    private const float kWaitForUserToReFocusTimeOut = 10f;

    private readonly List<Action<bool>> m_authenticateCallbacks = [];
    private bool m_bWaitingOnAuthenticateToFinish;
    private bool m_bWaitingForUserToComeBackInFocus;
    /// <summary>
    /// Real time at which the last attempt ended, whether it succeeded or not; the refocus wait
    /// counts from here.
    /// </summary>
    private float m_timeOfSocialAuthCompleted;

    public bool WaitingForAuthenticateToFinish => m_bWaitingOnAuthenticateToFinish;

    protected static bool HasDeclinedOnlineServices => Preferences.GetInt(DeclinedOnlineServicesKey) != 0;

    /// <summary>
    /// False as well when there is no event system or nothing is selected, since the chain then
    /// yields null.
    /// </summary>
    private static bool IsTyping => EventSystem.Current.Live()?.Selected.Live()?.GetComponent<InputField>() != null;

    private static bool ShouldCheckIfSignedIntoSocial => Helpers.IsInFrontEndScene() || Helpers.IsInGameplayScene();

    /// <summary>Signs the player in. Callers who ask while an attempt is running share its result.</summary>
    public void AttemptSocialLogin(Action<bool>? callback)
    {
        if (callback is not null)
            m_authenticateCallbacks.Add(callback);
        if (m_bWaitingOnAuthenticateToFinish)
        {
            Log.Info("AttemptSocialLogin: authenticate already ongoing.");
            return;
        }

        Log.Info("AttemptSocialLogin: Checking online status and then attempting to log in to social.");
        // Set before the access check: if that answers at once with a failure, OnAccessChecked
        // clears the flag, and setting it afterwards would leave it stuck and turn away later
        // attempts.
        m_bWaitingOnAuthenticateToFinish = true;
        GetOnlineAccessCode(OnAccessChecked, false);
    }

    protected override void OnAppFocus(bool focused)
    {
        if (
            !focused
            || m_bWaitingOnAuthenticateToFinish
            || m_bWaitingForUserToComeBackInFocus
            || Social.IsSignedIn
            || IsTyping
            || !ShouldCheckIfSignedIntoSocial
            || HasDeclinedOnlineServices
        )
            return;

        Log.Info("The user is not authenticated after resuming; checking the sign-in.");
        m_bWaitingForUserToComeBackInFocus = true;
        AttemptSocialLogin(null);
    }

    // The sign-in screen itself takes the focus and gives it back, which must not start the next attempt.
    private void ReleaseRefocusSignIn()
    {
        // After an attempt that failed at 100 s, focus can start the next one only once the clock
        // has passed 110 s.
        if (
            m_bWaitingForUserToComeBackInFocus
            && !m_bWaitingOnAuthenticateToFinish
            && Time.RealTime > m_timeOfSocialAuthCompleted + kWaitForUserToReFocusTimeOut
        )
            m_bWaitingForUserToComeBackInFocus = false;
    }

    private void OnAccessChecked(OnlineAccessErrorCode code, bool bShowSystemDialogues)
    {
        if (code == OnlineAccessErrorCode.OnlineAccessOK)
        {
            Log.Info("AttemptSocialLogin: OnlineOK attempting to authenticate with social ");
            Social.SignIn(OnAuthenticated);
            return;
        }

        // Noted on this path too, so that a refused access check also starts the 10-second wait.
        m_timeOfSocialAuthCompleted = Time.RealTime;
        Log.Info($"AttemptSocialLogin: unable to Social authenticate as online access was not ok - Result: {code}");
        m_bWaitingOnAuthenticateToFinish = false;
        InvokeAttemptSocialCallbacks(false);
    }

    private void OnAuthenticated(bool success)
    {
        // Cleared before the callbacks run, so that one of them can start a new attempt.
        m_bWaitingOnAuthenticateToFinish = false;
        Log.Info($"AttemptSocialLogin: finished authenticate - Result: {success}");
        if (success)
        {
            Social.PopupsAtBottom = true;
            m_bWaitingForUserToComeBackInFocus = false;
        }

        InvokeAttemptSocialCallbacks(success);
        Storage.Live()?.OnFinishedAuthenticateUser(success);
        m_timeOfSocialAuthCompleted = Time.RealTime;
    }

    /// <summary>Answers everyone who waited for the attempt, in the order they asked.</summary>
    public void InvokeAttemptSocialCallbacks(bool success)
    {
        // Copied and cleared first: a callback that calls AttemptSocialLogin then joins the next
        // round and does not change the list being walked.
        Action<bool>[] waiting = [.. m_authenticateCallbacks];
        m_authenticateCallbacks.Clear();
        foreach (Action<bool> callback in waiting)
            callback(success);
    }
}
