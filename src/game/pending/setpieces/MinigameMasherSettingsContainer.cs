/*
 * Shareable masher settings; each container starts with its own object, not null.
 */
namespace Nox.Game.SetPieces;

public class MinigameMasherSettingsContainer : DataAsset
{
    public SolitaryPotatoMasher.MasherSettings m_SolitaryMasherSettings = new();
}
