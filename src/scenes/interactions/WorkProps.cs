using static Nox.Game.Items.ItemContainer;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>Things that change stage by stage: the constructions, plant patches, dog bowls and torches.</summary>
public sealed class WorkProps : IContentModule
{
    public void Register()
    {
        Define("BathtubBoat", "props/building_site", site =>
            BuildConstruction(
                site,
                new ConstructEndgameInteraction
                {
                    m_SupportedMode = MultistageInputInteraction.ModeSupportedTypes.SinglePlayer,
                    m_EscapeMethod = EscapeMethod.LifeRaft,
                },
                "BathtubBoat",
                "props/bathtub_boat",
                SiteWidth,
                "BathPlug",
                "Oar",
                "Sail"
            )
        );
        Define("Glider", "props/building_site", site =>
            BuildConstruction(
                site,
                new GliderEscapeInteraction
                {
                    m_SupportedMode = MultistageInputInteraction.ModeSupportedTypes.MultiPlayer,
                    m_EscapeMethod = EscapeMethod.Glider,
                },
                "Glider",
                "props/glider",
                SiteWidth,
                "GliderFrame",
                "GliderWing",
                "GliderHarness"
            )
        );
        // On the train: the coupling behind the dining car, knocked loose so that the carriage is left behind with
        // whoever stands in it. Its tools lie in the dining car's own drawer, placed with the prison, and are not
        // scattered over the desks as other parts are: one of those is the guard van's. Nobody pulls the last pin
        // with a guard in the car; the prison's guards are its watchers.
        Define("Coupling", "props/building_site", site =>
        {
            var coupling = new TransportEscapeInteraction
            {
                m_SupportedMode = MultistageInputInteraction.ModeSupportedTypes.Dynamic,
                m_EscapeMethod = EscapeMethod.DisconnectGuardsCar,
                m_NeedToDealWithGuardsDialog = Line("Text.Escape.GuardWatching"),
            };
            BuildConstruction(site, coupling, "Coupling", "props/coupling", SiteWidth, "Wrench", "Crowbar");
            coupling.m_TrackedItemsToSpawn = [];
        });
        // At Kilnworth: the wicket by the gate where visitors hand in their passes on the way out. With a pass handed
        // in, the man at the hatch waves through anybody who looks like a visitor; one stranger at a time, so it is a
        // way out for one. The pass and a visitor's coat turn up in the desks, and the coat can also be made.
        Define("VisitorsGate", "kilnworth/props/visitors_gate", site =>
        {
            var gate = new CivilianClothesEscapeInteraction
            {
                m_SupportedMode = MultistageInputInteraction.ModeSupportedTypes.SinglePlayer,
                m_EscapeMethod = EscapeMethod.HumanDisguise,
                m_RequiredOutfit = Item("CivilianOutfit"),
                m_IncorrectOutfitDialog = Line("Text.Escape.NotDressedAsAVisitor"),
            };
            BuildConstruction(site, gate, "VisitorsGate", "kilnworth/props/visitors_gate", 1, "VisitorsPass");
            gate.m_TooManyPlayersDialog = Line("Text.Escape.OneVisitorAtATime");
            gate.m_TrackedItemsToSpawn = [.. gate.m_TrackedItemsToSpawn, Item("CivilianOutfit")];
            // The pass is handed up to the hatch, not hammered in.
            site.Root.Require<MultiStageTransferInteraction>().m_AnimationData = Pose(AnimState.UseHigh, 0.6f);
        });
        Define("PlantPatch", "props/plant_patch", BuildPatch);
        Define("DogBowl", "props/dog_bowl", BuildBowl);
        Define("WallTorch", "props/torch", BuildTorch);
    }

    // A building site and what is built on it are drawn nearly two tiles wide. Their box takes in as much of them as
    // leaves the middles of the tiles on either side, where routes pass and people are sent to stand, a person's
    // breadth of room: the tiles stay free, and nobody stands far inside the pile of parts or the finished boat.
    private const float SiteWidth = 1.4f;

    private static SceneObject Hidden(Prop prop, string sprite, int frame = 0)
    {
        SceneObject picture = prop.AddPicture(
            $"{sprite[(sprite.IndexOf('/') + 1)..]} {frame}",
            Sprites.Frames(sprite)[frame]
        );
        picture.SetActive(false);
        return picture;
    }

