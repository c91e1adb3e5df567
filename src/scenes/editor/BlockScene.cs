using static Nox.Game.Editor.BaseBuildInstruction;

namespace Nox.Scenes;

/// <summary>
/// The standard building-block scene: the catalogue of every block a user prison is made of, read from the files of
/// <c>content/editor</c>, with the block groups and the templates the blocks are drawn from.
/// </summary>
public sealed class BlockScene : IContentModule
{
    public const string BlocksFolder = "Editor/Blocks";
    public const string QuadTemplate = "Editor/Quad";
    public const string BlockingQuadTemplate = "Editor/BlockingQuad";
    public const string EscapeZoneTemplate = "Editor/EscapeZone";
    public const string UnseenMarkerTemplate = "Editor/UnseenMarker";
    public const string RollCallSpotTemplate = "Editor/RollCallSpot";
    public const string GuardTowerTemplate = "Editor/GuardTower";
    private const string TimberTowerSprite = "kilnworth/props/watchtower";

    // A searchlight hangs this far above the ground it lights.
    private const float SearchlightHeight = 2;

    public void Register()
    {
        DataFiles.Register("editor");
        Assets.Register(QuadTemplate, () => Template.Build(() => Quad("Tile", blocking: false)));
        Assets.Register(BlockingQuadTemplate, () => Template.Build(() => Quad("Tile", blocking: true)));
        Assets.Register(BaseBuildingBlock.SelectionTemplatePath, () => Template.Build(() => Quad("Selection", false)));
        Assets.Register(EscapeZoneTemplate, () => Template.Build(EscapeZone));
        Assets.Register(UnseenMarkerTemplate, () => Template.Build(() => new SceneObject("Marker")));
        Assets.Register(RollCallSpotTemplate, () => Template.Build(RollCallSpot));
        Assets.Register(GuardTowerTemplate, () => Template.Build(GuardTower));
        SceneManager.Register(BuildingBlockManager.StandardBlockScene, Build);
    }

    /// <summary>Every block definition of the catalogue's files.</summary>
    public static List<BlockDefinition> Definitions() =>
        [.. Assets.LoadAll<BlockListContent>(BlocksFolder).SelectMany(list => list.m_Blocks)];

    private static void Build()
    {
        var content = Assets.Require<BlockCatalogueContent>(BlockCatalogueContent.AssetPath);
        var definitions = Definitions();
        var ids = definitions.ToDictionary(definition => definition.m_Name, definition => definition.m_ID);

        var root = new SceneObject("BuildingBlocks");
        foreach (var definition in definitions)
            BlockMaker.Make(definition, ids, root.Transform);

        var catalogue = root.Add(new BuildingBlockManager());
        CatalogueMaker.Fill(catalogue, content, ids);
        var groups = root.Add(new BuildingBlockGroupManager());
        foreach (var group in content.m_BlockGroups)
        {
            groups.m_Groups.Add(
                new BuildingBlockGroupManager.Group
                {
                    m_GroupName = group.m_GroupName,
                    m_GroupDescription = group.m_GroupDescription,
                    m_GroupNameResource = $"Text.Editor.Group.{group.m_GroupName}",
                    m_NameHashcode = BuildingBlockManager.NameHashOf(group.m_GroupName),
                    m_Blocks = [.. group.m_Blocks.Select(name => ids[name])],
                }
            );
        }
        ZoneMaker.Add(root);
    }

    /// <summary>
    /// A plain square that takes a material: what every floor tile and wall is drawn on. It has no collider, so that a
    /// floor of fourteen thousand tiles costs fourteen thousand quads and nothing more; a tile or wall covers one cell.
    /// </summary>
    internal static SceneObject Quad(string name, bool blocking)
    {
        var quad = new SceneObject(name);
        quad.Add(new MeshRenderer());
        if (blocking)
            quad.Add(new CollisionMarker());
        return quad;
    }

    /// <summary>
    /// What a roll-call marker becomes in the game: the painted spot an official yard has, where the editor showed its
    /// own sign, and like each of those a place in the line, facing up, that the yard deals to an inmate at roll call.
    /// It stands in no one's way.
    /// </summary>
    private static SceneObject RollCallSpot()
    {
        var spot = new SceneObject("RollCallSpot");
        spot.Add(new SpriteRenderer { Sprite = Sprites.Find("tiles/rollcall_spot") });
        spot.Add(new RoomWaypoint { m_FacingDirection = Directionx4.Up });
        return spot;
    }

