using static Nox.Game.Editor.BaseBuildInstruction;

namespace Nox.Scenes;

/// <summary>Turns a block definition into its block: a component on its own object under the catalogue.</summary>
internal static class BlockMaker
{
    private const int WallJoins = 16;
    private const int North = 1,
        East = 2,
        South = 4,
        West = 8;

    public static BaseBuildingBlock Make(
        BlockDefinition definition,
        IReadOnlyDictionary<string, int> ids,
        Transform parent
    )
    {
        var holder = new SceneObject(definition.m_Name, parent);
        BaseBuildingBlock block = definition.m_Kind switch
        {
            BuildingBlockType.Tile => Tile(definition),
            BuildingBlockType.Wall => Wall(definition, ids),
            BuildingBlockType.Object => Thing(new BuildingBlock_Object(), definition, ids),
            BuildingBlockType.Decoration => Thing(new BuildingBlock_Decoration(), definition, ids),
            BuildingBlockType.Room => Room(new BuildingBlock_Room(), definition, ids),
            BuildingBlockType.Complex => Room(new BuildingBlock_Complex(), definition, ids),
            _ => throw new InvalidDataException($"Block {definition.m_Name} has no kind"),
        };
        block.m_ID = definition.m_ID;
        block.m_BlockNameID = definition.NameKey;
        block.m_BlockDescriptionID = definition.DescriptionKey;
        block.m_UIImage = MaterialOf(definition.m_Picture);
        block.m_ValidLayers = definition.ValidLayers;
        block.m_LimitationGroup = CatalogueMaker.GroupIndexOf(definition.m_Group);
        block.m_LimitationCount = definition.m_Count;
        block.m_BlocksPurpose = definition.m_Purposes.Aggregate(PurposeGroups.NONE, (all, one) => all | one);
        block.m_OurBlockSets =
            definition.m_Themes.Count == 0
                ? BlockSet.ALL
                : definition.m_Themes.Aggregate(BlockSet.NONE, (all, one) => all | one);
        block.m_OrderNumber = definition.m_Order;
        block.m_AutomaticBlock = definition.m_Automatic;
        block.m_NoBlockingBelow = definition.m_NoBlockingBelow;
        block.m_BlocksPlayer = definition.m_BlocksPlayer;
        block.m_RequiresClearence = definition.m_RequiresClearance;
        holder.Add(block);
        return block;
    }

    // A vent's quad carries what shows it on the floor below.
    private static SceneObject VentTemplate(BlockDefinition definition)
    {
        var below = Template.Build(() =>
        {
            var seen = new SceneObject("SeenFromBelow");
            seen.Add(new MeshRenderer { SharedMaterial = MaterialOf(definition.m_SeenFromBelow) });
            return seen;
        });
        return Template.Build(() =>
        {
            var quad = BlockScene.Quad("Tile", definition.m_BlockingTile);
            quad.Add(new VentRepresentation { m_TemplateToCreate = below });
            // In a played prison the cover casts itself on the floor below.
            quad.Add(new LevelSetup_VentCover { m_VentShadowTemplate = below });
            return quad;
        });
    }

    internal static Material? MaterialOf(string sprite) => sprite.Length == 0 ? null : Assets.Load<Material>(sprite);

    private static BuildingBlock_Tile Tile(BlockDefinition definition)
    {
        var tile = new BuildingBlock_Tile
        {
            m_Template =
                definition.m_SeenFromBelow.Length > 0
                    ? VentTemplate(definition)
                    : Assets.Require<SceneObject>(
                        definition.m_BlockingTile ? BlockScene.BlockingQuadTemplate : BlockScene.QuadTemplate
                    ),
        };
        var pictures = definition.m_Variants.Count > 0 ? definition.m_Variants : [definition.m_Picture];
        var entry = new TMSEntry { m_Materials = [.. pictures.Select(MaterialOf)], m_DefaultEntry = true };
        tile.m_TMSEntries = [entry];
        return tile;
    }

