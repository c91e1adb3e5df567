namespace Nox.Game.Frontend;

/// <summary>Takes away a control that needs online play, which this game does not offer, and hands its focus on.</summary>
public sealed class UIOnlineFeaturesToggle : Behaviour
{
    public bool m_bRequiresOnlineFeatures;

    protected override void OnActivate()
    {
        SceneObject.SetActive(!m_bRequiresOnlineFeatures);
        if (m_bRequiresOnlineFeatures || GetComponent<NoxButton>() != null)
            return;
        StartRoutine(SelectFirstButton());
    }

    private System.Collections.IEnumerator SelectFirstButton()
    {
        yield return null;
        if (GetComponentInChildren<NoxButton>() is { } first)
            NoxEventSystemsManager
                .Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer())
                .Live()
                ?.SetSelectedSceneObject(first.SceneObject);
    }
}
