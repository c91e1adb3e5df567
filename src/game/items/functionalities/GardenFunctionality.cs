namespace Nox.Game.Items;

/// <summary>Digs an empty plant patch, or beds its seeds in. That happens at once; the rest of the use is show.</summary>
public sealed class GardenFunctionality() : FixtureFunctionality<PlantPatch>("StaticMapObject")
{
    public override Functionality GetFunctionalityType() => Functionality.Garden;

    public override bool CanUse(bool intendsOnUsingImmediately) =>
        FindTarget().Live()?.GetPlantState() is PlantPatch.State.EmptyPatch or PlantPatch.State.SeedsPlaced;

    protected override void OnStarted(Character user)
    {
        Target.Live()?.GardenFunctionalityInteractRPC();
        Target = null;
    }
}