    /// <summary>A wall has one version for each way it can join the walls beside it, above and below.</summary>
    private static BuildingBlock_Wall Wall(BlockDefinition definition, IReadOnlyDictionary<string, int> ids)
    {
        bool fence = definition.m_Damage == DamagableTile.DamageAction.Cut;
        var wall = new BuildingBlock_Wall
        {
            m_Template = definition.m_Damageable
                ? Template.Build(() => DamageableQuad(definition.m_Damage, fence))
                : Assets.Require<SceneObject>(BlockScene.QuadTemplate),
            m_FloorTileID = definition.m_FloorTile.Length == 0 ? -1 : ids[definition.m_FloorTile],
            m_TMSEntries = [],
        };
        for (int joins = 0; joins < WallJoins; joins++)
        {
            var entry = new TMSEntry
            {
                m_Materials = [MaterialOf($"{definition.m_Joins}_{joins}")],
                m_DefaultEntry = joins == 0,
                m_Damagable = definition.m_Damageable,
                m_MapGraphic = Sprites.Find(definition.m_Stamp),
                m_FacadeMaterial = MaterialOf(definition.m_Facade),
            };
            if (definition.m_Damageable)
                entry.m_DamagedMaterial = DamageStages(definition.m_Joins, joins, fence);
            entry.m_SurroundingBlocks[(int)TileSurround.Top] = Side(joins, North);
            entry.m_SurroundingBlocks[(int)TileSurround.Right] = Side(joins, East);
            entry.m_SurroundingBlocks[(int)TileSurround.Bottom] = Side(joins, South);
            entry.m_SurroundingBlocks[(int)TileSurround.Left] = Side(joins, West);
            wall.m_TMSEntries.Add(entry);
        }
        if (definition.m_SideBySide)
        {
            // Two walls side by side, as between two cells, read as one thick wall with no seam down its middle.
            foreach (int across in (ReadOnlySpan<int>)[0, WallJoins - 1, WallJoins - 1 - North])
            {
                wall.m_TMSEntries.Add(SideBySide(definition, TileSurround.Left, across));
                wall.m_TMSEntries.Add(SideBySide(definition, TileSurround.Right, across));
            }
        }
        return wall;
    }

    /// <summary>
    /// A piece of a wall that runs north and south beside another: the wall beside it, north-east and south-east of it
    /// too (or west), and the open side drawn from the plain wall's picture. Where the two meet a wall across their
    /// top end (<paramref name="across"/> gives the joins of that piece, with or without a wall north of it), the piece
    /// joins it on both sides and only the cell below on the open side is not wall.
    /// </summary>
    private static TMSEntry SideBySide(BlockDefinition definition, TileSurround open, int across)
    {
        var stages = WallSheet.Shared.SideBySideOf(
            definition.m_Joins["tiles/".Length..],
            across != 0 ? across : North | South,
            openToWest: open == TileSurround.Left
        );
        var entry = new TMSEntry
        {
            m_Materials = [StageMaterial(stages[^1])],
            m_Damagable = definition.m_Damageable,
            m_MapGraphic = Sprites.Find(definition.m_Stamp),
            m_FacadeMaterial = MaterialOf(definition.m_Facade),
        };
        var beside = open == TileSurround.Left ? TileSurround.Right : TileSurround.Left;
        entry.m_SurroundingBlocks[(int)TileSurround.Top] =
            across == 0 || (across & North) != 0 ? BaseBuildingBlock.ANY_WALL : BaseBuildingBlock.NOT_A_WALL;
        entry.m_SurroundingBlocks[(int)TileSurround.Bottom] = BaseBuildingBlock.ANY_WALL;
        entry.m_SurroundingBlocks[(int)beside] = BaseBuildingBlock.ANY_WALL;
        var (above, below) =
            beside == TileSurround.Right
                ? (TileSurround.TopRight, TileSurround.BottomRight)
                : (TileSurround.TopLeft, TileSurround.BottomLeft);
        entry.m_SurroundingBlocks[(int)below] = BaseBuildingBlock.ANY_WALL;
        if (across != 0)
        {
            entry.m_SurroundingBlocks[(int)open] = BaseBuildingBlock.ANY_WALL;
            var openBelow = open == TileSurround.Left ? TileSurround.BottomLeft : TileSurround.BottomRight;
            entry.m_SurroundingBlocks[(int)openBelow] = BaseBuildingBlock.NOT_A_WALL;
        }
        else
        {
            entry.m_SurroundingBlocks[(int)open] = BaseBuildingBlock.NOT_A_WALL;
            entry.m_SurroundingBlocks[(int)above] = BaseBuildingBlock.ANY_WALL;
        }
        if (definition.m_Damageable)
            entry.m_DamagedMaterial = [.. stages[..^1].Reverse().Select(StageMaterial)];
        return entry;
    }

