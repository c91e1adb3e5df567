namespace Nox.Game.Foundation;

/// <summary>What a floor sounds like underfoot.</summary>
public enum Player_Footsteps
{
    Concrete,
    Wood,
    Dirt,
    Metal,
    Water,
    Grass,
}
