/*
 * Gives each camera view in use a HUD copied from the first one, and ties every HUD to its camera
 * and player. RequestMenuInstanceCheck runs CheckMenuInstances at once if the first HUD is active,
 * and otherwise leaves a request flag set. The check adds the missing copies, then calls
 * BindToView and BindToPlayer for each HUD in that order, because the player is found by the
 * binding that the view has just been given. The first entry of m_PlayersHUDData is the template,
 * and without its canvas no check is made.
 */
using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.Hud;

// Giving every view a HUD as players come and go.
public sealed partial class HUDMenuFlow
{
    private static readonly Vector2 s_wholeScreenGrid = new(640, 360);

    /// <summary>The least room in which the HUD's panels stay clear of each other.</summary>
    private static readonly Vector2 s_splitScreenGrid = new(320, 270);

    /// <summary>
    /// Left true when a check was asked for while the first HUD was not active, and cleared by a
    /// request that can run at once.
    /// </summary>
    private bool m_bMenuInstanceCheckRequested;

    public bool HUDEnabled() =>
        m_PlayersHUDData is [var template, ..] && template.m_ParentObject.Live()?.IsActiveAndEnabled == true;

    public void RequestMenuInstanceCheck()
    {
        m_bMenuInstanceCheckRequested = !HUDEnabled();
        if (!m_bMenuInstanceCheckRequested)
            CheckMenuInstances();
    }

    public void CheckMenuInstances()
    {
        if (
            CameraManager.GetInstance() is not { } cameras
            || m_PlayersHUDData is not [var template, ..]
            || template.m_ParentObject == null
        )
            return;

        int count = cameras.GetUsedCameraCount(false);
        m_WorldCanvasContainer.Live()?.Transform.LocalScale = Vector3.One;
        // Put back to the default before the loop, because BindToView applies this scale to each
        // world canvas.
        m_PlayerWorldHudScale = m_PlayerWorldDefaultScale;
        // Only adds: going from three views to two leaves three HUDs, and taking one away is left
        // to DestoryPlayerHUD.
        while (m_PlayersHUDData.Count < count)
            m_PlayersHUDData.Add(CopyHUD(template));
        // Also limited by the number of players: with three HUDs and two players, the third is not
        // bound.
        for (int i = 0; i < Math.Min(m_PlayersHUDData.Count, Player.GetAllPlayers().Count); i++)
        {
            BindToView(i, cameras, count);
            BindToPlayer(i);
        }
        ArrowManager.GetInstance().Live()?.CheckArrowInstances();
    }

    public void DestoryPlayerHUD(PlayerBindingID playerBindingID)
    {
        if (GetCorrectHUDData(playerBindingID) is not { } hud)
            return;

        // Has to come first, while the objects it searches still exist. The three canvases are
        // then destroyed one by one, since none of them holds the others.
        CleanupEventCleanersUnderObject(hud.m_ParentObject.SceneObject);
        hud.m_ParentObject.SceneObject.Destroy();
        hud.m_WorldSpace_ParentObject.SceneObject.Destroy();
        hud.m_FadeEffects.SceneObject.Destroy();
        m_PlayersHUDData.Remove(hud);
    }

    private static T CopyBeside<T>(T original)
        where T : Component => SceneObject.Instantiate(original, original.Transform.Parent);

    private static void DestroyAll<T>(Component root, bool includeInactive)
        where T : Component
    {
        foreach (var part in Enumerable.Reverse(root.GetComponentsInChildren<T>(includeInactive)))
            part.SceneObject.Destroy();
    }

    private static PlayerHUDData CopyHUD(PlayerHUDData template)
    {
        var hud = PlayerHUDData.Of(
            CopyBeside(template.m_ParentObject),
            CopyBeside(template.m_WorldSpace_ParentObject),
            CopyBeside(template.m_FadeEffects)
        );
        // The copy brings along whatever the first player had on screen, so tooltips, hints and
        // arrows are removed from it. Only active hints go; inactive ones stay in the copy.
        DestroyAll<NoxItemTooltip>(hud.m_ParentObject, includeInactive: true);
        DestroyAll<TutorialPopup>(hud.m_TutorialParent, includeInactive: false);
        DestroyAll<GuideArrow>(hud.m_ParentObject, includeInactive: true);
        hud.m_MiniMapParent.PostInit();
        // The template's menu may have been open when it was copied. The newcomer's starts closed,
        // and OpenMenu shows it.
        hud.m_PlayerRootMenu.Hide();
        CopyFade(template.m_ParentObject, hud.m_ParentObject);
        CopyFade(template.m_WorldSpace_ParentObject, hud.m_WorldSpace_ParentObject);

        // The markers that the first player happened to have up are not the newcomer's.
        foreach (var child in hud.PerPlayerTrackedItems!.Transform.Children.ToArray())
            if (child.Name is not ("HealthBars" or "Ovens" or "Mashers"))
                child.SceneObject.SetActive(false);
        return hud;
    }

