/*
 * Registers a template for each kind of character, built when the asset is asked for. Person does
 * the common work: it makes the body, adds the brain, movement and behaviour tree, and links them
 * to each other. Dressed adds a look drawn from a named pool, and the role methods add senses,
 * pockets or a different tree on top. Those additions read fields that Person fills in, such as
 * m_Character and m_ItemContainer, so they have to come after it.
 */
namespace Nox.Scenes;

/// <summary>The templates <c>People/&lt;Role&gt;</c>: the common body, with a brain, eyes and legs of its own.</summary>
public sealed class PeopleTemplates : IContentModule
{
    private const float DogVisionDistance = 6;

    public void Register()
    {
        Add("Inmate", Inmate);
        Add("Guard", () => Guard("Guard", "Items/GuardOutfit"));
        Add("RiotGuard", RiotGuard);
        Add("Dog", Dog);
        Add("Medic", () => Dressed(new AICharacter_Medic(), CharacterRole.Medic, "Medics"));
        Add("MaintenanceMan", MaintenanceMan);
        Add("JobOfficer", () => Dressed(new AICharacter_JobOfficer(), CharacterRole.JobGuy, "JobOfficers"));
        Add("JobCustomer", () => Customer(AICharacter_JobCustomer.PatronTypes.Unassigned));
        // Skips the lowest enum value, which is taken to be Unassigned: that one is registered
        // above under the plain name. The others append their own name to "JobCustomer".
        foreach (var patrons in Enum.GetValues<AICharacter_JobCustomer.PatronTypes>()[1..])
            Add($"JobCustomer{patrons}", () => Customer(patrons));
        Add("Visitor", () => Dressed(new AICharacter(), CharacterRole.Visitor, "Relatives"));
        Add("Warden", () =>
            Dressed(new AICharacter_Generic { m_SpeechID = "Text.NPC.Warden" }, CharacterRole.Warden, "Wardens")
        );
        Add("Crowd", () => Dressed(new AICharacter_CrowdNPC(), CharacterRole.Crowd, "Relatives"));
        Add("Ghost", Ghost);
    }

    /// <summary>
    /// The builder runs inside the factory, so each build gets a fresh brain. What is registered is
    /// the object that brain was added to, which is also the body's.
    /// </summary>
    private static void Add(string name, Func<AICharacter> build) =>
        Assets.Register($"People/{name}", () => Template.Build(() => build().SceneObject));

    private static AICharacter Inmate()
    {
        AICharacter inmate = Person("Inmate", new AICharacter_Inmate(), CharacterRole.Inmate);
        AddSenses(inmate, new InmateEventManager());
        FillPockets(inmate, "Containers/InmatePockets", "Items/InmateOutfit");
        return inmate;
    }

    /// <summary>
    /// Shared by ordinary and riot guards, who differ here in name and outfit. Person returns the
    /// same brain it was given, so the local variable can still be used once it has been wired up.
    /// </summary>
    private static AICharacter Guard(string name, string outfit)
    {
        var guard = new AICharacter_Guard
        {
            m_RoutineBanterSpeechIDs =
            [
                Banter(Routines.MealTime, RoomBlob.eLocation.MealHall),
                Banter(Routines.Exercise, RoomBlob.eLocation.Gym),
                Banter(Routines.ShowerTime, RoomBlob.eLocation.Shower),
                Banter(Routines.JobTime),
                Banter(Routines.LightsOut),
                Banter(Routines.Lockdown),
            ],
        };
        AddSenses(Person(name, guard, CharacterRole.Guard), new GuardEventManager());
        FillPockets(guard, "Containers/GuardPockets", outfit, "Items/Baton");
        return guard;
    }

    /// <summary>Somebody whom a customer job serves; the patron type says which job's queue he joins.</summary>
    private static AICharacter Customer(AICharacter_JobCustomer.PatronTypes patrons)
    {
        AICharacter customer = Dressed(
            new AICharacter_JobCustomer { m_PatronType = patrons, m_bWandersAtWaitPoint = true },
            CharacterRole.Generic,
            "Relatives"
        );
        // Person has already given him the Bystander tree, which TreeFor picks for the Generic
        // role, so it is replaced here on the existing owner rather than by adding a second one.
        customer.SceneObject.Require<BehaviourTreeOwner>().Tree = Assets.Require<BehaviourTree>("Trees/JobCustomer");
        return customer;
    }

    /// <summary>
    /// Starts from a complete guard, senses, baton and banter included, and changes what differs.
    /// His role stays Guard, so he runs the Guard tree whatever his name. The cast holds because
    /// Person builds an AIPlayer body.
    /// </summary>
    private static AICharacter RiotGuard()
    {
        AICharacter guard = Guard("RiotGuard", "Items/RiotOutfit");
        guard.m_ActiveAlertness = PrisonAlertness.ThreeStars;
        ((AIPlayer)guard.m_Character).m_bCanBeQuestTarget = false;
        CharacterLook.DrawFromPool(guard.m_Character, "RiotGuards");
        guard.m_Character.m_CharacterCustomisation.m_ShowDefaultOutfit = false;
        return guard;
    }

    private static AICharacter Dog()
    {
        AICharacter dog = Dressed(new AICharacter_Dog(), CharacterRole.Dog, "Dogs");
        dog.m_Character.m_fVisionDistance = DogVisionDistance;
        // Shifts the tracked point by the difference between the two head heights. Were a dog's
        // head at 10 and a person's at 24, the offset would be -14, which brings it down to the
        // dog.
        dog.m_Character.m_TrackableElementReporter!.m_ElementOffset = new Vector2(
            0,
            CharacterLook.DogHeadHeight - CharacterLook.HeadHeight
        );
        AddSenses(dog, new DogEventManager());
        return dog;
    }