    private static Material? StageMaterial(Rect stage) =>
        new Material(WallSheet.Shared.Material) { MainTextureOffset = stage.Min, MainTextureScale = stage.Size };

    /// <summary>
    /// A wall piece that can be broken: its damage shows by changing its material, and its collision is part of its
    /// floor's merged boxes, so it carries no box of its own.
    /// </summary>
    private static SceneObject DamageableQuad(DamagableTile.DamageAction action, bool fence)
    {
        var quad = BlockScene.Quad("Tile", blocking: false);
        quad.Add<TrackableUIElementsReporter>();
        quad.Add(
            new DamagableTile
            {
                m_DamageAction = action,
                m_StayVisible = fence,
                m_usingUvOffsetForDamage = false,
            }
        );
        return quad;
    }

    /// <summary>
    /// The damaged looks of one version, from the least damaged to the wreck, painted on the same sheet as an
    /// official prison's walls.
    /// </summary>
    private static List<Material?> DamageStages(string joins, int version, bool fence)
    {
        var sheet = WallSheet.Shared;
        var stages = sheet.StagesOf(joins["tiles/".Length..], version, fence);
        var damaged = new List<Material?>(stages.Length - 1);
        for (int i = stages.Length - 2; i >= 0; i--)
            damaged.Add(
                new Material(sheet.Material) { MainTextureOffset = stages[i].Min, MainTextureScale = stages[i].Size }
            );
        return damaged;
    }

    private static int Side(int joins, int side) =>
        (joins & side) != 0 ? BaseBuildingBlock.ANY_WALL : BaseBuildingBlock.NOT_A_WALL;

    private static BuildingBlock_Object Thing(
        BuildingBlock_Object thing,
        BlockDefinition definition,
        IReadOnlyDictionary<string, int> ids
    )
    {
        var picture = Sprites.Find(definition.m_Picture);
        int width =
            definition.m_Width > 0 ? definition.m_Width : CellsOf(picture.Live()?.Width ?? Sprite.PixelsPerTile);
        int height =
            definition.m_Height > 0 ? definition.m_Height : CellsOf(picture.Live()?.Height ?? Sprite.PixelsPerTile);
        var visual = Template.Build(() => Picture(definition.m_Name, picture, width, height));
        thing.m_VisualTemplate = visual;
        var actual =
            definition.m_Template.Length > 0
                ? Assets.Load<SceneObject>(definition.m_Template)
                : Template.Build(() => Played(Played(definition, picture, width, height), definition.m_Solid));
        thing.m_Template =
            actual != null
            && (definition.m_Tag != 0 || definition.m_Marker is not null || definition.m_Setup is not null)
                ? Template.Build(() => Marked(actual, definition, ids))
                : actual;
        thing.m_Solid = definition.m_Solid;
        thing.m_ItsADoor = definition.m_Door;
        thing.m_ZoneObject = definition.m_ZoneObject;
        thing.m_BlockingDirection = definition.m_Blocking;
        thing.m_SpecialFlags = definition.m_Flags.Aggregate(BuildingBlock_Object.SpecialFlagsEnum.NONE, (all, one) =>
            all | one
        );
        thing.m_TextureStamp = Sprites.Find(definition.m_Stamp);
        return thing;
    }

    // Pictures stand up from their cells, so the part above the first row is the object's height, not its depth.
    private static int CellsOf(int pixels) => Math.Max(1, pixels / Sprite.PixelsPerTile);

