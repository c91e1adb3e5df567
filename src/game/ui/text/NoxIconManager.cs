namespace Nox.Game.UI;

/// <summary>The pictures that a text can show with <c>[TICON=key]</c>.</summary>
public sealed class NoxIconManager : NoxBehaviour
{
    public sealed record IconKeyPair(string m_Key, Sprite m_Sprite);

    private static NoxIconManager? s_Instance;

    public List<IconKeyPair> m_Icons = [];

    public static NoxIconManager? GetInstance() => s_Instance.Live();

    public static Sprite? GetSpriteForKey(string key) => GetInstance().Live()?.FindFirstMatchingSprite(key);

    /// <summary>The last icon of the key, found without a closure: prompts look their icons up whenever a line changes.</summary>
    public Sprite? FindFirstMatchingSprite(string key)
    {
        for (int i = m_Icons.Count - 1; i >= 0; i--)
        {
            if (m_Icons[i].m_Key == key)
                return m_Icons[i].m_Sprite;
        }
        return null;
    }

    protected override void OnCreate()
    {
        if (s_Instance != null)
            return;
        s_Instance = this;
        SceneObject.SurviveLoads();
    }
}