    /// <summary>
    /// What a guard tower becomes in the game: the official tower with its searchlight, whose sweep the set-up finds
    /// among the yards around it. It is built in stone for a prison dressed as the Rock and in timber for one dressed as
    /// the brickworks, as the prison's settings say.
    /// </summary>
    private static SceneObject GuardTower()
    {
        var tower = SceneObject.Instantiate(Assets.Require<SceneObject>("Props/GuardTower"));
        tower.Name = "GuardTower";
        // Both looks hang under the one picture, which the set-up centres on the tower's cells.
        SceneObject picture = tower.Transform.Find("Picture")!.SceneObject;
        SceneObject stone = Look(picture, "Stone");
        SceneObject timber = Look(picture, "Timber");
        timber.Require<SpriteRenderer>().Sprite = Sprites.Frames(TimberTowerSprite)[0];
        timber.SetActive(false);
        picture.Require<SpriteRenderer>().DestroyNow();
        tower.Add(new OutfitTypeChanger { m_DivoviZerudVariant = stone, m_ZevUradArarVariant = timber });
        var light = SceneObject.Instantiate(Assets.Require<SceneObject>(SecurityProps.Searchlight), tower.Transform);
        light.Name = "Searchlight";
        light.Transform.LocalPosition = new(0, 0, -SearchlightHeight);
        return tower;
    }

    private static SceneObject Look(SceneObject picture, string name)
    {
        SceneObject look = SceneObject.Instantiate(picture, picture.Transform);
        look.Name = name;
        look.Transform.LocalPosition = Vector3.Zero;
        look.Require<RequiresLayerShift>().DestroyNow();
        return look;
    }

    /// <summary>
    /// What an escape marker becomes in the game: its cell, in which a player who walks into it is out. Only his body
    /// counts there: his reach, which senses things an arm's length off, would have him out as he walks by beside it.
    /// </summary>
    private static SceneObject EscapeZone()
    {
        var zone = new SceneObject("EscapeZone") { Layer = GameLayers.ObjectiveZone };
        zone.Add(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        zone.Add(
            new PrisonEscapeCollider
            {
                m_FireOnEventType = ColliderEvents.ColliderEvent.OnZoneEnter,
                m_EscapeMethod = EscapeMethod.Editor_LandEscape,
            }
        );
        return zone;
    }

    internal static List<BaseBuildInstruction> Instructions(
        List<RoomStep> steps,
        IReadOnlyDictionary<string, int> ids
    ) => [.. steps.Select(step => Instruction(step, ids))];

    private static BaseBuildInstruction Instruction(RoomStep step, IReadOnlyDictionary<string, int> ids)
    {
        int block = step.m_Block.Length == 0 ? -1 : ids[step.m_Block];
        return step.m_Do switch
        {
            InstructionTypeEnum.Draw_Once => CreateOnce(step.m_X, step.m_Y, block, step.m_Seed),
            InstructionTypeEnum.Draw_OnceWall => CreateOnceWall(step.m_X, step.m_Y, block, step.m_Seed),
            InstructionTypeEnum.Draw_Area => CreateArea(
                step.m_X,
                step.m_Y,
                step.m_Width,
                step.m_Height,
                block,
                step.m_Seed
            ),
            InstructionTypeEnum.Draw_AreaWall => CreateAreaWall(
                step.m_X,
                step.m_Y,
                step.m_Width,
                step.m_Height,
                block,
                step.m_Seed
            ),
            InstructionTypeEnum.ChangeLayer => CreateLayerChange(step.m_Layer),
            InstructionTypeEnum.IncrementLayer => IncrementLayer(),
            InstructionTypeEnum.DecrementLayer => DecrementLayer(),
            InstructionTypeEnum.Zone => ZoneOver(step),
            _ => throw new InvalidDataException($"A room cannot {step.m_Do}"),
        };
    }

    // A zone over the whole rectangle of the step.
    private static BaseBuildInstruction ZoneOver(RoomStep step)
    {
        var print = new byte[(step.m_Width * step.m_Height + 7) / 8];
        for (int cell = 0; cell < step.m_Width * step.m_Height; cell++)
            print[cell / 8] |= (byte)(1 << cell % 8);
        return CreateZone((int)step.m_Zone, step.m_X, step.m_Y, step.m_Width, step.m_Height, [.. print], -1);
    }
}
