namespace Nox.Game.Regime;

/// <summary>One page of a job's tutorial, shown on the board in its room.</summary>
public sealed class JobTutorialStep
{
    /// <summary>A text key.</summary>
    public string m_BodyText = "";
    public Sprite? m_Image;
}
