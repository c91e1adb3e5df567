namespace Nox.Game.Foundation;

/// <summary>Whether the results screen is covering the level's sounds.</summary>
public enum Round_Results_Mix
{
    None,
    Results_In,
    Results_Out,
}
