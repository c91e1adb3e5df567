/*
 * Runs the storage permission dialogue as a small state machine held in m_state. OnCreate picks
 * the first state, and OnFrameUpdate carries out the pending ones: ShowPermissionExplanationMsg,
 * ShowEnablePermissionsMsg and LoadInitialScene. The Showing states wait for something from
 * outside: a click, the return of focus, or the answer to the request. The permission callbacks
 * only set the next state, so the message or the scene load follows in a later OnFrameUpdate.
 */
namespace Nox.Game.Flow;

/// <summary>
/// A first-scene script that loads the global scene once the game may read its storage. Where the player refuses, it
/// says why the game needs it; where they refused for good, it points to the settings page, and quits when clicked.
/// </summary>
public sealed class Bootstrapper : Behaviour
{
    /// <summary>
    /// After a plain refusal the states go from ShowingPermissionsRequest to
    /// ShowPermissionExplanationMsg, then ShowingPermissionExplanationMsg and, on a click, back to
    /// ShowingPermissionsRequest. A refusal for good leads to ShowEnablePermissionsMsg instead.
    /// </summary>
    public enum FlowState
    {
        none,
        ShowPermissionExplanationMsg,
        ShowingPermissionExplanationMsg,
        ShowingPermissionsRequest,
        ShowEnablePermissionsMsg,
        ShowingEnablePermissionsMsg,
        LoadInitialScene,
    }

    public const string C_INITIAL_SCENE = GlobalStart.GlobalSceneName;
    public const string STORAGE_PERMISSION = "android.permission.READ_EXTERNAL_STORAGE";
    public const string PRESSED_DENIED_DONT_ASK_AGAIN_KEY = "PressedDontAskAgain";

    /// <summary>One text for each language, in the order of the game's languages, English first.</summary>
    public string[] m_openSettingsButtonText = [];
    public string[] m_PermissionExplanationMsg = [];
    public string[] m_EnablePermissionSettingMsg = [];
    public NoxText? m_MessageUI;
    public NoxText? m_openSettingsButtonTextUI;

    private bool m_pressedDontAskAgain;
    private FlowState m_state;

    public FlowState State => m_state;

    protected override void OnCreate()
    {
        // The grant is tested before the stored refusal, so a player who refused for good and
        // later gave the permission in the settings gets through, although the stored flag is
        // still 1.
        if (AndroidPermissionsManager.IsPermissionGranted(STORAGE_PERMISSION))
        {
            Log.Info("PERMISSION: storage permision has already been granted. Loading GlobalMobile scene...");
            m_state = FlowState.LoadInitialScene;
            return;
        }

        m_pressedDontAskAgain = Preferences.GetInt(PRESSED_DENIED_DONT_ASK_AGAIN_KEY) != 0;
        if (m_pressedDontAskAgain)
            ShowEnablePermissionMsg();
        else
            ShowPermissionExplanationMsg();
    }

    protected override void OnFrameUpdate()
    {
        switch (m_state)
        {
            case FlowState.ShowPermissionExplanationMsg:
                ShowPermissionExplanationMsg();
                break;
            case FlowState.ShowEnablePermissionsMsg:
                ShowEnablePermissionMsg();
                break;
            case FlowState.LoadInitialScene:
                // Cleared before the load, so that a further frame in this scene does not start
                // the load again.
                m_state = FlowState.none;
                SceneManager.Load(C_INITIAL_SCENE, SceneLoadMode.Single);
                break;
        }
    }

    protected override void OnAppFocus(bool focus)
    {
        // Back from the settings page, perhaps with the permission given there.
        if (!focus || m_state != FlowState.ShowingEnablePermissionsMsg)
            return;
        m_MessageUI.Live()?.SetLiteralText("");
        m_openSettingsButtonTextUI.Live()?.SetLiteralText("");
        // Asking again is how a permission given in the settings is noticed: OnGranted moves on to
        // the scene, while a refusal brings one of the messages back.
        ShowPermissionsRequest();
    }

    /// <summary>Bound to the message: it asks again after the explanation, and quits after the settings hint.</summary>
    public void OnMessagedClicked()
    {
        switch (m_state)
        {
            case FlowState.ShowingEnablePermissionsMsg:
                Log.Info("PERMISSION: Quitting application as the user hasn't given permission to read the obb file!");
                Application.Quit();
                break;
            case FlowState.ShowingPermissionExplanationMsg:
                m_MessageUI.Live()?.SetLiteralText("");
                ShowPermissionsRequest();
                break;
        }
    }

