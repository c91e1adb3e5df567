/*
 * Runs the player's progress page from opening to closing. Show fills the milestone list, writes
 * the figures, picks the character's look and creates the texture it is drawn into; OnFrameUpdate
 * then redraws the character for as long as that texture exists, and Hide releases it. The figures
 * come from ProgressManager and are read when UpdateStats runs, not every frame. Both milestone
 * layouts, the scrolling list and the carousel, draw on m_MilestonePages and leave out milestones
 * whose prison is not available.
 */
using System.Globalization;

namespace Nox.Game.Frontend;

/// <summary>The player's record: name, time served, looks earned, how much is complete, the title and the milestones.</summary>
public sealed class ProgressFrontendMenu : FrontendMenuBehaviour
{
    private const string CallerName = "ProgressFrontendMenu";
    private const int MilestonesPerCarouselPage = 3;

    public NoxText? m_UsernameLabel;
    public NoxText? m_TimeServedLabel;
    public NoxText? m_UnlocksLabel;
    public NoxText? m_CompletionPercentageLabel;
    public NoxText? m_TitleLabel;
    public MilestoneScrollview? m_MilestoneScrollview;
    public List<MilestonePage> m_MilestonePages = [];
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public NoxRawImage? m_Avatar;
    public NoxButton? m_AchievementsButton;

