namespace Nox.Game.Characters;

// The stars of the knocked out and the snores of the sleeping.
public partial class CharacterAnimator
{
    public const string KnockoutTemplatePath = "Templates/Effects/Animation/Knockout";
    public const string SnoreTemplatePath = "Templates/Effects/Animation/Snore";

    private HeadEffect? m_Snore;
    private HeadEffect? m_Knockout;
    private bool m_bShowingSnore;
    private bool m_bShowingKnockOut;

    public void ShowKnockedOut(bool bIsKnockedOut)
    {
        // Made with the first pose, hidden as the snores are, so that nobody's first fall makes it in play.
        if (m_Knockout == null)
            m_Knockout = MakeHeadEffect<Knockout>(KnockoutTemplatePath);
        m_bShowingKnockOut = ShowHeadEffect(m_Knockout, bIsKnockedOut);
        // The snores are made with the first pose too, hidden until the first sleep.
        if (m_Snore == null)
            ShowSleeping(m_bShowingSnore);
    }

    public void ShowSleeping(bool bIsSleep)
    {
        if (m_Snore == null)
            m_Snore = MakeHeadEffect<Snore>(SnoreTemplatePath);
        m_bShowingSnore = ShowHeadEffect(m_Snore, bIsSleep);
    }

    private T? MakeHeadEffect<T>(string path)
        where T : HeadEffect
    {
        if (Assets.Load<T>(path) is not { } template)
        {
            Log.Error($"CharacterAnimator: there is no {typeof(T).Name} template at '{path}'");
            return null;
        }

        DiscoverChannels();
        T effect = SceneObject.Instantiate(template, m_HeadAttachPoint.Live() ?? Transform);
        CullingObjectCollector.GetInstance().Live()?.PrepareRuntimeEffect(effect.SceneObject);
        return effect;
    }

    private bool ShowHeadEffect(HeadEffect? effect, bool shown)
    {
        if (effect == null)
            return false;

        effect.SceneObject.SetActive(shown);
        if (shown)
        {
            effect.Transform.LocalPosition = Vector3.Zero;
            CullingObjectCollector.GetInstance().Live()?.AddRuntimeEffect(effect.SceneObject, m_Character);
        }
        else
            CullingObjectCollector.GetInstance().Live()?.RemoveRuntimeEffect(effect.SceneObject);
        return shown;
    }
}