    /// <summary>Bound to the settings button.</summary>
    public void OpenAppPermissionSettings()
    {
        try
        {
            if (!AndroidPermissionsManager.OpenApplicationDetailsSettings())
                Log.Warning("PERMISSION: this device has no settings page to open");
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// The waiting state is set only once the text is shown. Without m_MessageUI the state is left
    /// alone, so a pending message is tried again on the next frame.
    /// </summary>
    public void ShowPermissionExplanationMsg()
    {
        if (m_MessageUI == null)
            return;
        int index = MessageIndex(m_PermissionExplanationMsg, nameof(m_PermissionExplanationMsg)[2..]);
        // MessageIndex returns 0 for an empty array too; ElementAtOrDefault then gives null and
        // the text becomes empty instead of the call throwing.
        m_MessageUI.SetLiteralText(m_PermissionExplanationMsg.ElementAtOrDefault(index) ?? "");
        m_state = FlowState.ShowingPermissionExplanationMsg;
    }

    /// <summary>
    /// m_pressedDontAskAgain must be set before this is called, since its value is stored here and
    /// decides which message OnCreate starts with next time.
    /// </summary>
    public void ShowEnablePermissionMsg()
    {
        if (m_MessageUI == null)
            return;
        int index = MessageIndex(m_EnablePermissionSettingMsg, nameof(m_EnablePermissionSettingMsg)[2..]);
        m_MessageUI.SetLiteralText(m_EnablePermissionSettingMsg.ElementAtOrDefault(index) ?? "");
        m_state = FlowState.ShowingEnablePermissionsMsg;

        if (m_openSettingsButtonTextUI != null)
        {
            m_openSettingsButtonTextUI.Transform.Parent.Live()?.SceneObject.SetActive(true);
            // The index found for the message is used again, so the button falls back to English
            // together with the message.
            m_openSettingsButtonTextUI.SetLiteralText(m_openSettingsButtonText.ElementAtOrDefault(index) ?? "");
        }
        Preferences.SetInt(PRESSED_DENIED_DONT_ASK_AGAIN_KEY, m_pressedDontAskAgain ? 1 : 0);
        Preferences.Save();
    }

    public void ShowPermissionsRequest()
    {
        Log.Info("PERMISSION: requesting read external storage permission... ");
        // Set before the request goes out, so that an answer arriving during the call is not
        // overwritten by this state.
        m_state = FlowState.ShowingPermissionsRequest;
        AndroidPermissionsManager.RequestPermission(
            [STORAGE_PERMISSION],
            new AndroidPermissionCallback(OnGranted, OnDenied, OnDeniedForGood)
        );
    }

    private void OnGranted(string permissionName)
    {
        Log.Info($"PERMISSION: {permissionName} permission was granted :-)  Loading GlobalMobile scene... ");
        // An answer for any other permission leaves the state as it is; the same test guards the
        // two refusals below.
        if (permissionName == STORAGE_PERMISSION)
            m_state = FlowState.LoadInitialScene;
    }

    private void OnDenied(string permissionName)
    {
        Log.Info($"PERMISSION: {permissionName} permission was denied :-( ");
        if (permissionName == STORAGE_PERMISSION)
            m_state = FlowState.ShowPermissionExplanationMsg;
    }

    private void OnDeniedForGood(string permissionName)
    {
        Log.Info($"PERMISSION: Read {permissionName} was denied and don't ask again :-( ");
        if (permissionName != STORAGE_PERMISSION)
            return;
        m_pressedDontAskAgain = true;
        m_state = FlowState.ShowEnablePermissionsMsg;
    }

    // The message in the player's language, or in English where it has none.
    private static int MessageIndex(string[] messages, string arrayName)
    {
        // The language index counts from 1 and the arrays from 0: language 3 reads entry 2, and
        // both 0 and 1 read entry 0. The log adds the 1 back to name the language.
        int index = Math.Max(0, Localization.GetLanguageIndex() - 1);
        if (index < messages.Length && messages[index].Length > 0)
            return index;
        Log.Error(
            $"BOOTSTRAPPER: Language index out of range or localised string is empty. Please add the appropriate message to the {arrayName} arrary. Language index={index} ( {(Localization.GameSupportedLanguages)(index + 1)} ). Defaulting to English"
        );
        return 0;
    }
}
