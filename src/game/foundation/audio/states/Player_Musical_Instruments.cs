namespace Nox.Game.Foundation;

/// <summary>The piece that the prison band plays.</summary>
public enum Player_Musical_Instruments
{
    Prison_08,
    Prison_07,
    Prison_06,
    Prison_05,
    Prison_04,
    Prison_03,
    Prison_02,
    Prison_01,
    Prison_Space,
}
