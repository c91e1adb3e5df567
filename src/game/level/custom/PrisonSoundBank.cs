namespace Nox.Game.Level;

/// <summary>The sound banks of one prison's background and music, loaded when the object wakes.</summary>
public sealed class PrisonSoundBank : Behaviour
{
    public List<string> m_Banks = [];

    protected override void OnBegin()
    {
        foreach (string bank in m_Banks)
            if (!AudioController.IsBankLoaded(bank))
                AudioController.LoadBank(bank);
    }
}
