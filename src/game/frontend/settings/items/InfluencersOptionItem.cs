namespace Nox.Game.Frontend;

/// <summary>Whether a few well-known faces serve time among a prison's inmates.</summary>
public sealed class InfluencersOptionItem(Component? widget, float defaultValue)
    : ToggleOptionItem(widget, defaultValue)
{
    public override void Initialise()
    {
        m_SaveKey = "Settings:Influencers";
        m_InitialValue = GetValueFromGlobalSave(1);
        base.Initialise();
    }
}
