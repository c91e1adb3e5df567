namespace Nox.Scenes;

/// <summary>The favour system of a prison, and the hint catalogues that live for the whole run.</summary>
public static class FavourObjects
{
    /// <summary>The Oldtimer gives the same favours wherever he is: his default first, then his three to choose from.</summary>
    public const string OldtimerFavours = "Favours/Oldtimer";

    public static void AddGlobalServices(Transform parent) =>
        new SceneObject("GlobalHintManager", parent).Add(
            new GlobalHintManager { m_PrisonHints = HintCatalogue.Entries() }
        );

    public static void AddLevelServices(Transform parent)
    {
        var host = new SceneObject("QuestManager", parent);
        NoxNetView.AddTo(host);
        var manager = new QuestManager
        {
            m_MapQuestIcon = Sprites.Get("map/favour"),
            m_OldtimerMapQuestIcon = Sprites.Get("map/oldtimer_favour"),
        };
        if (
            Assets.Load<QuestConfig>(OldtimerFavours).Live()?.m_OverrideQuests
            is [{ m_QuestList: [var first, .. var chosen] }, ..]
        )
        {
            manager.m_OldtimerDefaultQuest = first;
            for (int i = 0; i < manager.m_OldtimerQuests.Length && i < chosen.Count; i++)
                manager.m_OldtimerQuests[i] = new QuestManager.QuestMapping { m_Quest = chosen[i] };
        }
        host.Add(manager);
    }
}
