namespace Nox.Game.Editor;

/// <summary>The details of a player-made prison.</summary>
public class LevelDetailsManager : Behaviour
{
    public static LevelDetailsManager? GetInstance() => null;

    public LevelScript.PRISON_ENUM GetOutfitType() => LevelScript.PRISON_ENUM.Divovi_Zerud;
}
