/*
 * Checks how scene objects are found by path and how they come by their names. The search test
 * builds one small tree with repeated names, switches parts of it off and then asks for a single
 * path. The naming test hands an object a function instead of a name and counts its calls, to show
 * when the name is made.
 */
namespace Nox.Engine.Tests;

public sealed class SearchTests : EngineTest
{
    /// <summary>
    /// yard (active) ─ cell "bunk" (inactive) ─ "bed"
    ///               ─ wing ─ "bunk" ─ "bed" (inactive)
    ///                      ─ "bunk" ─ "bed"
    /// office ─ "desk"
    /// </summary>
    [Theory]
    [InlineData("bunk", "yard/wing/bunk#0")]
    [InlineData("bunk/bed", "yard/wing/bunk#1/bed")]
    [InlineData("/desk", "office/desk")]
    [InlineData("wing/bunk", "yard/wing/bunk#0")]
    [InlineData("bed", "yard/wing/bunk#1/bed")]
    [InlineData("attic", null)]
    public void Find_answers_the_first_active_match_in_hierarchy_order(string path, string? expected)
    {
        // Labels are keyed by object because names repeat: three objects here are called "bunk"
        // and three "bed".
        Dictionary<SceneObject, string> names = [];
        SceneObject Make(string name, SceneObject? parent, string label)
        {
            var made = new SceneObject(name, parent?.Transform);
            names[made] = label;
            return made;
        }

        var yard = Make("yard", null, "yard");
        var cell = Make("bunk", yard, "yard/cell");
        Make("bed", cell, "yard/cell/bed");
        cell.SetActive(false);
        var wing = Make("wing", yard, "yard/wing");
        var first = Make("bunk", wing, "yard/wing/bunk#0");
        Make("bed", first, "yard/wing/bunk#0/bed").SetActive(false);
        var second = Make("bunk", wing, "yard/wing/bunk#1");
        Make("bed", second, "yard/wing/bunk#1/bed");
        Make("desk", Make("office", null, "office"), "office/desk");

        // For "bunk/bed" the cell is inactive and the first bunk's bed is off, so the answer comes
        // from the second bunk: the whole path must match, not just its first name.
        var found = SceneObject.Find(path);
        Assert.Equal(expected, found is null ? null : names[found]);
    }
}

public sealed class NamingTests : EngineTest
{
    private sealed class Kind : Component
    {
        public string Of = "";
    }

    [Fact]
    public void A_name_given_later_is_made_from_the_object_as_it_is_when_read_and_only_once()
    {
        var thing = new SceneObject("Item_Unused_3");
        var kind = thing.Add(new Kind { Of = "Spoon" });
        int made = 0;
        string Namer(SceneObject named)
        {
            made++;
            return $"{named.GetComponent<Kind>()!.Of}_3";
        }

        thing.NameLater(Namer);
        kind.Of = "Fork";
        Assert.Equal(0, made);
        Assert.Equal("Fork_3", thing.Name);
        Assert.Equal("Fork_3", kind.Name);
        Assert.Equal(1, made);

        thing.NameLater(Namer);
        // Naming outright drops the function still waiting, so the count stays at 1.
        thing.Name = "Item_Unused_3";
        Assert.Equal("Item_Unused_3", thing.Name);
        Assert.Equal(1, made);
        Assert.Same(thing, SceneObject.Find("Item_Unused_3"));
    }
}
