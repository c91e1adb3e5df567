/*
 * Hands the asset registry factories for the rigs' controllers, the state table, the head
 * materials and the head effects, which CharacterLook.AddRig and others then ask for by path. Two
 * further entry points hang manager objects under a given parent: one for the looks database and
 * presets, the other for speech and for the looks of a prison's people and visitors.
 */
namespace Nox.Scenes;

/// <summary>The assets behind people's looks, and the managers that hand them out.</summary>
public sealed class PeopleModule : IContentModule
{
    public const string ControllerPath = "People/Rig/Controller";
    public const string DogControllerPath = "People/Rig/DogController";
    /// <summary>
    /// Dogs and people share this table; only their controllers differ.
    /// </summary>
    public const string StateTablePath = "People/Rig/States";

    public void Register()
    {
        Assets.Register(ControllerPath, RigMotions.ForPeople);
        Assets.Register(DogControllerPath, RigMotions.ForDogs);
        Assets.Register(StateTablePath, PoseBook.MakeStateTable);
        // The key is the member's bare name, here "DefaultHeadMaterial", so renaming the member
        // renames the asset.
        Assets.Register(nameof(CharacterAnimator.DefaultHeadMaterial), () => new Material());
        Assets.Register(nameof(CharacterAnimator.DefaultHandHeldMaterial), () => new Material());
        Assets.Register(CharacterAnimator.KnockoutTemplatePath, () =>
            MakeHeadEffect(new Knockout(), "people/effect/stars", 0.45f, new(-0.3f, -0.4f, 0))
        );
        Assets.Register(CharacterAnimator.SnoreTemplatePath, () =>
            MakeHeadEffect(new Snore(), "people/effect/snore", 1.8f, new(0.6f, 0.4f, 0))
        );
        Assets.AddSource(Wardrobe.MakeLink);
    }

    public static void AddGlobalServices(Transform? parent)
    {
        var presets = ContentReader.Load<Presets>("characters/presets.json");
        var looks = new SceneObject("Customisation", parent);
        looks.Add(Wardrobe.MakeDatabase());
        looks.Add(
            new CustomisationManager
            {
                DefaultCustomisation = presets.fallback,
                DefaultPlayerPresets = presets.players,
                InfluencerPresets = presets.guestStars,
            }
        );
    }

    public static void AddLevelServices(Transform? parent)
    {
        new SceneObject("SpeechManager", parent).Add<SpeechManager>();

        var looks = new SceneObject("PrisonCustomisationManager", parent);
        NoxNetView.AddTo(looks);
        looks.Add<PrisonCustomisationManager>();

        var visitors = new SceneObject("VisitorCustomisationManager", parent);
        NoxNetView.AddTo(visitors);
        // The setups are gathered once, as this runs, so they must be registered by then.
        visitors.Add(
            new VisitorCustomisationManager { m_VisitorSetups = [.. Assets.LoadAll<VisitorSetup>("People/Visits")] }
        );
    }

    /// <summary>
    /// Offsets a child and not the root, so whoever places the root need not know the offset. The
    /// looping clip finds that child by name, hence picture.Name in place of a second literal.
    /// </summary>
    private static SceneObject MakeHeadEffect(HeadEffect effect, string sprite, float seconds, Vector3 offset)
    {
        var root = new SceneObject(effect.GetType().Name);
        var picture = new SceneObject("Picture", root.Transform);
        picture.Transform.LocalPosition = offset;
        picture.Add(new SpriteRenderer { Sprite = Sprites.Get(sprite), SharedMaterial = Material.Unlit });
        root.Add(
            new Animator
            {
                Controller = new AnimatorController().State(
                    new AnimationClip("Play", seconds, loops: true).Frames(picture.Name, Sprites.Frames(sprite))
                ),
            }
        );
        root.Add(effect);
        return root;
    }

    internal sealed class Presets
    {
        /// <summary>
        /// Starting values leave an empty look and empty lists, not nulls, wherever the reader
        /// assigns nothing.
        /// </summary>
        public Customisation fallback = new();
        public List<Customisation> players = [];
        public List<Customisation> guestStars = [];
    }
}
