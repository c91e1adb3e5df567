namespace Nox.Game.Foundation;

/// <summary>What a blow sounds as if it was struck with.</summary>
public enum Player_Hit
{
    Generic,
    Wood,
    Metal,
}
