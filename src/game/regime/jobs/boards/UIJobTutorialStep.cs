namespace Nox.Game.Objectives;

/// <summary>One numbered step of a job's tutorial as the window shows it: its text and its picture.</summary>
public sealed class UIJobTutorialStep : Behaviour
{
    public NoxText? m_BodyLabel;
    public NoxImage? m_DisplayImage;

    public void SetupWithJobStep(JobTutorialStep step, string prefix)
    {
        if (m_BodyLabel != null)
        {
            string text = prefix + (Localization.Get(step.m_BodyText, out string body) ? body : step.m_BodyText);
            m_BodyLabel.ResetLocalisation();
            m_BodyLabel.SetNewPlaceHolder(text);
            m_BodyLabel.Text = text;
        }
        if (m_DisplayImage != null)
        {
            m_DisplayImage.Sprite = step.m_Image;
            m_DisplayImage.Enabled = step.m_Image != null;
        }
    }
}
