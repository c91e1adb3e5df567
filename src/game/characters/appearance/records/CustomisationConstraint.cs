namespace Nox.Game.Characters;

/// <summary>What a role may wear, and what it gets instead of anything else. An empty list allows everything.</summary>
public sealed class CustomisationConstraint : DataAsset
{
    public CustomisationSet allowed = new();
    public Customisation fallback = new();
}
