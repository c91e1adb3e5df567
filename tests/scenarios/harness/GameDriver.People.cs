namespace Nox.Scenarios;

// Arranging people that the prison itself does not bring.
public sealed partial class GameDriver
{
    /// <summary>An inmate of this instance alone, under the prison, awake and with a view of the given id.</summary>
    public Character AddInmate(int viewID, string name = "Inmate")
    {
        Character inmate = SceneObject
            .Instantiate(
                Template.Build(() => CharacterBody.Build(name, new Character(), viewID: viewID)),
                LevelScript.GetInstance()!.Transform
            )
            .Require<Character>();
        Step();
        Array.ForEach(inmate.GetComponentsInChildren<NoxBehaviour>(), part => part.StartInit());
        inmate.StartInit();
        return inmate;
    }
}