    /// <summary>A means of escape built from parts found in desks, and then used once more to leave.</summary>
    private static void BuildConstruction(
        Prop site,
        ConstructEndgameInteraction escape,
        string name,
        string sprite,
        float width,
        params string[] parts
    )
    {
        SceneObject[] looks = [site.Picture, .. parts.Select((_, i) => Hidden(site, $"{sprite}_{i + 1}"))];
        // The glider's pictures are culled one by one, and each must show the right stage again when it wakes.
        if (escape is GliderEscapeInteraction)
            foreach (SceneObject look in looks)
                look.Add<GliderCullingFix>();
        site.Usable(name).SolidAcross(width).Holds(ItemContainerType.LevelObject, parts.Length + 1);
        escape.m_TrackedItemsToSpawn = [.. parts.Select(Item)];
        escape.m_TooManyPlayersDialog = Line("Text.Escape.OnlyRoomForOne");
        escape.m_TooFewPlayersDialog = Line("Text.Escape.NeedsTwo");
        escape.m_InvalidMultiplayerProximityDialog = Line("Text.Escape.WaitForPartner");
        escape.m_ObjectsToDisableOnCompletion = [looks[^2]];
        escape.m_ObjectsToEnableOnCompletion = [looks[^1]];
        escape.m_Stages =
        [
            .. parts.Select(
                (part, i) =>
                    new MultistageInputInteraction.Stage
                    {
                        m_ItemRequired = Item(part),
                        m_StageVisualObjectA = looks[i],
                        m_StageCompleteSound = nameof(Events.Play_Player_Craft),
                        m_CharacterSucceedDialog = new() { m_TextId = "Text.Build.Fitted" },
                        m_CharacterWrongDialog = new()
                        {
                            m_TextId = $"Text.Build.Needs{part}",
                            m_SpeechTone = SpeechTone.Negative,
                        },
                    }
            ),
            // The finished thing, which takes its builders away.
            new() { m_StageVisualObjectA = looks[^1], m_CharacterWrongDialog = Line("Text.Escape.NotReady") },
        ];
        site.Add(escape);
        site.Add(
            new MultiStageTransferInteraction
            {
                m_bLeaveCharacterPositionUnaltered = true,
                m_AnimationData = Pose(AnimState.Hammer, 0.6f),
            }
        );
    }

    private static SpeechPODO Line(string textId) =>
        new()
        {
            m_TextId = textId,
            m_SpeechTone = SpeechTone.Negative,
            m_Duration = 3,
            m_Priority = 10,
        };

    internal static void BuildPatch(Prop patch)
    {
        const string Sprite = "props/plant_patch";
        patch.Usable("FarmingA").Solid().Holds(ItemContainerType.Job, 2);
        patch.Add(
            new PlantPatch
            {
                EmptyPlotGO = patch.Picture,
                PlotWithHoleGO = patch.Picture,
                SeedsPlacedGO = Hidden(patch, Sprite, 1),
                PlantGrowingGO = Hidden(patch, Sprite, 2),
                PlantGO = Hidden(patch, Sprite, 3),
            }
        );
        patch.Add(
            new MultiStageTransferInteraction
            {
                m_bLeaveCharacterPositionUnaltered = true,
                m_AnimationData = Pose(AnimState.UseLow, 0.4f),
            }
        );
    }

    // The item interaction comes first: the bowl turns its direction round once it is set up.
    internal static void BuildBowl(Prop bowl)
    {
        bowl.Usable("CanineA").Passable().Holds(ItemContainerType.Job, 4);
        bowl.Add(new ItemInteraction());
        bowl.Add(
            new DogBowl
            {
                m_FoodReceptacleItem = Item("DogBowl"),
                m_DogFood = Item("DogFood"),
                m_BowlPlacedGO = bowl.Picture,
                m_FoodPlacedGO = Hidden(bowl, "props/dog_bowl", 1),
            }
        );
    }

    internal static void BuildTorch(Prop torch)
    {
        const int Lit = (int)WallTorch.TorchState.LitTorch;
        const string Flame = "Flame";
        TorchTuning tuning = TorchTuning.Current;
        // A burning torch throws a small warm pool round itself, which shows once the light of the day goes.
        new SceneObject(Flame, torch.Picture.Transform).Add(
            new CustomLight
            {
                m_Size = 2.5f,
                m_Color = Color.Parse("#ffa24a"),
                m_Intensity = 0,
                m_Falloff = 0.2f,
                m_lightArea = CustomLight.LightArea.Everywhere,
            }
        );
        torch
            .Usable("Torch")
            .Passable()
            .Add(
                new WallTorch
                {
                    m_FuelItem = Item("LampOil"),
                    m_LighterItem = Item("Lighter"),
                    m_ItemHealthDecayPerFuelUse = tuning.m_ItemHealthDecayPerFuelUse,
                    m_ItemHealthDecayPerLighterUse = tuning.m_ItemHealthDecayPerLighterUse,
                    m_fInteractTime = tuning.m_fInteractTime,
                    m_AnimationData = Pose(AnimState.UseHigh),
                    m_TorchAnimator = torch.Animate(
                        new AnimatorController()
                            .State(
                                Still("Out", "props/torch")
                                    .Drive<CustomLight>(Flame, static (flame, _) => flame.SetIntensity(0))
                            )
                            .State(
                                new AnimationClip("Lit", tuning.m_FlameFrameSeconds, loops: true)
                                    .Frames("", [.. Sprites.Frames("props/torch").Skip(1)])
                                    .Drive<CustomLight>(Flame, static (flame, _) => flame.SetIntensity(0.5f))
                            )
                            .FromAny("Lit", When.Is(WallTorch.StateParameter, Lit))
                            .FromAny("Out", When.Below(WallTorch.StateParameter, Lit))
                    ),
                }
            );
    }
}
