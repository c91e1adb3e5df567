namespace Nox.Game.Frontend;

/// <summary>A title that a player earns once this share of the game, in percent, is complete.</summary>
public sealed class TitleInfo
{
    public float percentage;
    public string localizationTag = "";
}
