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

        var found = SceneObject.Find(path);
        Assert.Equal(expected, found is null ? null : names[found]);
    }
}
