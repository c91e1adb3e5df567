/*
 * Keeps the registered characters' components in one update list per kind, so that a subclass can
 * run one kind for everybody before the next. Register looks up a character's components and files
 * each in the list of its kind; Unregister takes the same entries out again. Subclasses choose in
 * RunUpdates and RunFixedUpdates which lists run, in what order and under which conditions.
 * Components of a character with its own random generator are wrapped in OnOwnStream, which
 * selects that generator around each update call.
 */
namespace Nox.Game.Characters;

/// <summary>Runs the parts of all characters kind by kind, so that every body has acted before any mind, and so on down to the icons.</summary>
public abstract class CharacterBatches : IUpdateController
{
    /// <summary>
    /// The order must match CharacterComponents, whose values index the lists built from this
    /// array. A new kind needs an entry at the same place in both.
    /// </summary>
    private static readonly Type[] Kinds =
    [
        typeof(Character),
        typeof(AICharacter),
        typeof(AIMovement),
        typeof(CharacterAnimator),
        typeof(CharacterStats),
        typeof(CharacterSpeechBubbleHandler),
        typeof(CharacterIconHandler),
    ];

    /// <summary>
    /// Holds for each character the very entries that were put in the lists, by kind, with null for
    /// a component it lacks. Unregister needs them because a wrapper made afresh would not equal
    /// the one in the list.
    /// </summary>
    private readonly Dictionary<Character, IControlledUpdate?[]> m_CharacterBehaviourMap = [];
    private readonly UpdateList<IControlledUpdate>[] m_Batches =
    [
        .. Kinds.Select(_ => new UpdateList<IControlledUpdate>()),
    ];

    protected enum CharacterComponents
    {
        Character,
        AICharacter,
        AIMovement,
        CharacterAnimator,
        CharacterStats,
        CharacterSpeechBubbleHandler,
        CharacterIconHandler,
        /// <summary>
        /// Not a kind but the number of kinds, used as a loop limit, so it must stay last.
        /// </summary>
        Count,
    }

    protected static bool IsWithinLevel => GlobalStart.GetInstance().Live()?.IsWithinLevel() == true;

    protected static bool IsConnected => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsConnectedToGameServerAndReady;

    protected UpdateList<IControlledUpdate> this[CharacterComponents kind] => m_Batches[(int)kind];

    public void Register(IControlledUpdate behaviour)
    {
        // Only a Character is accepted, and a second registration is ignored; otherwise its
        // components would be listed, and updated, twice.
        if (behaviour is not Character character || m_CharacterBehaviourMap.ContainsKey(character))
            return;

        // Decided once, at registration, as is the set of components. A generator or component
        // added afterwards has no effect until the character is unregistered and registered again.
        bool ownStream = character.SceneObject.OwnRandom != null;
        var parts = m_CharacterBehaviourMap[character] = Array.ConvertAll(Kinds, kind =>
            character.SceneObject.GetComponent(kind) is IControlledUpdate part
                ? ownStream
                    ? new OnOwnStream(part, (Component)part)
                    : part
                : null
        );
        foreach (var (batch, part) in m_Batches.Zip(parts))
        {
            if (part != null)
                batch.Add(part);
        }
    }

    public void Unregister(IControlledUpdate behaviour)
    {
        if (behaviour is not Character character || !m_CharacterBehaviourMap.Remove(character, out var parts))
            return;

        foreach (var (batch, part) in m_Batches.Zip(parts))
        {
            if (part != null)
                batch.Remove(part);
        }
    }

    /// <summary>
    /// The map has to be emptied along with the lists, or Register would take the characters for
    /// known ones and ignore them.
    /// </summary>
    public void UnregisterAll()
    {
        m_CharacterBehaviourMap.Clear();
        foreach (var batch in m_Batches)
            batch.Clear();
    }

    public abstract void RunUpdates();

    public abstract void RunFixedUpdates();

    public bool RequiresFixedUpdate() => true;

    protected void Update(CharacterComponents kind) => this[kind].Run(static part => part.ControlledUpdate());

    /// <summary>A part of somebody who draws from a generator of his own, run on it in every phase.</summary>
    private sealed class OnOwnStream(IControlledUpdate part, Component component) : IControlledUpdate
    {
        /// <summary>
        /// The using declaration holds the generator until the method returns, even by an
        /// exception, so the choice covers the whole call and ends with it.
        /// </summary>
        public void ControlledUpdate()
        {
            using RandomAside aside = OwnRandomStream.For(component);
            part.ControlledUpdate();
        }

        public void ControlledFixedUpdate()
        {
            using RandomAside aside = OwnRandomStream.For(component);
            part.ControlledFixedUpdate();
        }

        public void ControlledLateUpdate()
        {
            using RandomAside aside = OwnRandomStream.For(component);
            part.ControlledLateUpdate();
        }

        public void ControlledPreUpdate()
        {
            using RandomAside aside = OwnRandomStream.For(component);
            part.ControlledPreUpdate();
        }

        public void ControlledPreFixedUpdate()
        {
            using RandomAside aside = OwnRandomStream.For(component);
            part.ControlledPreFixedUpdate();
        }

        public bool RequiresControlledUpdate() => part.RequiresControlledUpdate();

        public bool RequiresControlledFixedUpdate() => part.RequiresControlledFixedUpdate();

        public bool RequiresControlledLateUpdate() => part.RequiresControlledLateUpdate();

        public bool RequiresControlledPreUpdate() => part.RequiresControlledPreUpdate();

        public bool RequiresControlledPreFixedUpdate() => part.RequiresControlledPreFixedUpdate();
    }
}
