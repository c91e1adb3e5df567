/*
 * Fills the floors from two sources: first the things grid of each floor, where a kind becomes a
 * template, scenery built here from a sprite, or a vent cover, then the plan's list of single
 * placements. Both end in SortByRow, which shifts the marked pictures along Z by where the thing
 * stands. Vent covers are built onto ground tiles that already exist, so the ground must be laid
 * before Furnish runs. Things go through the prison's Place or Adopt, and RoomLayer later hands
 * them to rooms from prison.Things.
 */
using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>Places the furniture, the scenery and the people.</summary>
internal static class ThingLayer
{
    /// <summary>
    /// Distance along Z, added for flat scenery and subtracted for a vent's grille, so that neither
    /// lies in its parent's own plane.
    /// </summary>
    private const float FlatHeight = 0.004f;
    private const float BlockHeight = 2f;

    /// <summary>
    /// Runs from fully open to untouched, the order of WallSheet's stages; AddVentCover shows the
    /// last entry first.
    /// </summary>
    private static readonly string[] s_ventStages =
    [
        "tiles/vent_cover_open",
        "tiles/vent_cover_loose",
        "tiles/vent_cover",
    ];

    public static void Furnish(Prison prison)
    {
        foreach (var floor in prison.Floors)
        foreach (var (row, column, kind) in floor.Things.Filled())
        {
            // The order decides: with a template, the sprite is only a new look for it, and a vent
            // cover counts only when neither is set. A kind with none of the three, such as a bare
            // spawn point or waypoint, places nothing here; RoomLayer reads it from the grid.
            if (kind.template is not null)
                SortByRow(SetOneWay(Dress(prison.Place(kind.template, floor, row, column), kind.sprite), kind.oneWay));
            else if (kind.sprite is not null)
                AddScenery(prison, floor, row, column, kind, kind.sprite);
            else if (kind.ventCover)
                AddVentCover(prison, floor, row, column);
        }

        foreach (var entry in prison.Plan.placed)
        {
            PlacedThing thing = prison.Place(
                entry.template,
                prison.Floors[entry.floor],
                entry.row,
                entry.column,
                entry.tag
            );
            if (entry.late)
                OwnRandomStream.Give(thing.Object);
            SortByRow(thing);
        }
    }

    /// <summary>
    /// A template that shows one still picture may wear another prison's look of it: a tower of timber in place of
    /// stone. Templates whose pictures move keep their own.
    /// </summary>
    private static PlacedThing Dress(PlacedThing thing, string? sprite)
    {
        // The list pattern matches exactly one renderer, so a template with several pictures is
        // left as it is.
        if (
            sprite is not null
            && thing.Object.GetComponentInChildren<Animator>() == null
            && thing.Object.GetComponentsInChildren<SpriteRenderer>() is [var picture]
        )
            picture.Sprite = Sprites.Frames(sprite)[0];
        return thing;
    }

    /// <summary>
    /// A kind that sets a direction must have a template with a Door, since Require is asked for
    /// one; None leaves the template's own setting.
    /// </summary>
    private static PlacedThing SetOneWay(PlacedThing thing, Door.DoorOneWayDirection oneWay)
    {
        if (oneWay != Door.DoorOneWayDirection.None)
            thing.Object.Require<Door>().m_OneWayWhenLocked = oneWay;
        return thing;
    }

    /// <summary>Lifts a thing's pictures by its row, so that what stands further down covers it. People sort themselves.</summary>
    private static void SortByRow(PlacedThing thing)
    {
        // The shift is added to the current position, so a thing must pass through here only once,
        // and after it stands on its tile. Inactive markers are included, so parts shown later are
        // already shifted.
        if (thing.Object.GetComponent<Character>() != null)
            return;

        foreach (var marker in thing.Object.GetComponentsInChildren<RequiresLayerShift>(includeInactive: true))
            marker.Transform.Position +=
                Vector3.UnitZ * LayerHelper.GetZOffset(thing.Object.Transform, marker.m_OffsetY, marker.m_SpanY);
    }

