namespace Nox.Scenes;

/// <summary>The quota bar of a player at work, under the clock and the map in the upper right corner.</summary>
public static class JobProgressPanel
{
    private const int Width = 108,
        Height = 14,
        Top = -136,
        Inset = 4,
        FlashHeight = 12,
        CaptionWidth = 30,
        BarWidth = Width - CaptionWidth - 3 * Inset;

    public static void Add(Component parent)
    {
        var holder = parent.AddGroup("JobProgress").At(Alignment.UpperRight, -Inset, Top, Width, Height);
        var plate = holder.AddPanel("hud/plate").Fill().Untouchable();
        // The bar alone, under the map, told a newcomer nothing of what it measured.
        plate
            .AddLabel("Text.HUD.Quota", Alignment.MiddleLeft, Theme.Muted)
            .At(Alignment.MiddleLeft, Inset, 0, CaptionWidth, FlashHeight);
        var bar = plate.AddBar(Theme.Accent, BarWidth).At(Alignment.MiddleRight, -Inset, 0, BarWidth, 6);
        // The word under the bar wears a plate of its own, or it is lost among the map's roofs.
        var flash = plate.AddPanel("hud/plate").At(Alignment.LowerCenter, 0, -FlashHeight - 1, Width, FlashHeight + 2);
        flash
            .AddLabel("Text.HUD.QuotaMet", Alignment.MiddleCenter, Theme.Good)
            .At(Alignment.MiddleCenter, 0, 0, Width, FlashHeight);
        holder.SceneObject.Add(
            new JobProgressHUD
            {
                m_Root = plate.SceneObject,
                m_JobQuotaFlash = flash.Untouchable().Hidden().SceneObject,
                m_ProgressBar = plate.SceneObject.Add(
                    new ProgressBarHUD { m_Slider = bar, m_SliderFillImage = bar.Fill.Live()?.GetComponent<NoxImage>() }
                ),
            }
        );
        plate.Hidden();
    }
}