    // The game's own template is shared with the official prisons, so the marks and steps go on a copy of it.
    private static SceneObject Marked(
        SceneObject original,
        BlockDefinition definition,
        IReadOnlyDictionary<string, int> ids
    )
    {
        var copy = SceneObject.Instantiate(original);
        copy.Name = definition.m_Name;
        if (definition.m_Tag != BlockTagger.Classification.Nothing_Yet)
            copy.Add(new BlockTagger { m_Classification = definition.m_Tag });
        if (definition.m_Marker is { } marker)
            copy.Add(new RoomMarker { m_Type = marker });
        definition.m_Setup?.AddTo(copy, definition.m_Name, ids);
        return copy;
    }

    /// <summary>
    /// A thing with no game template of its own, in the game: a solid one stands in people's way and their routes' as
    /// an official prison's furniture does; any other is only seen.
    /// </summary>
    private static SceneObject Played(SceneObject thing, bool solid)
    {
        if (solid)
            thing.Layer = GameLayers.StaticMapObject;
        else
            thing.Require<BoxCollider>().IsTrigger = true;
        return thing;
    }

    // A thing that hangs on a wall is drawn on the wall above its cell when there is one, and in its cell otherwise;
    // its steps choose which picture stays.
    private static SceneObject Played(BlockDefinition definition, Sprite? picture, int width, int height)
    {
        var thing = Picture(definition.m_Name, picture, width, height);
        if (!definition.m_HangsOnWall)
            return thing;
        thing.GetComponent<SpriteRenderer>()!.DestroyNow();
        HangOnWall(thing, picture);
        return thing;
    }

    /// <summary>
    /// Gives a thing its two pictures, one on the wall above its cell and one standing in it, for its steps to keep
    /// the one that fits where it is placed.
    /// </summary>
    internal static void HangOnWall(SceneObject thing, Sprite? picture)
    {
        var standing = new SceneObject(StandingPart, thing.Transform);
        standing.Add(new SpriteRenderer { Sprite = picture });
        var hung = new SceneObject(OnWallPart, thing.Transform) { Transform = { LocalPosition = new(0, 1, 0) } };
        hung.Add(new SpriteRenderer { Sprite = picture });
        // On the wall it takes the depth of its row, as the wall does, and is drawn just in front of it; the shift
        // moves the parts that carry an animator.
        hung.Add(new Animator());
        thing.Add<LevelSetup_RequiresLayerShift>();
    }

    internal const string StandingPart = "Standing";
    internal const string OnWallPart = "OnWall";

    /// <summary>
    /// A thing drawn by its picture, whose box covers the cells the block takes: its copy stands over the middle of its
    /// first cell, moved towards the middle of a wider block, and its picture is drawn from that same point.
    /// </summary>
    private static SceneObject Picture(string name, Sprite? picture, int width, int height)
    {
        var thing = new SceneObject(name);
        thing.Add(new SpriteRenderer { Sprite = picture });
        var middle = new Vector3(
            (width - 1) / 2f - BuildingBlock_Object.OffsetToCentre(width),
            (height - 1) / 2f - BuildingBlock_Object.OffsetToCentre(height),
            0
        );
        thing.Add(new BoxCollider { Center = middle, Size = new(width, height, 1) });
        return thing;
    }

    private static BuildingBlock_Room Room(
        BuildingBlock_Room room,
        BlockDefinition definition,
        IReadOnlyDictionary<string, int> ids
    )
    {
        room.m_InstructionsV2 = BlockScene.Instructions(definition.m_Steps, ids);
        room.m_Instructions = definition.m_StepsV1 is { } first
            ? BlockScene.Instructions(first, ids)
            : [.. room.m_InstructionsV2.Where(step => step.m_Type != InstructionTypeEnum.Zone)];
        room.m_RoomAffinity = definition.m_Affinity;
        room.m_GuardSafeSpace = definition.m_GuardSafe;
        room.m_subRules = definition.m_OffLimits
            ? BuildingBlock_Room.RoomSubIdentity_Rules.OffLimits
            : BuildingBlock_Room.RoomSubIdentity_Rules.Inbounds;
        room.m_LabelType = definition.m_Label;
        return room;
    }
}
