/*
 * Puts a title and a body, given as localisation tags, into two labels, skipping a label that is
 * absent.
 */
namespace Nox.Game.Hud;

/// <summary>What is written on a notice board.</summary>
public sealed class InformationBoard : BoardMenu
{
    public NoxText? m_TitleLabel,
        m_BodyLabel;

    public void SetBoardLocalisationTags(string titleTag, string bodyTag)
    {
        m_TitleLabel.Live()?.SetLocalisedTextCatchAll(titleTag);
        m_BodyLabel.Live()?.SetLocalisedTextCatchAll(bodyTag);
    }
}
