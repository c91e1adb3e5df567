/*
 * Registers a builder for each of four objects that appear on tiles during play. Register only
 * hands the builders over under the public keys; PrisonBuilder.AddFloorManager requires the same
 * keys and gives the results to the FloorManager as its templates, so registration has to come
 * first. The pictures set here are all looked up under tiles/, as materials through Look or as
 * sprites.
 */
namespace Nox.Scenes;

/// <summary>What the floor manager puts on tiles as escapers work: holes, rocks, braces and disguises.</summary>
public sealed class DiggingTemplates : IContentModule
{
    public const string Hole = "Templates/Hole";
    public const string Rock = "Templates/Rock";
    public const string TunnelBrace = "Templates/TunnelBrace";
    public const string ItemCover = "Templates/ItemCover";

    public void Register()
    {
        Assets.Register(Hole, BuildHole);
        Assets.Register(Rock, BuildRock);
        Assets.Register(TunnelBrace, BuildBrace);
        Assets.Register(ItemCover, BuildCover);
    }

    private static Material Look(string tile) => Assets.Require<Material>("tiles/" + tile);

    private static SceneObject BuildHole()
    {
        var hole = new SceneObject("Hole");
        // Of the four templates only this one carries a net view.
        NoxNetView.AddTo(hole);
        hole.Add<MeshRenderer>();
        hole.Add<TrackableUIElementsReporter>();
        hole.Add(
            new Hole
            {
                m_Materials = [Look("hole_1"), Look("hole_2"), Look("hole_3"), Look("hole_open")],
                m_RockUnderneathMaterial = Look("hole_blocked"),
                m_CoveredUpMaterial = Look("fake_floor"),
                m_ReclaimedItem = Assets.Require<ItemData>("Items/Soil"),
                m_MapIcon = Sprites.Get("tiles/hole_open"),
                m_MapToolTipTag = "Text.Map.Hole",
            }
        );

        // The light is a child of the hole, so it moves with it, and its position is an offset
        // from the hole rather than a place in the world.
        var daylight = new SceneObject("Daylight", hole.Transform) { Transform = { LocalPosition = new(0, -1, 2) } };
        daylight.Add(
            new Light
            {
                Kind = LightKind.Spot,
                Range = 3,
                Intensity = 0.6f,
            }
        );
        return hole;
    }

    private static SceneObject BuildRock()
    {
        var rock = new SceneObject("Rock") { Layer = GameLayers.Wall };
        rock.Add<MeshRenderer>();
        // The size is tied to FLOOR_SCALE, so the rock's collider follows that constant if it
        // changes.
        rock.Add(new BoxCollider { Size = FloorManager.FLOOR_SCALE });
        rock.Add(new Rock { m_RandomMaterials = [Look("rock")] });
        return rock;
    }

    private static SceneObject BuildBrace()
    {
        var brace = new SceneObject("TunnelBrace");
        brace.Add(new SpriteRenderer { Sprite = Sprites.Get("tiles/brace") });
        brace.Add<TunnelBrace>();
        return brace;
    }

    private static SceneObject BuildCover()
    {
        var cover = new SceneObject("ItemCover");
        // The inner Add runs before the outer one, so the renderer is already on the object, and
        // known to the ItemCover, when that is attached.
        cover.Add(new ItemCover { m_MeshRenderer = cover.Add<MeshRenderer>() });
        return cover;
    }
}
