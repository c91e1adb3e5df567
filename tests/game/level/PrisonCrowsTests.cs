using Nox.Scenes;

namespace Nox.Game.Tests;

/// <summary>
/// The crows of the works are birds of the open air. One standing on the floor of a room with a roof is drawn just
/// above the head of whoever works in front of it, and looks perched on him.
/// </summary>
public sealed class PrisonCrowsTests
{
    [Fact]
    public void Every_crow_stands_out_of_doors()
    {
        List<string> indoors = [];
        foreach (string file in ContentFolder.Files("prisons", "prison.json"))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            string folder = file[..^"prison.json".Length];
            foreach (var floor in plan.floors)
            {
                string files = folder + floor.name;
                var things = new MarkGrid<PrisonPlan.ThingKind>($"{files}.things.txt", plan.size, plan.things);
                var rooms = new MarkGrid<PrisonPlan.RoomKind>($"{files}.rooms.txt", plan.size, plan.rooms);
                foreach (var (row, column, kind) in things.Filled())
                    if (kind.sprite?.EndsWith("/crow") == true && rooms[row, column] is { outdoors: false } room)
                        indoors.Add($"{files}: a crow at row {row}, column {column} in {room.name}");
            }
        }
        Assert.Empty(indoors);
    }
}
