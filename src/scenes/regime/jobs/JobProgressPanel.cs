namespace Nox.Scenes;

/// <summary>The quota bar of a player at work, under the stats in the upper left corner.</summary>
public static class JobProgressPanel
{
    private const int Width = 64,
        Height = 14,
        Top = -50,
        BarWidth = 52;

    public static void Add(Component parent)
    {
        var holder = parent.AddGroup("JobProgress").At(Alignment.UpperLeft, 0, Top, Width, Height);
        var plate = holder.AddPanel("hud/plate").Fill().Untouchable();
        var bar = plate.AddBar(Theme.Accent, BarWidth).At(Alignment.MiddleCenter, 0, 0, BarWidth, 6);
        var flash = plate
            .AddLabel("Text.HUD.QuotaMet", Alignment.MiddleLeft, Theme.Good)
            .At(Alignment.MiddleRight, 60, 0, 96, 12);
        holder.SceneObject.Add(
            new JobProgressHUD
            {
                m_Root = plate.SceneObject,
                m_JobQuotaFlash = flash.Hidden().SceneObject,
                m_ProgressBar = plate.SceneObject.Add(
                    new ProgressBarHUD { m_Slider = bar, m_SliderFillImage = bar.Fill?.GetComponent<NoxImage>() }
                ),
            }
        );
        plate.Hidden();
    }
}
