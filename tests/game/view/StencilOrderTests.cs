using Nox.Game.View;

namespace Nox.Game.Tests;

public sealed class StencilOrderTests
{
    // Rows a little apart count as level and fall back on the ids, so the order is not a total one: a sort that asks
    // its questions in another order would put some crowds otherwise.
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 150)]
    [InlineData(3, 400)]
    public void People_sorted_for_the_stencil_stand_as_a_sort_by_the_comparison_puts_them(int seed, int count)
    {
        var random = new Random(seed);
        List<StencilInterface> people = [];
        for (int i = 0; i < count; i++)
        {
            people.Add(
                new Standing(
                    Floor: random.Next(3),
                    Row: random.Next(40) * 0.02f,
                    Id: random.Next(1000),
                    Facing: (Directionx4)random.Next(4)
                )
            );
        }
        // Some carry another, who is carried by him.
        for (int i = 0; i + 1 < count; i += 7)
        {
            var (carrier, carried) = ((Standing)people[i], (Standing)people[i + 1]);
            (carrier.Carrying, carried.PickedUpBy) = (carried, carrier);
        }
        List<StencilInterface> expected = [.. people];
        expected.Sort(StencilInterfaceComparer.Compare);

        StencilInterfaceComparer.Sort(people);

        Assert.Equal(expected, people);
    }

    private sealed class Standing(int Floor, float Row, float Id, Directionx4 Facing) : StencilInterface
    {
        public StencilInterface? Carrying { get; set; }
        public StencilInterface? PickedUpBy { get; set; }

        public StencilInterface? GetPickedUpBy() => PickedUpBy;

        public StencilInterface? GetCarrying() => Carrying;

        public Directionx4 GetFacingDirectionEnum() => Facing;

        public Vector3 GetCachedCurrentPosition() => new(0, Row, 0);

        public float GetCharacterID() => Id;

        public int GetFloorIndex() => Floor;

        public int GetCharacterListIndex() => -1;

        public bool GetIsHiddenOrDisabled() => false;

        public bool ConsiderForCloseCheck() => true;

        public void SetLastCloseFrame(int framenum) { }

        public int GetLastCloseFrame() => 0;
    }
}
