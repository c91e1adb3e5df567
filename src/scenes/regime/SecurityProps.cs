/*
 * Registers a template for each security prop under an asset path, to be built by a delegate and
 * copied into prisons later. Register pairs each path with a build step, and Add wraps that step
 * so that it receives a fresh scene object to fill. Furnish gives most props their layer, net
 * view, picture and blocking box, and Usable adds a lock for those a character works at. Showing
 * makes animation clips that address the picture by its name, so the child has to keep the name in
 * PictureName. Sizes, speeds and costs come from SecurityTuning and SolitaryTuning, read when a
 * template is built.
 */
namespace Nox.Scenes;

/// <summary>The templates of towers, searchlights, cameras, detectors, fences, and what stands in a solitary cell.</summary>
public sealed class SecurityProps : IContentModule
{
    public const string Searchlight = "Props/Searchlight";
    public const string ElectricFence = "Props/ElectricFence";

    private const string PictureName = "Picture";
    private const float BlockHeight = 2;

    // A tower's legs spread wider than its tile; its box takes in as much of them as leaves the middles of the tiles
    // beside it, where routes pass, a person's breadth of room.
    private const float TowerFootWidth = 1.4f;

    /// <summary>The part of a searchlight's pool in which it catches somebody.</summary>
    private const float CatchingShare = 0.6f;

    public void Register()
    {
        Add("Props/GuardTower", BuildTower);
        Add(Searchlight, BuildSearchlight);
        Add("Props/Camera", BuildCamera);
        Add("Props/Detector", BuildDetector);
        Add(ElectricFence, BuildFence);
        Add("Props/Barrier", prop =>
            Furnish(prop, "props/gate", Vector2.One)
                .Add(new CharacterBarrier { m_RolesToRespondTo = [CharacterRole.Inmate] })
        );
        Add("Props/Potatoes", prop =>
            Usable(prop, "security/potatoes", Vector2.One)
                .Add(
                    new SolitaryPotatoesInteraction
                    {
                        m_StaminaLoss = SolitaryTuning.Current.m_PeelingStaminaLoss,
                        m_MasherSettings = SolitaryTuning.Current.m_Peeling,
                    }
                )
        );
        Add("Props/GuardBoard", prop => Usable(prop, "props/notice_board", Vector2.One).Add<GuardBoardInteraction>());
        Add(GuardTowerManager.TARGET_TEMPLATE_NAME, BuildTargetMarker);
    }

    /// <summary>
    /// Names the prop after what follows the first slash: "Props/GuardTower" gives "GuardTower". A
    /// path without a slash is kept whole, since IndexOf then gives -1 and the range starts at 0.
    /// </summary>
    private static void Add(string path, Action<SceneObject> build) => Assets.Register(path, () => Template.Build(() =>
            {
                var prop = new SceneObject(path[(path.IndexOf('/') + 1)..]);
                build(prop);
                return prop;
            }));

    /// <summary>Gives a prop its view and picture, and blocks tiles from its own towards the right and up.</summary>
    private static SceneObject Furnish(SceneObject prop, string sprite, Vector2 blocks = default)
    {
        // Set before the picture is made, because the picture copies the layer. A later change to
        // the prop's layer does not reach it.
        prop.Layer = GameLayers.StaticMapObject;
        NoxNetView.AddTo(prop);
        var picture = new SceneObject(PictureName, prop.Transform) { Layer = prop.Layer };
        picture.Add(new SpriteRenderer { Sprite = Sprites.Frames(sprite)[0] });
        picture.Add<RequiresLayerShift>();
        // The centre moves by half of what exceeds one tile, so that the box starts at the prop's
        // own tile: blocks of (2, 1) give a centre of (0.5, 0) and cover this tile and the one to
        // the right. Left at its default, blocks is zero and the prop gets no box here.
        if (blocks != Vector2.Zero)
            prop.Add(
                new BoxCollider { Center = ((blocks - Vector2.One) / 2).WithZ(0), Size = blocks.WithZ(BlockHeight) }
            );
        return prop;
    }

    private static SceneObject Usable(SceneObject prop, string sprite, Vector2 blocks)
    {
        // Add returns the lock, so the prop is returned separately for the caller to chain its
        // interaction onto.
        Furnish(prop, sprite, blocks).Add<NetObjectLock>();
        return prop;
    }

