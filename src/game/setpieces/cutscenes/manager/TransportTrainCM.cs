namespace Nox.Game.SetPieces;

/// <summary>
/// The train holds a second pair of escape cutscenes, alone and together, for its second way off, out through a cut
/// window; they are numbered after the common ones.
/// </summary>
public sealed class TransportTrainCM : CutsceneManager<TransportTrainCM>
{
    public Cutscene? m_EscapeSinglePlayerSecond;
    public Cutscene? m_EscapeMultiplayerSecond;

    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes)
    {
        scenes.Add(m_EscapeSinglePlayerSecond);
        scenes.Add(m_EscapeMultiplayerSecond);
    }

    protected override IEnumerable<(Cutscene? Alone, Cutscene? Together)> EscapePairs()
    {
        foreach (var pair in base.EscapePairs())
            yield return pair;
        yield return (m_EscapeSinglePlayerSecond, m_EscapeMultiplayerSecond);
    }
}
