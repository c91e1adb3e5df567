namespace Nox.Game.Frontend;

/// <summary>Whether names and other players' text pass through the word filter.</summary>
public sealed class ProfanityFilterOptionItem(Component? widget, float defaultValue)
    : ToggleOptionItem(widget, defaultValue)
{
    public override void Initialise()
    {
        m_SaveKey = MobilePlatform.ProfanityFilterKey;
        m_InitialValue = GetValueFromGlobalSave(1);
        base.Initialise();
    }
}
