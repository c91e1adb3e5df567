namespace Nox.Scenarios;

/// <summary>
/// How much of a man's figure, as it stands now, the prison's scenery drawn in front of him hides: the pictures of its
/// things, each by its opaque pixels, that the view draws after his doll. People are not scenery, nor the floor's tiles;
/// nor is what one walks through, a door or a detector in a doorway, rather than round, which no way can keep off.
/// </summary>
internal sealed class SceneryOverHim
{
    private const float SolesBelowHisSpot = 0.46f;
    private const int PointsAcross = 10;
    private const int PointsUp = 16;

    // The pictures of each floor's things, by the tiles their boxes reach into.
    private readonly Dictionary<int, Dictionary<(int, int), List<Renderer>>> _floors = [];

    /// <summary>The share of his figure hidden, 0 to 1, and the name of what hides the most of it.</summary>
    public (float Share, string? By) Measure(Character man)
    {
        if (man.m_AnimationTransform is not { } doll || man.m_bIsHidden)
            return (0, null);
        float front = float.MaxValue;
        foreach (SkinnedRenderer part in doll.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
            if (part.Enabled && part.SceneObject.ActiveInHierarchy)
                front = MathF.Min(front, part.Transform.Position.Z);
        if (front == float.MaxValue)
            return (0, null);
        Vector3 at = man.Transform.Position;
        GridGraph? ground = man.CurrentFloor.m_RoomFloor?.m_AssociatedNavGraph;
        var near = new HashSet<Renderer>();
        foreach (Renderer picture in PicturesOf(man.CurrentFloor))
            if (
                picture.Enabled
                && picture.SceneObject.ActiveInHierarchy
                && picture.Bounds.Min.Z < front
                && !WalkedThrough(picture, ground)
            )
                near.Add(picture);
        var byPicture = new Dictionary<Renderer, int>();
        int hidden = 0;
        for (int up = 0; up < PointsUp; up++)
        for (int across = 0; across < PointsAcross; across++)
        {
            Vector2 point = new(
                at.X - Character.DrawnWide / 2 + (across + 0.5f) * Character.DrawnWide / PointsAcross,
                at.Y - SolesBelowHisSpot + (up + 0.5f) * Character.DrawnTall / PointsUp
            );
            if (near.FirstOrDefault(picture => Paints(picture, point)) is { } over)
            {
                hidden++;
                byPicture[over] = byPicture.GetValueOrDefault(over) + 1;
            }
        }
        return (
            hidden / (float)(PointsAcross * PointsUp),
            byPicture.Count == 0 ? null : byPicture.MaxBy(pair => pair.Value).Key.Transform.Parent?.SceneObject.Name
        );

        IEnumerable<Renderer> PicturesOf(FloorManager.Floor floor)
        {
            var tiles = Tiles(floor);
            var seen = new HashSet<Renderer>();
            for (int x = (int)MathF.Floor(at.X) - 1; x <= (int)MathF.Floor(at.X) + 1; x++)
            for (int y = (int)MathF.Floor(at.Y) - 1; y <= (int)MathF.Floor(at.Y + Character.DrawnTall); y++)
                if (tiles.TryGetValue((x, y), out var pictures))
                    foreach (Renderer picture in pictures)
                        if (seen.Add(picture))
                            yield return picture;
        }
    }

    /// <summary>Whether the tile that the picture stands on, at its foot, is one that people walk over.</summary>
    private static bool WalkedThrough(Renderer picture, GridGraph? ground)
    {
        Bounds box = picture.Bounds;
        Vector3 foot = new(box.Center.X, box.Min.Y + 0.5f, ground?.Centre.Z ?? 0);
        return ground?.GetNearest(foot, NodeFilter.Any) is { Walkable: true } tile
            && Vector2.Distance(tile.Position.XY, foot.XY) < 0.75f;
    }

    private Dictionary<(int, int), List<Renderer>> Tiles(FloorManager.Floor floor)
    {
        if (_floors.TryGetValue(floor.m_FloorIndex, out var known))
            return known;
        var tiles = new Dictionary<(int, int), List<Renderer>>();
        if (floor.m_FloorRootObject is { } root)
            foreach (Renderer picture in root.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                if (
                    picture is not (SpriteRenderer or MeshRenderer)
                    || picture.SceneObject.Layer is not (GameLayers.StaticMapObject or GameLayers.DynamicMapObject)
                    || picture.GetComponentInParent<Character>(includeInactive: true) != null
                )
                    continue;
                Bounds box = picture.Bounds;
                for (int x = (int)MathF.Floor(box.Min.X); x <= (int)MathF.Floor(box.Max.X); x++)
                for (int y = (int)MathF.Floor(box.Min.Y); y <= (int)MathF.Floor(box.Max.Y); y++)
                {
                    if (!tiles.TryGetValue((x, y), out var list))
                        tiles[(x, y)] = list = [];
                    list.Add(picture);
                }
            }
        return _floors[floor.m_FloorIndex] = tiles;
    }

    /// <summary>Whether the picture, as it is drawn now, paints an opaque pixel at the point.</summary>
    private static bool Paints(Renderer picture, Vector2 point)
    {
        switch (picture)
        {
            case SpriteRenderer { Sprite: { } sprite } single:
            {
                Vector3 local = Vector3.Transform(point.WithZ(single.Transform.Position.Z), Inverse(single.Transform));
                Vector2 pixel = new(
                    (single.FlipX ? -local.X : local.X) * Sprite.PixelsPerTile + sprite.Pivot.X,
                    (single.FlipY ? -local.Y : local.Y) * Sprite.PixelsPerTile + sprite.Pivot.Y
                );
                return pixel.X >= 0
                    && pixel.Y >= 0
                    && pixel.X < sprite.Width
                    && pixel.Y < sprite.Height
                    && sprite.GetPixel((int)pixel.X, (int)pixel.Y).A >= 128;
            }
            case MeshRenderer { Mesh: { } mesh, SharedMaterial.MainTexture: { } texture } meshed:
            {
                Vector3 local = Vector3.Transform(point.WithZ(meshed.Transform.Position.Z), Inverse(meshed.Transform));
                foreach (Quad quad in mesh.Quads)
                {
                    Vector2 low = quad[0].Position.XY,
                        high = quad[2].Position.XY;
                    Vector2 along = (local.XY - low) / (high - low);
                    if (along.X is < 0 or >= 1 || along.Y is < 0 or >= 1)
                        continue;
                    Vector2 uv = quad[0].Uv + (quad[2].Uv - quad[0].Uv) * along;
                    if (texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height)).A >= 128)
                        return true;
                }
                return false;
            }
            default:
                return false;
        }
    }

    private static Matrix4x4 Inverse(Transform transform) =>
        Matrix4x4.Invert(transform.LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
}
