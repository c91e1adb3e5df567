using Nox.Scenes;

namespace Nox.Game.Tests;

/// <summary>
/// Whatever stands in people's way stands in it as far as it is drawn. A kiln drawn three tiles wide that blocked only
/// its middle tile let a player walk into the dome from either side and stand there, drawn over the brickwork. These
/// checks go through every thing that every prison places and every object the editor's blocks make, compare the foot
/// of its picture with its solid boxes, and name each thing beside whose foot a person could stand inside the picture.
/// </summary>
public sealed class DrawnFootTests : EngineTest
{
    // How much of a picture's foot may show past its box: a person stopped against the box keeps his own radius from
    // it, so his picture then overlaps the thing's edge by a few pixels at most.
    private const float Leeway = 0.25f;

    // The rows of a picture that count as its foot, from its lowest drawn pixel up: what stands level with the feet of
    // whoever is beside it.
    private const float FootRows = 0.25f;

    private const float PixelsPerTile = Sprite.PixelsPerTile;

    [Fact]
    public void No_thing_in_a_prison_is_drawn_wider_than_it_blocks_nor_narrows_a_route_beside_it()
    {
        GameBoot.RegisterContent();
        List<string> faults = [];
        foreach (string scene in PrisonBuilder.SceneNames())
        {
            SceneManager.Load(scene);
            EngineLoop.Frame();
            var floors = FloorManager.GetInstance()!;
            foreach (var floor in floors.GetFloors())
            {
                if (floor.m_FloorRootObject?.Find(FloorManager.ObjectsName) is not { } objects)
                    continue;
                foreach (Transform thing in objects.Children.ToArray())
                {
                    // Things are named after their tile: "kiln 49,59".
                    string[] place = thing.Name[(thing.Name.LastIndexOf(' ') + 1)..].Split(',');
                    if (
                        place.Length != 2
                        || !int.TryParse(place[0], out int row)
                        || !int.TryParse(place[1], out int column)
                    )
                        continue;
                    bool Open(int columns) => floors.IsFloorClear(floor, row, column + columns);
                    faults.AddRange(Check(thing.SceneObject, Open).Select(fault => $"{scene} {thing.Name}: {fault}"));
                }
            }
            SceneManager.Unload(scene);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void No_object_of_the_editors_blocks_is_drawn_wider_than_it_blocks()
    {
        var catalogue = BlockScene.Load();
        List<string> faults = [];
        foreach (var block in catalogue.m_BuildingBlocks.OfType<BuildingBlock_Object>())
        {
            if (block.GetRealObject(0) is not { } made)
                continue;
            faults.AddRange(Check(made, _ => true).Select(fault => $"{block.SceneObject.Name}: {fault}"));
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void A_thing_drawn_past_its_box_or_boxed_up_to_a_route_is_found()
    {
        GameBoot.RegisterContent();
        // Three tiles of brick drawn over one blocked tile, as the kiln was.
        var kiln = Thing("kilnworth/props/kiln", new Rect(-0.5f, -0.5f, 1, 1));
        Assert.Contains(Check(kiln, _ => true), fault => fault.Contains("drawn from"));
        Assert.Empty(Check(Thing("kilnworth/props/kiln", new Rect(-1.5f, -0.5f, 3, 1)), _ => true));
        // Walls on both sides, where nobody stands.
        Assert.Empty(Check(kiln, columns => columns == 0));
        // A box that comes within a person's radius of the middle of the tile beside it, where routes pass.
        var crate = Thing("props/crate", new Rect(-0.5f, -0.5f, 1.4f, 1));
        Assert.Contains(Check(crate, _ => true), fault => fault.Contains("route"));
        // A thing that stands in nobody's way is not asked about.
        Assert.Empty(Check(Thing("kilnworth/props/kiln", null), _ => true));
    }

    /// <summary>A thing of one picture, alone in a scene of its own.</summary>
    private static SceneObject Thing(string sprite, Rect? box)
    {
        const string SceneName = "DrawnFoot";
        SceneObject made = null!;
        SceneManager.Unload(SceneName);
        SceneManager.Register(SceneName, () => made = MakeThing(sprite, box));
        SceneManager.Load(SceneName);
        EngineLoop.Frame();
        return made;
    }

    private static SceneObject MakeThing(string sprite, Rect? box)
    {
        var thing = new SceneObject("Thing") { Layer = GameLayers.StaticMapObject };
        var picture = new SceneObject("Picture", thing.Transform) { Layer = thing.Layer };
        picture.Add(new SpriteRenderer { Sprite = Sprites.Get(sprite) });
        if (box is { } area)
            thing.Add(
                new BoxCollider
                {
                    Center = new Vector3(area.X + area.Width / 2, area.Y + area.Height / 2, 0),
                    Size = new Vector3(area.Width, area.Height, 2),
                }
            );
        return thing;
    }

    /// <summary>What is wrong with a thing, from its own position, which is the middle of its tile.</summary>
    /// <param name="open">Whether a person can stand on the tile so many columns beside the thing's own.</param>
    private static IEnumerable<string> Check(SceneObject thing, Func<int, bool> open)
    {
        if (thing.GetComponentInChildren<Character>() != null || thing.GetComponentInChildren<Door>() != null)
            yield break;
        Vector2 origin = thing.Transform.Position.XY;
        List<Rect> boxes =
        [
            .. thing
                .GetComponentsInChildren<BoxCollider>()
                .Where(box => !box.IsTrigger && box.Enabled && box.SceneObject.Layer == GameLayers.StaticMapObject)
                .Select(box =>
                {
                    Vector2 middle = box.Transform.Position.XY + box.Center.XY - origin;
                    return new Rect(middle - box.Size.XY / 2, box.Size.XY);
                }),
        ];
        if (boxes.Count == 0)
            yield break;

        foreach (Rect box in boxes)
        foreach (string side in RouteFaults(box))
            yield return side;

        if (Foot(thing, origin) is not { } foot)
            yield break;
        // Across the foot, from a leeway inside its left edge to one inside its right, every point is boxed, unless
        // nobody can stand on the tile that the picture reaches into.
        float left = foot.X + Leeway,
            right = foot.X + foot.Width - Leeway;
        float covered = left;
        foreach (Rect box in boxes.OrderBy(box => box.X))
            if (box.X <= covered)
                covered = Math.Max(covered, box.X + box.Width);
        bool shortLeft = boxes.Min(box => box.X) > left && open((int)MathF.Round(left));
        bool shortRight = covered < right && open((int)MathF.Round(right));
        if (shortLeft || shortRight)
            yield return $"drawn from {foot.X:0.00} to {foot.X + foot.Width:0.00} at its foot, but boxed "
                + string.Join(", ", boxes.Select(box => $"{box.X:0.00} to {box.X + box.Width:0.00}"));
    }

    /// <summary>
    /// Routes pass through the middles of the tiles that they find free, so a box that reaches into a tile beside its
    /// own either covers that middle or leaves a person's radius of room round it.
    /// </summary>
    private static IEnumerable<string> RouteFaults(Rect box)
    {
        (float Low, float High, string Axis)[] sides =
        [
            (box.X, box.X + box.Width, "across"),
            (box.Y, box.Y + box.Height, "up"),
        ];
        foreach ((float low, float high, string axis) in sides)
        {
            float past = Fraction(high - 0.5f),
                before = Fraction(-low - 0.5f);
            if (Crowds(past) || Crowds(before))
                yield return $"its box, {axis} {low:0.00} to {high:0.00}, crowds the route through the tile beside it";
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    // How far a box edge reaches into the next tile, measured from that tile's edge: past the tile's middle it blocks
    // the tile, and short of it it must leave room for a person there.
    private static bool Crowds(float into) =>
        into > 0.001f && into < 0.5f && 0.5f - into < CharacterBody.Radius - 0.001f;

    /// <summary>
    /// The lowest rows of what the thing's pictures draw, shadows left out, from the thing's own position; none when
    /// it draws nothing.
    /// </summary>
    private static Rect? Foot(SceneObject thing, Vector2 origin)
    {
        Color32 shade = Palette.Default['-'];
        List<Vector2> drawn = [];
        foreach (var renderer in thing.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite is not { } sprite || !renderer.Enabled)
                continue;
            Vector2 at = renderer.Transform.Position.XY - origin;
            for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                Color32 pixel = sprite.GetPixel(x, y);
                if (pixel.A == 0 || pixel.Equals(shade))
                    continue;
                float across = renderer.FlipX ? sprite.Width - 1 - x : x;
                float pivot = renderer.FlipX ? sprite.Width - sprite.Pivot.X : sprite.Pivot.X;
                drawn.Add(at + new Vector2(across + 0.5f - pivot, y + 0.5f - sprite.Pivot.Y) / PixelsPerTile);
            }
        }
        foreach (var renderer in thing.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial?.MainTexture is not { } texture)
                continue;
            Vector2 at = renderer.Transform.Position.XY - origin;
            foreach (Quad quad in mesh.Quads)
            {
                // Scenery's quads are upright rectangles: bottom left, then top right.
                Vector2 corner = quad[0].Position.XY,
                    size = quad[2].Position.XY - corner;
                Vector2 uv = quad[0].Uv,
                    uvSize = quad[2].Uv - uv;
                int width = (int)MathF.Round(uvSize.X * texture.Width),
                    height = (int)MathF.Round(uvSize.Y * texture.Height);
                int left = (int)MathF.Round(uv.X * texture.Width),
                    bottom = (int)MathF.Round(uv.Y * texture.Height);
                for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    Color32 pixel = texture.GetPixel(left + x, bottom + y);
                    if (pixel.A == 0 || pixel.Equals(shade))
                        continue;
                    drawn.Add(at + corner + new Vector2((x + 0.5f) * size.X / width, (y + 0.5f) * size.Y / height));
                }
            }
        }
        if (drawn.Count == 0)
            return null;
        float lowest = drawn.Min(point => point.Y) - 0.5f / PixelsPerTile;
        var foot = drawn.Where(point => point.Y < lowest + FootRows).ToList();
        float half = 0.5f / PixelsPerTile;
        float leftmost = foot.Min(point => point.X) - half,
            rightmost = foot.Max(point => point.X) + half;
        return new Rect(leftmost, lowest, rightmost - leftmost, FootRows);
    }
}