    private static AICharacter MaintenanceMan()
    {
        var plunger = Assets.Require<ItemData>("Items/Plunger");
        AICharacter man = Dressed(
            new AICharacter_MaintenanceMan { m_plunger = plunger },
            CharacterRole.Maintenance,
            "Maintenance"
        );
        // The brain and the starting items refer to the same asset, so he carries the very kind of
        // item his brain is told about. The container exists once Dressed has returned.
        man.m_ItemContainer.m_StartingItems.Add(plunger);
        return man;
    }

    private static AICharacter Ghost()
    {
        var ghost = new AICharacter_Ghost();
        Dressed(ghost, CharacterRole.Ghost, "Relatives");
        // The renderer belongs to the body, so it can be looked up only after Dressed has built
        // it.
        ghost.m_MeshRenderer = ghost.SceneObject.GetComponentInChildren<SkinnedRenderer>();
        return ghost;
    }

    /// <summary>
    /// The text tag comes from the routine's name, such as "Text.Guards.Banter.MealTime". Without a
    /// room the check flag is false and the required room is just the enum's default, so read that
    /// field only when the flag is set.
    /// </summary>
    private static AICharacter_Guard.RoutineBanter Banter(Routines routine, RoomBlob.eLocation? room = null) =>
        new(routine, $"Text.Guards.Banter.{routine}")
        {
            m_RoomCheck = room is not null,
            m_RoomRequired = room ?? default,
        };

    /// <summary>
    /// The scene object is named after the role and not the template: "People/JobOfficer" yields an
    /// object called "JobGuy".
    /// </summary>
    private static AICharacter Dressed(AICharacter brain, CharacterRole role, string pool)
    {
        CharacterLook.DrawFromPool(Person(role.ToString(), brain, role).m_Character, pool);
        return brain;
    }

    /// <summary>
    /// Brain and body end up pointing at each other and sharing the same net view, item container,
    /// movement and stats. The brain passed in is the one returned, now filled in. The role also
    /// decides the body type, with a crowd member getting an AICrowdPlayer, and the behaviour tree.
    /// </summary>
    private static AICharacter Person(string name, AICharacter brain, CharacterRole role)
    {
        AIPlayer body = CharacterBody.Build(
            name,
            role == CharacterRole.Crowd ? new AICrowdPlayer() : new AIPlayer(),
            role
        );
        SceneObject person = body.SceneObject;
        CharacterBody.AddReach(body);
        body.m_PhysicsCollider.SetActive(false);
        body.m_AICharacter = person.Add(brain);
        body.m_Blackboard = person.Add<Blackboard>();
        InteractionServices.MakeApproachable(person);

        brain.m_Transform = person.Transform;
        brain.m_Character = body;
        brain.m_NetView = body.m_NetView;
        brain.m_ItemContainer = body.m_ItemContainer;
        brain.m_CharacterMovement = body.m_CharacterMovement;
        brain.m_CharacterUtil = body.m_CharacterUtil;
        brain.m_CharacterStats = body.m_CharacterStats;
        brain.m_AIPatrols = person.Add<AIPatrols>();
        brain.m_AIMovement = person.Add(
            new AIMovement
            {
                m_Transform = person.Transform,
                m_Seeker = person.Add<Seeker>(),
                m_Character = body,
                m_CharacterMovement = body.m_CharacterMovement,
                m_AICharacter = brain,
            }
        );
        person.Add<NoxPathModifier>();
        person.Add(new BehaviourTreeOwner { Tree = Assets.Require<BehaviourTree>($"Trees/{TreeFor(role)}") });
        return brain;
    }

    /// <summary>
    /// Roles without a case use their own name, so Medic loads "Trees/Medic" while JobGuy loads
    /// "Trees/JobOfficer". A new role needs either a tree of its name or a case here.
    /// </summary>
    private static string TreeFor(CharacterRole role) =>
        role switch
        {
            CharacterRole.Maintenance => "MaintenanceMan",
            CharacterRole.JobGuy => "JobOfficer",
            CharacterRole.Generic or CharacterRole.Warden => "Bystander",
            _ => role.ToString(),
        };

    /// <summary>Lets somebody notice and be noticed.</summary>
    private static void AddSenses(AICharacter brain, CharacterEventManager source)
    {
        // Takes the character and its helper from the brain, so Person must have run. Inmates,
        // guards and dogs get these senses, each with an event manager of their own type.
        brain.m_Character.m_CharacterEventManager = brain.SceneObject.Add(source);
        brain.SceneObject.Add(
            new VisionTrigger
            {
                m_AICharacter = brain,
                m_Character = brain.m_Character,
                m_CharacterUtil = brain.m_CharacterUtil,
            }
        );
    }

    private static void FillPockets(AICharacter brain, string stock, params string[] startingItems)
    {
        brain.m_ItemContainer.ApplyContainerConfig(Assets.Require<ItemContainerConfig>(stock));
        // Set after the container config is applied, so that 2 stands whatever the config brings.
        // The starting items are appended to those already listed.
        brain.m_ItemContainer.m_NumberFromGroups = 2;
        brain.m_ItemContainer.m_StartingItems.AddRange(startingItems.Select(Assets.Require<ItemData>));
    }
}
