namespace Nox.Scenes;

/// <summary>The player's template, the tags that players leave on the floor, and what tells the four of them apart.</summary>
public sealed class PlayerObjects : IContentModule
{
    /// <summary>How near a live fence has to be before its hum is heard.</summary>
    private const float FenceHearingTiles = 4;

    private static readonly (string Name, Color Colour)[] s_liveries =
    [
        ("orange", Theme.Accent),
        ("blue", Color.Parse("#6fb4f0")),
        ("green", Theme.Good),
        ("purple", Color.Parse("#c791e0")),
    ];

    public static void AddLevelServices(Transform parent)
    {
        var manager = new SceneObject("PlayerDataManager", parent);
        NoxNetView.AddTo(manager);
        manager.Add(new PlayerDataManager { m_PlayerSpecificInfo = [.. s_liveries.Select(Present)] });

        var tags = new SceneObject("TagManager", parent);
        NoxNetView.AddTo(tags);
        tags.Add<TagManager>();
    }

    public void Register()
    {
        Assets.Register(NoxNetworkManager.PlayerTemplatePath, BuildPlayer);
        foreach (var (name, _) in s_liveries)
            Assets.Register(TagPath(name), () => BuildTag(name));
    }

    private static string TagPath(string livery) => $"Templates/Tags/{livery}";

    private static PlayerDataManager.PlayerSpecificInfo Present((string Name, Color Colour) livery) =>
        new()
        {
            colour = livery.Colour,
            mapIcon = Sprites.Get($"player/{livery.Name}/arrow"),
            homeIcon = Sprites.Get($"player/{livery.Name}/home"),
            tag = Assets.Require<SceneObject>(TagPath(livery.Name)),
            tagTemplateName = TagPath(livery.Name),
        };

    private static SceneObject BuildPlayer()
    {
        // No plate of his own over his head: it would read the device's network number before the name, the same
        // number for everybody on one screen. The names key shows every name in the view, his among them.
        var player = CharacterBody.Build("Player", new Player { m_MapIcon = Sprites.Get("player/rival") });
        SceneObject body = player.SceneObject;
        CharacterBody.AddReach(player);
        var hum = new SceneObject("FenceHum", body.Transform) { Layer = GameLayers.FenceHearing };
        hum.Add(
            new AudioProximityDetector
            {
                m_Player = player,
                m_SphereCollider = hum.Add(new SphereCollider { Radius = FenceHearingTiles, IsTrigger = true }),
            }
        );

        // Any inmate will do until the gamer has chosen a look. What is worn comes from the outfit item.
        CharacterLook.DrawFromPool(player, "Inmates");
        player.m_CharacterCustomisation.m_ShowDefaultOutfit = false;
        player.m_ItemContainer.m_StartingItems.Add(Assets.Require<ItemData>("Items/InmateOutfit"));
        player.m_MouseDetector = new SceneObject("Pointer", body.Transform).Add<MouseDetector>();
        player.m_CharacterEventManager = body.Add<InmateEventManager>();
        player.m_PlayerPathing = body.Add(new PlayerPathing { m_Transform = body.Transform, m_Player = player });
        body.Add(
            new AIMovement
            {
                m_Transform = body.Transform,
                m_Seeker = body.Add<Seeker>(),
                m_Character = player,
                m_CharacterMovement = player.m_CharacterMovement,
            }
        );
        body.Add<NoxPathModifier>();
        InteractionServices.MakeApproachable(body);
        body.Add(new MapItemTracker { m_DefaultTrackingSprite = Sprites.Get("ui/icon/Key") });
        return body;
    }

    private static SceneObject BuildTag(string livery)
    {
        var tag = new SceneObject("Tag");
        Sprite picture = Sprites.Get($"player/{livery}/tag");
        tag.Add(new SpriteRenderer { Sprite = picture });
        tag.Add(
            new Tag
            {
                m_NetView = NoxNetView.AddTo(tag),
                m_MapIcon = picture,
                m_MapToolTipKey = "Text.Map.Tag",
                m_LayerCheckMask = Layers.Mask("StaticMapObject", "DynamicMapObject"),
                m_LayerCheckRadius = 0.4f,
            }
        );
        return tag;
    }
}
