namespace Nox.Game.Interactions;

/// <summary>Furniture that lifts those who push into it, and lets them down over its edge. Each peer handles the characters that it runs.</summary>
public sealed partial class ClimbableObject : NoxBehaviour
{
    private const float DefaultRadius = 0.25f;
    private const float NonPlayerReach = 0.6f;
    private const int ClimbersAtOnce = 4;

    public float m_SecondsUntilClimb = 0.2f;

    // With room for the few who come near a bed or a table at once, so that the first of them grows nothing.
    private const int UsualEncroachers = 4;

    private readonly List<EncroachingCharacter> m_EncroachingCharacters = new(UsualEncroachers);
    private readonly List<Character> m_CharactersOnUs = new(UsualEncroachers);
    private BoxCollider m_ObjectCollider = null!;
    private DeskInteraction? m_DeskInteraction;
    private int m_CharactersLayer = -1;

    public NoxNetView? NetView { get; private set; }

    public int NumCharactersOnUs => m_CharactersOnUs.Count;

    public void SetCharacterOnUs(Character character, bool onOff)
    {
        m_CharactersOnUs.Remove(character);
        // Whoever stands on top passes through the object's box. Somebody else is moved by physics only when shoved
        // or dashing, and a shove on a desk would otherwise push him out of the box, past the walls around it.
        if (character.m_PhysicsSphereCol.Live() is { } body)
            PhysicsWorld.IgnoreCollision(body, m_ObjectCollider, onOff);
        if (!onOff)
            return;

        m_CharactersOnUs.Add(character);
        if (character.m_NetView.isMine)
            Encroach(character, character.m_PhysicsSphereCol).m_State = EncroachingCharacter.State.OnObject;
    }

    public void ForceCharacterOffObject(Character character, bool shouldRepositionForDismount)
    {
        if (FindEncroacher(character) is not { } encroacher)
            return;

        character.OnClimbOffObject(this, false, shouldRepositionForDismount);
        Forget(encroacher);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        NetView = GetComponent<NoxNetView>();
        m_ObjectCollider = Require<BoxCollider>();
        // Room for a few climbers at once, on the object's box and in its lists, so that people getting up on it
        // all day make none.
        PhysicsWorld.ReserveIgnored(m_ObjectCollider, ClimbersAtOnce);
        m_EncroachingCharacters.EnsureCapacity(ClimbersAtOnce);
        m_CharactersOnUs.EnsureCapacity(ClimbersAtOnce);
        m_DeskInteraction = GetComponent<DeskInteraction>();
        m_CharactersLayer = Layers.Find("Characters");
    }

    protected override void OnContactStay(Contact contact)
    {
        if (
            Enabled
            && contact.Collider.GetComponentInParent<Player>() is { IsOwnedHere: true } player
            && !player.IsCarryingObject()
        )
            Encroach(player, contact.Collider as SphereCollider).m_CollidedThisFrame = true;
    }

    protected override void OnZoneStay(Collider other)
    {
        if (
            other.SceneObject.Layer != m_CharactersLayer
            || !m_ObjectCollider.Enabled
            || other.GetComponentInParent<Character>() is not { IsOwnedHere: true } character
            || character is Player
        )
            return;

        if (
            !character.IsInteracting()
            && DirectionFrom(character).LengthSquared() < NonPlayerReach * NonPlayerReach
            && character.m_CharacterSphereTrigger != null
        )
            Encroach(character, character.m_CharacterSphereTrigger).m_CollidedThisFrame = true;
    }

    protected override void OnPhysicsStep()
    {
        for (int i = m_EncroachingCharacters.Count - 1; i >= 0; i--)
        {
            EncroachingCharacter each = m_EncroachingCharacters[i];
            bool stays =
                each.m_Character != null
                && (
                    each.m_State == EncroachingCharacter.State.OnObject ? CheckStillOnTop(each) : ConsiderClimbing(each)
                );
            each.m_CollidedThisFrame = false;
            if (!stays)
                Forget(each);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (EncroachingCharacter each in m_EncroachingCharacters.ToArray())
        {
            if (each.m_Character != null)
                ForceCharacterOffObject(each.m_Character, true);
        }
        m_CharactersOnUs.Clear();
    }

    private Vector2 DirectionFrom(Character character) => (Transform.Position - character.Transform.Position).XY;

    private EncroachingCharacter? FindEncroacher(Character character)
    {
        foreach (EncroachingCharacter each in m_EncroachingCharacters)
        {
            if (each.m_Character == character)
                return each;
        }
        return null;
    }

    private EncroachingCharacter Encroach(Character character, SphereCollider? body)
    {
        if (FindEncroacher(character) is { } known)
            return known;

        character.m_AmountOfNearbyClimbableObjects++;
        var encroacher = s_SpareEncroachers.TryPop(out var spare) ? spare : new EncroachingCharacter();
        encroacher.Begin(character, body.Live()?.Radius ?? DefaultRadius, body.Live()?.Center ?? Vector3.Zero);
        m_EncroachingCharacters.Add(encroacher);
        return encroacher;
    }

    private void Forget(EncroachingCharacter encroacher)
    {
        if (!m_EncroachingCharacters.Remove(encroacher))
            return;
        if (encroacher.m_Character != null)
            encroacher.m_Character.m_AmountOfNearbyClimbableObjects--;
        // Nothing but this object's list holds a record, so one taken off it serves the next to come near.
        encroacher.Begin(null, 0, Vector3.Zero);
        s_SpareEncroachers.Push(encroacher);
    }

    // People come up to furniture all day long; their records are kept for the next rather than made each time, and
    // the first of them are made with the first piece of furniture, as the prison loads.
    private const int SpareEncroachersAtFirst = 32;
    private static readonly Stack<EncroachingCharacter> s_SpareEncroachers = MakeSpareEncroachers();

    private static Stack<EncroachingCharacter> MakeSpareEncroachers()
    {
        var spares = new Stack<EncroachingCharacter>(SpareEncroachersAtFirst);
        for (int i = 0; i < SpareEncroachersAtFirst; i++)
            spares.Push(new EncroachingCharacter());
        return spares;
    }

    private sealed class EncroachingCharacter
    {
        public enum State
        {
            ProcessClimbInput,
            OnObject,
        }

        public Character? m_Character;
        public float m_CollisionRadius;
        public Vector3 m_CollisionOffset;
        public bool m_CollidedThisFrame;
        public State m_State;
        public float m_Timer;
        public bool m_IsPrimed;

        public void Begin(Character? character, float radius, Vector3 offset) =>
            (m_Character, m_CollisionRadius, m_CollisionOffset, m_CollidedThisFrame, m_State, m_Timer, m_IsPrimed) = (
                character,
                radius,
                offset,
                false,
                State.ProcessClimbInput,
                0,
                false
            );
    }
}
