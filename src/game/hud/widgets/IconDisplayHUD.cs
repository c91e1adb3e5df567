using IconType = Nox.Game.Characters.CharacterIconHandler.IconType;

namespace Nox.Game.Hud;

/// <summary>One of the animated icons that float over people and places.</summary>
public sealed class IconDisplayHUD : Behaviour
{
    /// <summary>By icon type.</summary>
    public IconAnimInfo[] m_IconAnimInfos = [];

    private IconType m_ShownType = IconType.MAX;

    public AnimatingImage m_AnimatingImage => field = (field).Live() ?? Require<AnimatingImage>();

    public IconAnimInfo GetActiveInfo() => m_IconAnimInfos.ElementAtOrDefault((int)m_ShownType);

    public void SetIconType(IconType type)
    {
        if (type == m_ShownType)
            return;
        m_ShownType = type;
        m_AnimatingImage.SetAnim(GetActiveInfo());
    }
}
