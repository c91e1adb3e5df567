/*
 * Writes m_ReleaseString to the text item at the start, looking for a NoxText through GetComponent
 * when m_TextItem gives no live one.
 */
namespace Nox.Game.Persistence;

/// <summary>Shows the name of the release.</summary>
public sealed class ReleaseBuildVersion : Behaviour
{
    public NoxText? m_TextItem;
    public string m_ReleaseString = $"{BuildVersion.m_ReleaseVersionString}.{BuildVersion.m_ChangeList}";

    protected override void OnBegin() =>
        (m_TextItem = m_TextItem.Live() ?? GetComponent<NoxText>()).Live()?.SetNonLocalizedText(m_ReleaseString, false);
}
