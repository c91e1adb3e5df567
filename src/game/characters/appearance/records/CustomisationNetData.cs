namespace Nox.Game.Characters;

/// <summary>A <see cref="Customisation"/> as it is stored and sent, with the look packed into one word.</summary>
public sealed class CustomisationNetData
{
    public string? name;
    public string? safeName;
    public string? prefixKey;
    public bool bForceSafeName;
    public long appearance;
    public string? filteredName;
}
