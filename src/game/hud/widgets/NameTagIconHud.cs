namespace Nox.Game.Hud;

/// <summary>A name plate with an icon above it, filled in from the two separate widgets.</summary>
public sealed class NameTagIconHud : Behaviour
{
    public NamePlateHUD m_NamePlateHUD = null!;
    public AnimatingImage m_Icon = null!;

    public void CopyFrom(IconDisplayHUD displayHud, NamePlateHUD plateToCopy)
    {
        CopyNamePlate(plateToCopy);
        CopyIcon(displayHud);
    }

    public void CopyNamePlate(NamePlateHUD plateToCopy) => m_NamePlateHUD.CopyFrom(plateToCopy);

    public void CopyIcon(IconDisplayHUD displayHud)
    {
        if (displayHud.GetActiveInfo().m_IconAnimationSpriteList is not null)
            m_Icon.CopyFrom(displayHud.m_AnimatingImage);
    }
}