    /// <summary>
    /// The name decides the looping: a state called "Alarm" repeats until a transition leaves it,
    /// and any other plays through once. Renaming that state would stop its loop.
    /// </summary>
    private static AnimationClip Showing(string state, float seconds, params Sprite[] frames) =>
        new AnimationClip(state, seconds, loops: state == "Alarm").Frames(PictureName, frames);

    private static void BuildTower(SceneObject tower)
    {
        var gun = new SceneObject("Gun", tower.Transform) { Transform = { LocalPosition = new(0, 2, -2) } };
        Furnish(tower, "props/guard_tower").Add(new GuardTower { m_GunPositions = [gun.Transform] });
        // Furnish is called without blocks above, so this is the tower's own box. It reaches 0.7
        // to each side, which stops 0.3 short of the middle of the next tile.
        tower.Add(new BoxCollider { Size = new Vector3(TowerFootWidth, 1, BlockHeight) });
    }

    private static void BuildSearchlight(SceneObject spot)
    {
        SecurityTuning.SearchlightTuning tuning = SecurityTuning.Current.m_Searchlight;
        spot.Add(new CustomLight { m_Size = tuning.m_BeamRadius, m_Range = tuning.m_BeamDepth });
        // The trigger is narrower than the light, so a person at the rim is lit but not yet
        // caught: a beam radius of 2 catches within 1.2.
        spot.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = tuning.m_BeamRadius * CatchingShare,
                Axis = 2,
            }
        );
        // Left without nodes here; SecurityWiring fills in the route on each copy.
        spot.Add<PatrolPath>();
        spot.Add(
            new GuardTowerSpotlight
            {
                m_Size = tuning.m_BeamRadius,
                m_Intensity = tuning.m_Intensity,
                m_Colour = new Color(1, 0.96f, 0.8f),
                m_PatrolSpeed = tuning.m_PatrolSpeed,
            }
        );
    }

    /// <summary>It hangs on a wall's tile and looks down the screen, from just outside the wall.</summary>
    private static void BuildCamera(SceneObject camera)
    {
        SecurityTuning.CameraTuning tuning = SecurityTuning.Current.m_Camera;
        // Half a tile is 0.5, so the eye sits 0.05 below the tile's edge. The same value places
        // the vision object and is given to CCTVCamera, which keeps the two in agreement.
        var eye = new Vector3(0, -0.55f, -0.2f);
        var vision = new SceneObject(CCTVCamera.VisionTriggerName, camera.Transform)
        {
            Transform = { LocalPosition = eye },
        };
        // Hangs under the vision object, so the red beam turns along with it. Its range is the
        // same tuning value as the camera's vision distance, and so the light shows how far the
        // camera sees.
        var beam = new SceneObject("Beam", vision.Transform)
        {
            Transform = { LocalRotation = Quaternion.Euler(90, 0, 0) },
        };
        beam.Add(
            new Light
            {
                Kind = LightKind.Spot,
                Range = tuning.m_Range,
                Color = new Color(1, 0.3f, 0.25f),
                Intensity = tuning.m_BeamIntensity,
            }
        );

        const string Blend = CCTVCamera.BlendParameter;
        // The picture goes off when the camera is bound, or while the blend lies between 0.25 and
        // 0.75; it comes back only when unbound and outside that band. A blend of 0.5 shows "Off",
        // 0.9 shows "On" if unbound, and a bound camera stays off at either. Two transitions lead
        // back because the blend can leave the band at either end. Enumerable.Reverse plays the
        // frames backwards without reordering the source.
        var controller = new AnimatorController()
            .State(Showing("On", 1, [.. Enumerable.Reverse(Sprites.Frames("props/wall_camera"))]))
            .State(Showing("Off", 1, [.. Enumerable.Reverse(Sprites.Frames("props/wall_camera_off"))]))
            .Transition("On", "Off", When.True(CCTVCamera.BoundParameter))
            .Transition("On", "Off", When.Above(Blend, 0.25f), When.Below(Blend, 0.75f))
            .Transition("Off", "On", When.False(CCTVCamera.BoundParameter), When.Below(Blend, 0.25f))
            .Transition("Off", "On", When.False(CCTVCamera.BoundParameter), When.Above(Blend, 0.75f));
        Furnish(camera, "props/wall_camera").Add(new Animator { Controller = controller });
        camera.Add<LocationEventManager>();
        // The mask sets one bit for each layer, as the shift binds tighter than the "or". The
        // reportable events include lateness, which the towers leave out.
        camera.Add(
            new CCTVCamera
            {
                m_MaxRotationAngle = tuning.m_MaxRotationAngle,
                m_Speed = tuning.m_Speed,
                m_Fov = tuning.m_Fov,
                m_VisionDistance = tuning.m_Range,
                m_EyeOffset = eye,
                m_VisionMask = 1 << GameLayers.Wall | 1 << GameLayers.BlockVision,
                m_ReportableEvents = RegimeObjects.VisibleMisconduct,
                m_HeatIncrease = tuning.m_HeatIncrease,
            }
        );
    }

    private static void BuildDetector(SceneObject detector)
    {
        var controller = new AnimatorController()
            .State(Showing("Idle", 0, Sprites.Get("props/detector")))
            .State(Showing("Alarm", 0.4f, [.. Sprites.Frames("props/detector_alarm")]))
            .Transition("Idle", "Alarm", When.Is("AnimState", ContrabandDetector.Alarm))
            .Transition("Alarm", "Idle", When.Is("AnimState", ContrabandDetector.Idle));
        Furnish(detector, "props/detector").Add(new Animator { Controller = controller });
        // Has to follow Furnish, which puts the prop on the static map layer. The picture stays on
        // that layer.
        detector.Layer = GameLayers.Default;
        detector.Add(new BoxCollider { IsTrigger = true, Size = new(0.6f, 0.6f, BlockHeight) });
        detector.Add<LocationEventManager>();
        var lamp = new SceneObject("Lamp", detector.Transform) { Transform = { LocalPosition = new(0, 0.5f, -1) } };
        detector.Add(
            new ContrabandDetector
            {
                m_Light = lamp.Add(new CustomLight { m_Size = 1.5f }),
                m_IdleIntesity = 0.6f,
                m_AlertIntesity = 1.5f,
                m_EffectOffsetPosition = new(0, 1.5f, -1),
            }
        );
    }

    /// <summary>Goes under a fence's tile. Its collider is a little larger, so that it is touched first.</summary>
    private static void BuildFence(SceneObject fence)
    {
        // Does without Furnish, since a fence has its own layer and shows nothing at rest. The
        // empty picture is still needed, as the spark clips draw on it.
        fence.Layer = GameLayers.Fence;
        fence.Tag = AudioProximityDetector.ELECTRIC_FENCE_TAG;
        new SceneObject(PictureName, fence.Transform).Add<SpriteRenderer>();
        // Quiet sets the sprite to null, which clears the last spark frame when a spark returns to
        // it.
        var controller = new AnimatorController().State(
            new AnimationClip("Quiet", 0).Step<SpriteRenderer, Sprite?>(
                PictureName,
                (picture, sprite) => picture.Sprite = sprite,
                [null]
            )
        );
        // Variants count from 1, in step with the sprite names: 1 plays "security/spark_1" as
        // state "Spark1". A spark needs both the matching State and the Go trigger. The type is
        // written with its namespace because the string constant ElectricFence of this class would
        // otherwise be found first.
        for (int variant = 1; variant <= Game.Regime.ElectricFence.SparkVariants; variant++)
        {
            string state = $"Spark{variant}";
            controller
                .State(Showing(state, 0.25f, [.. Sprites.Frames($"security/spark_{variant}")]))
                .Transition("Quiet", state, When.Is("State", variant), When.Triggered("Go"))
                .Then(state, "Quiet");
        }
        SecurityTuning.FenceTuning tuning = SecurityTuning.Current.m_Fence;
        // The collider and the animator are added while the initializer runs, so both exist before
        // the ElectricFence does. At 1.04 the box stands 0.02 out from each side of the tile.
        fence.Add(
            new ElectricFence
            {
                m_fMinAnimTimer = tuning.m_fMinAnimTimer,
                m_fMaxAnimTimer = tuning.m_fMaxAnimTimer,
                m_fDamage = tuning.m_fDamage,
                m_fKnockBack = tuning.m_fKnockBack,
                m_fSparkOnStartChance = tuning.m_fSparkOnStartChance,
                m_Collider = fence.Add(new BoxCollider { Size = new(1.04f, 1.04f, 1) }),
                m_ElectricFenceAnimator = fence.Add(new Animator { Controller = controller }),
            }
        );
    }

    private static void BuildTargetMarker(SceneObject marker)
    {
        // The renderer draws a mesh, not a sprite, so the target is laid into one at the marker's
        // origin and the material is given the sprite atlas.
        var mesh = new Mesh();
        mesh.Add(Sprites.Get("security/target"), Vector3.Zero);
        marker.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = new Material { MainTexture = Sprites.Atlas },
            }
        );
    }
}
