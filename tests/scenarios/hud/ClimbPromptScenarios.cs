/*
 * Digs a hole near the player on the floor with index 1, walks him onto it and checks that the
 * climbing prompt does not cover him. The scenario sets up the place, then hands over to
 * AssertPromptClearOf, which relies on the player already standing where a prompt shows. That
 * check compares two world-space boxes, the prompt's drawn corners and a box round the player.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

public sealed class ClimbPromptScenarios
{
    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground,
        Wall = TileSystem_Type.TileSystem_Wall;

    private static FloorManager Floors => FloorManager.GetInstance()!;
    private static Floor Yard => Floors.FindFloorbyIndex(1)!;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_prompt_to_go_down_a_hole_stands_clear_of_the_marks_over_the_players_head() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Floors.GetTileGridPoint(Yard, Ground, player.Transform.Position, out int row, out int column);
            int spade = Workshop.Kind("SteelSpade").m_ItemDataID;
            // Searches the 17 by 17 tiles centred on the player, so row 20 gives rows 12 to 28,
            // and takes the fewest steps by row and column together. First throws if no tile fits.
            var (holeRow, holeColumn) = (
                from r in Enumerable.Range(row - 8, 17)
                from c in Enumerable.Range(column - 8, 17)
                // Open floor over earth, where a hole goes through.
                where
                    Floors.CheckTileExists(Yard, Ground, r, c)
                    && !Floors.CheckTileExists(Yard, Wall, r, c)
                    && Floors.IsFloorClear(Yard, r, c)
                    && Floors.CheckTileExists(Floors.FindFloorbyIndex(0)!, Wall, r + 1, c)
                orderby Math.Abs(r - row) + Math.Abs(c - column)
                select (r, c)
            ).First();
            Floors.DigHole(holeRow, holeColumn, 1, 0, spade, 100, false, player);
            Assert.True(Floors.GetTileCentrePosition(Yard, Ground, holeRow, holeColumn, out Vector3 centre));
            game.WalkTo(centre);
            game.WaitSeconds(1);
            game.Shot("climb-down-prompt");

            // The player stands on the hole: the prompt keeps off him, from his feet to the marks over his head.
            AssertPromptClearOf(player);
        });

    /// <summary>The prompt to climb shows and keeps off the climber, from his feet to the marks over his head.</summary>
    internal static void AssertPromptClearOf(Player player)
    {
        var panels = player.GetPanels()!;
        // Single throws unless exactly one of the two prompts is active, so this also fails when
        // neither or both show.
        NoxText prompt = new[] { panels.m_ClimbInputDown!, panels.m_ClimbInputUp! }.Single(shown =>
            shown.SceneObject.ActiveInHierarchy
        );
        Canvases.ForceUpdate();
        Span<Vector3> corners = stackalloc Vector3[4];
        prompt.RectTransform.GetWorldCorners(corners);
        Rect drawn = Rect.FromMinMax(corners[0].XY, corners[2].XY);
        Vector3 at = player.Transform.Position;
        // One tile wide and two high: a player at (10, 5) fills 9.5 to 10.5 across and 4.5 to 6.5
        // up.
        Rect figure = Rect.FromMinMax(at.XY - new Vector2(0.5f, 0.5f), at.XY + new Vector2(0.5f, 1.5f));
        Assert.False(drawn.Overlaps(figure), $"the prompt {drawn} stands on the player {figure}");
    }
}
