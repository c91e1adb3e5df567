namespace Nox.Game.Hud;

/// <summary>
/// Where scenery is drawn over a man: for each tile of a floor, the share of a man standing on it that the pictures of
/// things lower down the screen hide, a kiln's dome, a stack of bricks, a chimney, a tower. It is read from the
/// pictures as they stand in the prison, pixel by pixel, so a prison built in the editor has its own. A guide arrow's
/// way keeps off such tiles where it can: a player who follows it walks round behind a kiln in sight, rather than
/// along its top with only his head showing.
/// </summary>
public static class SceneryCover
{
    /// <summary>Less than this of him hidden, a tuft about his shoes or the corner of a crate, is not minded.</summary>
    public const float HiddenEnoughToMind = 0.25f;

    /// <summary>
    /// What a tile that hides all of him costs a way, in straight steps of a thousand: a detour that long is worth it.
    /// Round a chimney's top, where the way behind its column is hidden three tiles high, is some eight steps.
    /// </summary>
    private const float WhollyHiddenCost = 20_000;

    /// <summary>How far below where he stands his soles are drawn, in tiles.</summary>
    private const float SolesBelowHisSpot = 0.46f;

    // Points of his figure looked at, across and up: about a pixel and a half apart.
    private const int PointsAcross = 8;
    private const int PointsUp = 13;
    private const int Points = PointsAcross * PointsUp;

    /// <summary>A pixel at least this opaque hides what is behind it.</summary>
    private const byte Opaque = 128;

    /// <summary>How finely a line is walked for the tiles it crosses.</summary>
    private const float StepAlongALine = 0.25f;

    // Held weakly, so that a prison left behind is not kept alive by what was measured in it.
    private static WeakReference<FloorManager>? s_floors;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GridGraph, float[]> s_hidden = [];

    /// <summary>The price of entering a node for a way that minds where its walker is hidden.</summary>
    public static readonly Func<GridNode, uint> EnteringCost = Cost;

    /// <summary>The share of a man standing on the node that scenery drawn over him hides; 0 before the prison is built.</summary>
    public static float HiddenAt(GridNode node)
    {
        float[]? shares = SharesOf(node.Graph);
        return shares == null ? 0 : shares[node.X + node.Y * node.Graph.Width];
    }

    public static uint Cost(GridNode node) =>
        HiddenAt(node) is var hidden && hidden >= HiddenEnoughToMind ? (uint)(hidden * WhollyHiddenCost) : 0;

