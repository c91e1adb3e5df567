/*
 * Holds three editor pages and the component through which buttons reach FrontEndFlow. Each page
 * extends Show: once the base has succeeded, it applies input categories for the primary gamer,
 * LevelEditor on the home page and MainFrontend on the other two. EditorFlowInterface passes its
 * calls on to the flow, and those that lead back clear the recorded FrontendUserPath first.
 */
namespace Nox.Game.Editor;

/// <summary>The editor's home page.</summary>
public class MainEditorFrontendMenu : FrontendMenuBehaviour
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Editor.Presence.FrontEndGeneral");
        // Replaces the Frontend categories that EditorRootMenu.Show may have applied just before
        // opening this page. They go to the primary gamer's player, not to the one passed in.
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.LevelEditor
        );
        return true;
    }

    public void OnSteamWorkshopButtonClicked()
    {
        // Checked before logging, so the event is recorded only when there is a platform to ask.
        if (Platform.GetInstance() is not { } platform)
            return;
        PhoneServices.Analytics?.LogEvent("LevelEditor", "SteamWorkshop", "", 0);
        platform.RequestShowUGCHomePage();
    }
}

/// <summary>The page for browsing others' games from the editor, which has nothing of its own yet.</summary>
public class EditorBrowseGamesMenu : FrontendMenuBehaviour
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // Coming from the home page, this takes the player out of the LevelEditor categories set
        // there.
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.MainFrontend
        );
        return true;
    }
}

/// <summary>A page for subscribed prisons that has nothing of its own.</summary>
public class EditorSubsribedMenu : FrontendMenuBehaviour
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // Reached only if the base has shown the page, so a refused Show leaves the player's
        // categories alone.
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.MainFrontend
        );
        return true;
    }
}

/// <summary>What the editor's front-end buttons ask of the front-end flow.</summary>
public class EditorFlowInterface : Behaviour
{
    public void ReturnToNormalFrontend()
    {
        if (FrontEndFlow.Instance is not { } flow)
            return;
        // Must come before the switch: a path still naming the LevelEditor section would make
        // RerouteFrontendForPreviousUserPath start the editor again instead of the game's menus.
        FrontendUserPath.ClearPath();
        flow.StartFrontEndFromLevelEditor();
    }

    public void SwitchBackToFrontendMenu(FrontendMenuBehaviour menu)
    {
        if (FrontEndFlow.Instance is not { } flow)
            return;
        FrontendUserPath.ClearPath();
        flow.SwitchBackToFrontendMenu(menu);
    }

    /// <summary>
    /// Unlike the way back, this may be put off: during a transition the flow keeps the menu and
    /// switches afterwards.
    /// </summary>
    public void SwitchToFrontendMenu(FrontendMenuBehaviour menu) =>
        FrontEndFlow.Instance.Live()?.SwitchToFrontendMenu(menu);

    public void SwitchBackToMainMenu()
    {
        if (FrontEndFlow.Instance is not { } flow)
            return;
        FrontendUserPath.ClearPath();
        flow.SwitchBackToMainMenu();
    }

    public void SwitchMenuNoAnim(BaseMenuBehaviour menu) => FrontEndFlow.Instance.Live()?.SwitchMenuNoAnim(menu);

    /// <summary>
    /// The index counts within the current page's set; 0 is the page itself, and the editor's root
    /// refuses it.
    /// </summary>
    public void OpenChildOnTopOfMenu(int index) => FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(index);
}
