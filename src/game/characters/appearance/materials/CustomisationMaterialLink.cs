namespace Nox.Game.Characters;

/// <summary>Stands for one appearance material, so that the material is only loaded once somebody wears it.</summary>
public sealed class CustomisationMaterialLink : DataAsset
{
    public Material? material;
}
