namespace Nox.Game.Foundation;

/// <summary>The states of <see cref="State_Group.Cutscene"/>: whether a cutscene has the stage.</summary>
public enum Cutscene_State
{
    None,
    Cutscene_In,
    Cutscene_Out,
}