    private static void CopyFade(Canvas from, Canvas to) =>
        to.Require<CanvasAlphaChanger>().Copy(from.Require<CanvasAlphaChanger>());

    private void BindToView(int index, CameraManager cameras, int viewCount)
    {
        var hud = m_PlayersHUDData[index];
        hud.m_ParentObject.SceneObject.SetActive(true);
        hud.m_PlayerBindingID = cameras.GetUsedBindingID(index);
        // A HUD beyond the view count is still set up, but with no camera: with two views, index 2
        // gets null.
        hud.m_PlayerCamera = index < viewCount ? cameras.GetCamera(hud.m_PlayerBindingID) : null;
        hud.m_ParentObject.Camera = hud.m_FadeEffects.Require<Canvas>().Camera = hud.m_PlayerCamera;
        // One view uses the 640 by 360 grid, two or more use 320 by 270. The first HUD changes as
        // well when a second view joins, as every bound HUD passes through here.
        hud.m_ParentObject.Require<CanvasScaler>().ReferenceSize = hud.m_CanvasReferenceResolution =
            viewCount > 1 ? s_splitScreenGrid : s_wholeScreenGrid;
        hud.m_ParentObject.Name = $"Player {index}";
        hud.m_WorldSpace_ParentObject.Name = $"Player {index}_WorldHUD";
        hud.m_FadeEffects.Name = $"Player {index}_FadeEffectCanvas";
        hud.m_WorldSpace_ParentObject.Transform.LocalScale = m_PlayerWorldHudScale;
        hud.m_PlayerRootMenu.InitializeData();
        // A height near 0.5 means that views are stacked one above another. If there is no
        // rectangle for the index, the default has height 0 and the flag is false.
        hud.m_bIsSplitHorizontally = Maths.Approximately(
            cameras.GetCameraViewportRects(viewCount).ElementAtOrDefault(index).Height,
            0.5f
        );
        if (hud.PerPlayerTrackedItems is not { } trackers)
            return;

        trackers.SetTrackingCamera(hud.m_PlayerCamera, hud.m_PlayerBindingID);
        trackers.SetLayer(TrackedLayers.OfPlayer(index));
        trackers.m_OvenHudContainer = trackers.m_OvenHudContainer.Live()
            ?? trackers.GetComponentInChildren<OvensHudContainer>(includeInactive: true);
        trackers.SetScalesOfPerTrackedUI(m_PlayerWorldHudScale, m_PlayerWorldDefaultScale);
    }

    private void BindToPlayer(int index)
    {
        var hud = m_PlayersHUDData[index];
        // No match gives null, which is still passed on, so the indicator and the panels below are
        // called without a player as well.
        var player = Gamer
            .GetLocalGamers()
            .Select(gamer => gamer.m_PlayerObject.Live())
            .FirstOrDefault(local => local.Live()?.PlayerCameraManagerBindingID == hud.m_PlayerBindingID);
        hud.m_FloodIndicator.Live()?.SetPlayer(player, index);
        hud.m_PlayerObjectiveTrackedHUD = hud.m_ParentObject.GetComponentInChildren<ObjectiveTrackerHUD>(
            includeInactive: true
        );
        // Runs at every check, so a panel's Init has to bear being called again, for the same
        // player or another.
        foreach (var panel in hud.m_ParentObject.GetComponentsInChildren<BaseIngamePassiveUI>(includeInactive: true))
            panel.Init(player);
        // Puts the hints now showing under the tutorial parent again, after the grid may have
        // changed. Their time keeps running, because SetTutorialRect, which restarts it, is not
        // called.
        foreach (var popup in hud.m_TutorialParent.GetComponentsInChildren<TutorialPopup>())
            ResetTutorialRect(index, popup.SceneObject);
        ObjectiveManager.GetInstance().Live()?.ShowCurrentTrackingObjective(player);
    }
}
