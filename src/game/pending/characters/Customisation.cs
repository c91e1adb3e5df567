/*
 * Carries three separate name strings for a look, each empty rather than null on a new object.
 */
namespace Nox.Game.Characters;

/// <summary>One character's look.</summary>
public class Customisation
{
    public Customisation() { }

    public Customisation(Customisation other, bool takeFilteredName) { }

    public string name = "";

    public string safeName = "";

    public string filteredName = "";
}
