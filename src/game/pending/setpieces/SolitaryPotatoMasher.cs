/*
 * Potato-peeling masher; m_MasherType starts as None, and SetupMasher does not change it from the
 * settings.
 */
namespace Nox.Game.SetPieces;

public class SolitaryPotatoMasher : Behaviour
{
    public class MasherSettings;

    public MinigameMashers.MasherType m_MasherType;

    public void SetupMasher(Player player, MasherSettings settings) { }

    public void Reset() { }

    public bool GetHasCompletedRep() => false;

    public bool GetShouldExpendStamina() => false;
}
