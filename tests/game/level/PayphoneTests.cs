using Nox.Scenes;

namespace Nox.Game.Tests;

/// <summary>
/// A payphone hangs on the wall behind its tile. Drawn standing on the tile, its box came just where the head of
/// whoever stood in front of it was drawn, and the guard under it seemed to wear it.
/// </summary>
public sealed class PayphoneTests : EngineTest
{
    private const string Template = "Props/Payphone";

    [Fact]
    public void Every_payphone_has_a_wall_behind_it_and_is_drawn_above_the_head_of_whoever_stands_in_front()
    {
        GameBoot.RegisterContent();
        var phone = SceneObject.Instantiate(Assets.Require<SceneObject>(Template));
        var picture = phone.GetComponentInChildren<SpriteRenderer>()!;
        float bottom = picture.Transform.Position.Y - phone.Transform.Position.Y + picture.Sprite!.LocalRect.Y;
        // One row nearer, a person's head comes up to this height over the phone's own tile.
        float head = CharacterLook.HeadHeight - 1;
        Assert.True(bottom > head, $"the phone comes down to {bottom} tiles, into the head at {head}");

        List<string> loose = [];
        foreach (string file in ContentFolder.Files("prisons", "prison.json"))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            string folder = file[..^"prison.json".Length];
            foreach (var floor in plan.floors)
            {
                string files = folder + floor.name;
                var things = new MarkGrid<PrisonPlan.ThingKind>($"{files}.things.txt", plan.size, plan.things);
                var walls = new MarkGrid<PrisonPlan.WallKind>($"{files}.walls.txt", plan.size, plan.walls);
                foreach (var (row, column, kind) in things.Filled())
                    if (kind.template == Template && walls[row - 1, column] is null)
                        loose.Add($"{files}: the payphone at row {row}, column {column} has no wall behind it");
            }
        }
        Assert.Empty(loose);
    }
}
