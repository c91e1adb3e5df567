namespace Nox.Scenes;

/// <summary>What every person and dog is made of. The templates of players and non-players add a mind to it.</summary>
public static class CharacterBody
{
    /// <summary>Small enough to slip through a doorway that is met a little askew.</summary>
    public const float Radius = 0.3f;

    private const float TriggerRadius = 0.35f;
    private const float ReachRadius = 0.9f;
    private const int Pockets = 5;

    /// <summary>
    /// The keys a man carries out of sight: his own cell's, his job room's and, while he may leave one, a solitary
    /// cell's. Nobody puts anything else there.
    /// </summary>
    private const int HiddenPockets = 3;

    /// <summary>
    /// Builds a body around a character component. Call it in a template or a scene's builder, where nothing wakes
    /// until all is wired. A <see cref="Player"/> moves by physics; everybody else is kinematic and holds opinions.
    /// </summary>
    public static T Build<T>(string name, T character, CharacterRole role = CharacterRole.Inmate, int viewID = 0)
        where T : Character
    {
        bool isPlayer = character is Player;
        var body = new SceneObject(name) { Tag = isPlayer ? "Player" : "Character" };
        character.m_NetView = NoxNetView.AddTo(body, viewID);
        body.Add(character);
        character.m_CharacterName = name;
        character.m_CharacterRole = role;
        character.m_Transform = body.Transform;
        character.m_UnconsciousProximityLayer = TrackableUIElementsReporter.ProximityPriorityLayers.Medium;
        character.m_RigidBody = body.Add(new RigidBody { IsKinematic = !isPlayer });
        character.m_CharacterStats = body.Add(new CharacterStats { m_bIsPlayer = isPlayer });
        character.m_CharacterOpinions = isPlayer ? null : body.Add<CharacterOpinions>();
        CharacterLook.AddTo(character);
        character.m_CharacterMovement = body.Add(
            new CharacterMovement
            {
                m_Character = character,
                m_RigidBody = character.m_RigidBody,
                m_bUsePhysics = isPlayer,
            }
        );
        character.m_CharacterUtil = body.Add(new CharacterUtil { m_Character = character });
        character.m_ItemContainer = body.Add(
            new ItemContainer { m_MaxSize = Pockets, m_MaxHiddenSize = HiddenPockets }
        );
        if (isPlayer)
            body.Add<PlayerInteraction>();
        character.m_TrackableElementReporter = body.Add<TrackableUIElementsReporter>();
        character.m_PhysicsCollider = AddSphere(
            body,
            "Collision",
            GameLayers.CharacterCollision,
            new SphereCollider { Radius = Radius }
        );
        character.m_SeatBlocker = AddSeatBlocker(body);
        character.m_CharacterTrigger = AddSphere(
            body,
            "Trigger",
            GameLayers.Characters,
            new SphereCollider { Radius = TriggerRadius, IsTrigger = true }
        ).Transform;
        return character;
    }

    /// <summary>Lets a character sense the things and people within arm's reach.</summary>
    public static void AddReach(Character character)
    {
        var reach = new SceneObject("Reach", character.Transform) { Layer = GameLayers.Senses };
        reach.Add(new SphereCollider { Radius = ReachRadius, IsTrigger = true });
        character.m_ProximityDetector = reach.Add<ProximityDetector>();
    }

    /// <summary>
    /// A body of its own that never moves by itself, so that it pushes a player out of a sitter's place without being
    /// pushed, and never takes part in its sitter's own movement.
    /// </summary>
    private static SceneObject AddSeatBlocker(SceneObject body)
    {
        var blocker = new SceneObject("SeatBlocker", body.Transform) { Layer = GameLayers.SeatBlocker };
        blocker.Add(new RigidBody { IsKinematic = true });
        blocker.Add(new SphereCollider { Radius = Radius });
        blocker.SetActive(false);
        return blocker;
    }

    private static SceneObject AddSphere(SceneObject body, string name, int layer, SphereCollider sphere)
    {
        var child = new SceneObject(name, body.Transform) { Layer = layer, Tag = "Character" };
        child.Add(sphere);
        return child;
    }
}
