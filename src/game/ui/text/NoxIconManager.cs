namespace Nox.Game.UI;

/// <summary>The pictures that a text can show with <c>[TICON=key]</c>.</summary>
public sealed class NoxIconManager : NoxBehaviour
{
    public sealed record IconKeyPair(string m_Key, Sprite m_Sprite);

    private static NoxIconManager? s_Instance;

    public List<IconKeyPair> m_Icons = [];

    public static NoxIconManager? GetInstance() => s_Instance.Live();

    public static Sprite? GetSpriteForKey(string key) => GetInstance().Live()?.FindFirstMatchingSprite(key);

    public Sprite? FindFirstMatchingSprite(string key) => m_Icons.FindLast(icon => icon.m_Key == key)?.m_Sprite;

    protected override void OnCreate()
    {
        if (s_Instance != null)
            return;
        s_Instance = this;
        SceneObject.SurviveLoads();
    }
}