    /// <summary>
    /// Whether a straight walk between two points crosses a tile where scenery hides him, other than those that
    /// <paramref name="onTheWay"/> takes anyway.
    /// </summary>
    public static bool HidesAlong(GridGraph graph, Vector3 from, Vector3 to, Predicate<GridNode> onTheWay)
    {
        if (SharesOf(graph) is not { } shares || graph.Nodes.Length == 0)
            return false;
        Vector2 corner = graph.Nodes[0].Position.XY - new Vector2(0.5f);
        float length = Vector2.Distance(from.XY, to.XY);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / StepAlongALine));
        for (int step = 0; step <= steps; step++)
        {
            Vector2 at = Vector2.Lerp(from.XY, to.XY, step / (float)steps) - corner;
            if (
                graph.GetNode((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y)) is { } node
                && shares[node.X + node.Y * graph.Width] >= HiddenEnoughToMind
                && !onTheWay(node)
            )
                return true;
        }
        return false;
    }

    private static float[]? SharesOf(GridGraph graph)
    {
        FloorManager? floors = FloorManager.GetInstance().Live();
        // Each prison loaded has a floor manager of its own, and its own scenery.
        FloorManager? before = null;
        s_floors?.TryGetTarget(out before);
        if (!ReferenceEquals(floors, before))
        {
            s_floors = floors == null ? null : new WeakReference<FloorManager>(floors);
            s_hidden.Clear();
        }
        if (floors == null)
            return null;
        if (s_hidden.TryGetValue(graph, out float[]? known))
            return known;
        // The scenery of a prison is all in place once it has been set up; until then nothing is known to hide him.
        if (LevelScript.GetInstance().Live() is not { m_Processed: true })
            return null;
        float[] shares = Measure(graph, floors.FindFloorByName(graph.Name));
        s_hidden.AddOrUpdate(graph, shares);
        return shares;
    }

    private static float[] Measure(GridGraph graph, FloorManager.Floor? floor)
    {
        var shares = new float[graph.Width * graph.Depth];
        if (floor?.m_FloorRootObject.Live() is not { } root || graph.Nodes.Length == 0)
            return shares;
        var hidden = new Dictionary<int, bool[]>();
        Vector2 corner = graph.Nodes[0].Position.XY - new Vector2(0.5f);
        Transform[] ground = [.. floor.m_TileSystems.Select(tiles => tiles.Live()?.Transform).OfType<Transform>()];
        foreach (Renderer picture in root.SceneObject.GetComponentsInChildren<Renderer>())
            if (StandsUp(picture, ground))
                foreach ((Quad quad, Texture texture) in QuadsOf(picture))
                    Cover(quad, texture);
        foreach ((int index, bool[] points) in hidden)
            shares[index] = points.Count(point => point) / (float)Points;
        return shares;

        void Cover(Quad quad, Texture texture)
        {
            (Vector3 min, Vector3 max) = (quad.Min, quad.Max);
            float halfWide = Character.DrawnWide / 2;
            int left = (int)MathF.Floor(min.X - halfWide - corner.X),
                right = (int)MathF.Floor(max.X + halfWide - corner.X);
            int bottom = (int)MathF.Floor(min.Y - (Character.DrawnTall - SolesBelowHisSpot) - corner.Y),
                top = (int)MathF.Floor(max.Y + SolesBelowHisSpot - corner.Y);
            for (int y = bottom; y <= top; y++)
            for (int x = left; x <= right; x++)
            {
                if (graph.GetNode(x, y) is not { Walkable: true } node)
                    continue;
                // What sorts ahead of the row above the one he stands on is drawn over him; his own row he stands in front of.
                Vector3 spot = node.Position;
                if (min.Z >= floor.m_zPos + LayerHelper.GetZOffset(spot.Y - 0.5f))
                    continue;
                int index = node.X + node.Y * graph.Width;
                bool[]? points = null;
                for (int up = 0; up < PointsUp; up++)
                for (int across = 0; across < PointsAcross; across++)
                {
                    Vector2 point = new(
                        spot.X - halfWide + (across + 0.5f) * Character.DrawnWide / PointsAcross,
                        spot.Y - SolesBelowHisSpot + (up + 0.5f) * Character.DrawnTall / PointsUp
                    );
                    if (OpaqueAt(quad, texture, point))
                    {
                        if (!hidden.TryGetValue(index, out points))
                            hidden[index] = points = new bool[Points];
                        points![across + up * PointsAcross] = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// A picture of a thing placed on the floor: not of its tiles, the ground and the walls, which every way runs
    /// between, nor of a person or of something dropped. Which of them is drawn over a man is told by its depth.
    /// </summary>
    private static bool StandsUp(Renderer picture, Transform[] ground) =>
        picture is SpriteRenderer or MeshRenderer
        && picture.Enabled
        && picture.SceneObject.ActiveInHierarchy
        && !ground.Any(picture.Transform.IsChildOf)
        && picture.GetComponentInParent<Character>(includeInactive: true) == null
        && picture.GetComponentInParent<Item>(includeInactive: true) == null;

    private static IEnumerable<(Quad, Texture)> QuadsOf(Renderer picture)
    {
        if (picture is SpriteRenderer { Sprite: { } sprite } single)
        {
            Matrix4x4 flip = Matrix4x4.CreateScale(single.FlipX ? -1 : 1, single.FlipY ? -1 : 1, 1);
            yield return (sprite.ToQuad(default).Transformed(flip * single.Transform.LocalToWorld), sprite.Texture);
        }
        else if (picture is MeshRenderer { Mesh: { } mesh, SharedMaterial.MainTexture: { } texture } meshed)
        {
            Matrix4x4 placed = meshed.Transform.LocalToWorld;
            for (int i = 0; i < mesh.Quads.Length; i++)
                yield return (mesh.Quads[i].Transformed(placed), texture);
        }
    }

    /// <summary>Whether the quad paints an opaque pixel at the point; its corners run bottom left, top left, top right.</summary>
    private static bool OpaqueAt(in Quad quad, Texture texture, Vector2 point)
    {
        Vertex from = quad[0],
            to = quad[2];
        Vector2 size = (to.Position - from.Position).XY;
        if (MathF.Abs(size.X) < 1e-5f || MathF.Abs(size.Y) < 1e-5f)
            return false;
        Vector2 along = (point - from.Position.XY) / size;
        if (along.X is < 0 or >= 1 || along.Y is < 0 or >= 1)
            return false;
        Vector2 uv = from.Uv + (to.Uv - from.Uv) * along;
        return texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height)).A >= Opaque;
    }
}