    /// <summary>
    /// Picked in Show and drawn each frame, so a preset changed while the menu is open appears the
    /// next time it is shown.
    /// </summary>
    private Customisation m_PlayerAppearance = new();
    private RenderTexture? m_RenderTexture;
    /// <summary>
    /// Filled in by CreateRenderTexture and handed back to CleanupRenderTexture, so it has to stay
    /// paired with m_RenderTexture.
    /// </summary>
    private int m_RenderTextureID;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        Shader.Globals.SetColor("_SimpleLightingColor", Color.White);
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        SetupMilestoneScrollviewOptions();
        UpdateStats();
        if (CustomisationManager.GetInstance() is { } looks)
        {
            var presets = looks.GetPlayerPresets();
            int chosen = looks.GetPlayerLastChosenPreset();
            // The stored choice may lie outside the presets, for instance -1 or 4 with four
            // presets; the default look then takes its place.
            m_PlayerAppearance = chosen >= 0 && chosen < presets.Length ? presets[chosen] : looks.DefaultCustomisation;
        }
        m_CharacterRenderer.Live()?.RegisterActivationRequest(SceneObject);
        SetupRenderTexture();
        StartRoutine(SelectAchievementsButton(currentGamer));
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // When the base class declines to hide, the menu stays up and must keep its renderer
        // request and texture.
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        m_CharacterRenderer.Live()?.UnregisterActivationRequest(SceneObject);
        DestroyRenderTexture();
        return true;
    }

    public void UpdateStats()
    {
        var progress = ProgressManager.GetInstance();
        float completion = progress.Live()?.CalculateOverallProgress() ?? 0;
        m_UsernameLabel.Live()?.SetLiteralText(Gamer.GetPrimaryGamer()?.m_GamerName ?? "");
        if (m_TimeServedLabel != null)
        {
            // Hours become days with two decimals, so 36 hours read "1.50"; the invariant culture
            // keeps the point whatever the system language.
            string days = ((progress.Live()?.GetHoursInPrison() ?? 0) / 24f).ToString(
                "####0.00",
                CultureInfo.InvariantCulture
            );
            string template = Localization.Text(m_TimeServedLabel.m_LocalizationTag);
            // The label's own localised text is the template and its $days mark is replaced; with
            // an empty template the bare number is shown.
            m_TimeServedLabel.SetLiteralText(template.Length > 0 ? template.Replace("$days", days) : days);
        }
        // P2 multiplies by a hundred itself, so completion must be a fraction: 0.456 reads "45.60
        // %".
        m_CompletionPercentageLabel.Live()?.SetLiteralText(completion.ToString("P2", CultureInfo.InvariantCulture));
        if (m_TitleLabel != null)
        {
            m_TitleLabel.m_bNeedsLocalization = true;
            m_TitleLabel.SetNewLocalizationTag(progress.Live()?.CalculateTitleFromCompletion(completion) ?? "");
        }
        m_UnlocksLabel
            .Live()
            ?.SetLiteralText(
                (progress.Live()?.GetTimedUnlocksUnlocked() ?? 0).ToString("####0", CultureInfo.InvariantCulture)
            );
    }

    /// <summary>
    /// Fills the list and then links its entries for the controller. The order matters, as the
    /// links are made from the selectables found in the viewport after Populate. Up and down run
    /// through the entries and wrap by way of the achievements button, while left and right go
    /// straight to it. With a single entry, up and down both lead to the button.
    /// </summary>
    public void SetupMilestoneScrollviewOptions()
    {
        if (m_MilestoneScrollview == null)
            return;

        m_MilestoneScrollview.Populate(AvailableMilestones());
        List<Selectable> entries = [];
        if (m_MilestoneScrollview.m_scrollRect.Live()?.Viewport is { } viewport)
            entries.AddRange(
                viewport.GetComponentsInChildren<Selectable>().Where(entry => entry.SceneObject.ActiveInHierarchy)
            );
        for (int i = 0; i < entries.Count; i++)
            entries[i].Navigation = new Navigation(
                NavigationMode.Explicit,
                SelectOnUp: i > 0 ? entries[i - 1] : m_AchievementsButton,
                SelectOnDown: i < entries.Count - 1 ? entries[i + 1] : m_AchievementsButton,
                SelectOnLeft: m_AchievementsButton,
                SelectOnRight: m_AchievementsButton
            );
        // With no tiles the button keeps its own way about.
        if (m_AchievementsButton != null && entries.Count > 0)
            m_AchievementsButton.Navigation = m_AchievementsButton.Navigation with
            {
                Mode = NavigationMode.Explicit,
                SelectOnDown = entries[0],
                SelectOnUp = entries[^1],
            };
    }

    /// <summary>
    /// Regroups the milestones into pages of at most MilestonesPerCarouselPage, so seven available
    /// ones in a single group give pages of three, three and one. A new page takes its header from
    /// the group being read when it is opened.
    /// </summary>
    public void SetupMilestoneCarouselOptions(MilestoneCarousel? milestoneCarousel)
    {
        if (milestoneCarousel == null || LevelDataManager.GetInstance() is not { } catalogue)
            return;

        List<MilestonePage> pages = [];
        MilestonePage? current = null;
        foreach (var source in m_MilestonePages)
        {
            if (source.m_Milestones.Count == 0)
                break;
            for (int i = 0; i < source.m_Milestones.Count; i++)
            {
                if (current is null || current.m_Milestones.Count >= MilestonesPerCarouselPage)
                    pages.Add(current = new MilestonePage { m_HeaderTag = source.m_HeaderTag });
                if (!catalogue.IsLevelAvailable(source.m_Milestones[i].m_prison))
                    continue;
                current.m_Milestones.Add(source.m_Milestones[i]);
                // Milestones and templates are paired by index, so a missing template is added as
                // null to keep the two lists in step.
                current.m_MilestoneTemplates.Add(source.m_MilestoneTemplates.ElementAtOrDefault(i));
            }
        }
        milestoneCarousel.SetCarouselOptions(pages, 0);
    }

    public void ShowAchievementsUI()
    {
        if (Platform.GetInstance() is { PlatformSupportsAchievements: true } platform)
            platform.ShowAchievementsUI();
    }

    public void SetupRenderTexture()
    {
        // Releasing first lets this be called again without leaving the earlier texture behind.
        DestroyRenderTexture();
        if (m_Avatar == null || m_CharacterRenderer == null)
            return;
        var rect = m_Avatar.RectTransform.Rect;
        // Sizes are rounded down to whole pixels, so a width of 0.8 becomes 0 and no texture is
        // made; the avatar is then given null.
        var (width, height) = ((int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height));
        if (width >= 1 && height > 0)
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(width, height, ref m_RenderTextureID, CallerName);
        m_Avatar.Texture = m_RenderTexture;
    }

    public void DestroyRenderTexture()
    {
        if (m_RenderTexture != null)
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
        m_RenderTexture = null;
        m_Avatar.Live()?.Texture = null;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // The texture is present between SetupRenderTexture and DestroyRenderTexture, so nothing
        // is drawn once the menu has been hidden.
        if (m_CharacterRenderer == null || m_RenderTexture == null)
            return;
        m_CharacterRenderer.UpdateAnimation(Time.DeltaTime);
        m_CharacterRenderer.SetCustomisation(m_PlayerAppearance);
        m_CharacterRenderer.DrawCharacter(m_RenderTexture, bAllowSkipRender: false);
    }

    /// <summary>
    /// Keeps the order of the pages and of the milestones within them. Without a LevelDataManager
    /// no prison counts as available and the list is empty.
    /// </summary>
    private List<ProgressMilestone> AvailableMilestones()
    {
        var catalogue = LevelDataManager.GetInstance();
        List<ProgressMilestone> shown = [];
        foreach (var page in m_MilestonePages)
        foreach (var milestone in page.m_Milestones)
            if (catalogue.Live()?.IsLevelAvailable(milestone.m_prison) == true)
                shown.Add(milestone);
        return shown;
    }

    private IEnumerator SelectAchievementsButton(Gamer? gamer)
    {
        // Waits one frame, so the selection is made after the frame in which the menu was opened.
        yield return null;
        if (m_AchievementsButton.Live() is { } button)
            NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer).Live()?.SetSelected(button.SceneObject);
    }
}
