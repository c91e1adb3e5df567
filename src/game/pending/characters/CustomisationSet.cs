namespace Nox.Game.Characters;

/// <summary>A set of appearance options.</summary>
public class CustomisationSet
{
    public int count => 0;
}