    /// <summary>
    /// Takes the sprite apart from the kind, because AddVentCover passes a kind that has none. The
    /// root holds collider, sound and animator, while the picture is a child that can shift along Z
    /// without moving them.
    /// </summary>
    private static void AddScenery(Prison prison, PrisonFloor floor, int row, int column, ThingKind kind, string sprite)
    {
        var scenery = new SceneObject("", floor.Objects) { Layer = GameLayers.StaticMapObject };
        var picture = new SceneObject("Picture", scenery.Transform) { Layer = GameLayers.StaticMapObject };
        var frames = Sprites.Frames(sprite);
        if (kind.frameSeconds > 0 && frames.Length > 1)
            Animate(scenery, picture, frames, kind.frameSeconds, row, column);
        else
        {
            var mesh = new Mesh();
            mesh.Add(frames[0], Vector3.Zero);
            picture.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = Atlas });
        }
        // Flat scenery gets no marker, so SortByRow finds nothing to move and it keeps this fixed
        // offset whatever its row.
        if (kind.flat)
            picture.Transform.LocalPosition = Vector3.UnitZ * FlatHeight;
        else
            picture.Add<RequiresLayerShift>();

        // A footprint only narrows what blocks already covers; without blocks it adds no collider.
        if (kind.blocks != Vector2.Zero && kind.footprint != Vector2.Zero)
            scenery.Add(Footprint.UnderPicture(frames[0], Vector2.Zero, kind.blocks, BlockHeight, kind.footprint));
        else if (kind.blocks != Vector2.Zero)
            scenery.Add(Footprint.OverTiles(frames[0], Vector2.Zero, kind.blocks, BlockHeight));
        if (kind.sound is { Length: > 0 } sound)
            scenery.Add(new SceneryLoop { m_Sound = sound });
        SortByRow(prison.Adopt(sprite, scenery, floor, row, column));
    }

    /// <summary>
    /// Loops scenery's frames: a fire, smoke, a turning wheel. Each one runs a little faster or slower than its
    /// neighbours, by its place, so that a row of kilns does not flicker as one.
    /// </summary>
    private static void Animate(
        SceneObject scenery,
        SceneObject picture,
        Sprite[] frames,
        float frameSeconds,
        int row,
        int column
    )
    {
        picture.Add(new SpriteRenderer { Sprite = frames[0] });
        // The remainder is 0 to 4, so pace runs from 0.88 to 1.12, and a higher pace means a
        // longer, slower loop. Row 10, column 4 gives 82 % 5 = 2 and pace 1; column 5 gives 85 % 5
        // = 0 and pace 0.88.
        float pace = 1 + ((row * 7 + column * 3) % 5 - 2) * 0.06f;
        scenery.Add(
            new Animator
            {
                Controller = new AnimatorController().State(
                    new AnimationClip("Play", frames.Length * frameSeconds * pace, loops: true).Frames(
                        picture.Name,
                        frames
                    )
                ),
            }
        );
    }

    /// <summary>Makes a ground tile removable, and shows the room below where it is by the light that falls through.</summary>
    private static void AddVentCover(Prison prison, PrisonFloor floor, int row, int column)
    {
        // Needs a ground tile at this spot and a floor beneath, as the light is placed on the
        // floor with the next lower index.
        SceneObject tile = floor
            .Tiles(FloorManager.TileSystem_Type.TileSystem_Ground)
            .GetTile(row, column)!
            .SceneObject!;
        Rect[] stages = [.. s_ventStages.Select(stage => Sprites.Get(stage).Uv)];
        var grille = new SceneObject("Grille", tile.Transform) { Layer = tile.Layer };
        grille.Transform.LocalPosition = -Vector3.UnitZ * FlatHeight;
        tile.Add<TrackableUIElementsReporter>();
        tile.Add(
            new DamagableTile
            {
                m_DamageAction = DamagableTile.DamageAction.Unscrew,
                m_Renderer = grille.Add(
                    new MeshRenderer
                    {
                        Mesh = Mesh.Of(new Quad(new Rect(-0.5f, -0.5f, 1, 1), stages[^1], Quad.White)),
                        SharedMaterial = Atlas,
                    }
                ),
                m_spriteUvs = stages,
                m_StayVisible = true,
                m_ReclaimedItem = Assets.Require<ItemData>("Items/VentCover"),
            }
        );
        tile.Add<VentCover>();
        AddScenery(
            prison,
            prison.Floors[floor.Index - 1],
            row,
            column,
            new ThingKind { flat = true },
            "tiles/vent_light"
        );
    }

    /// <summary>
    /// Shared by the meshes built here, and made anew when Live() gives back null for the cached
    /// one.
    /// </summary>
    private static Material Atlas => field = (field).Live() ?? new Material { MainTexture = Sprites.Atlas };
}
