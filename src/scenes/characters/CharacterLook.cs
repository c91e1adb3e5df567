namespace Nox.Scenes;

/// <summary>Gives characters, and the models in menus and cutscenes, a paper doll and all that goes with it.</summary>
public static class CharacterLook
{
    public const float HeadHeight = 1.2f;

    /// <summary>A dog's head is barely off the ground.</summary>
    public const float DogHeadHeight = 0.4f;
    private const float HandHeight = 0.25f;
    private const float JustInFront = -0.01f;

    /// <summary>The doll, its animator, a look from the prison's list, speech and icons. <see cref="CharacterBody"/> calls it.</summary>
    public static void AddTo(Character character)
    {
        SceneObject body = character.SceneObject;
        CharacterAnimator animator = character.m_CharacterAnimator = AddRig(
            body,
            character.m_CharacterRole == CharacterRole.Dog
        );
        animator.m_CharacterAnimator.SceneObject.Add<CharacterAnimEventListener>();
        if (character.m_CharacterRole == CharacterRole.Guard)
            AddTorch(character);
        character.m_CharacterCustomisation = body.Add<CharacterCustomisation>();
        character.m_SpeechBubbleHandler = body.Add<CharacterSpeechBubbleHandler>();
        character.m_IconHandler = body.Add<CharacterIconHandler>();
    }

    /// <summary>The torch that a guard carries after dark.</summary>
    private static void AddTorch(Character guard)
    {
        CharacterAnimator animator = guard.m_CharacterAnimator;
        var beam = new SceneObject("Torch", animator.m_CharacterAnimator.Transform);
        beam.Transform.LocalPosition = new Vector3(0, HandHeight, -JustInFront);
        animator.flashLight = beam.Add(
            new SpriteRenderer { Sprite = Sprites.Get("people/torch_beam"), SharedMaterial = Material.Unlit }
        );
        animator.m_SpotlightTrackingMode = CharacterAnimator.SpotlightTracking.EightDirections;
    }

    /// <summary>Has a character drawn from a pool of <c>content/data/people</c>, such as "Medics", and wear its outfit.</summary>
    public static void DrawFromPool(Character character, string pool)
    {
        CharacterCustomisation look = character.m_CharacterCustomisation;
        (look.m_Mode, look.m_ShowDefaultOutfit) = (CharacterCustomisation.Mode.Pool, true);
        look.m_Pool = Assets.Require<CustomisationConfig>($"People/{pool}");
    }

    /// <summary>A doll with no character behind it, for a portrait or an actor.</summary>
    public static CharacterAnimator AddRig(SceneObject owner, bool isDog = false)
    {
        var rig = new SceneObject("Animation", owner.Transform) { Layer = owner.Layer };
        var doll = new SceneObject(RigMotions.DollName, rig.Transform) { Layer = owner.Layer };
        doll.Add(new SkinnedRenderer { SharedMaterials = MakeSlots(isDog) });
        doll.Add<ViewSkinnedData>();
        new SceneObject(CharacterAnimator.HeadAttachPointName, rig.Transform).Transform.LocalPosition = new Vector3(
            0,
            isDog ? DogHeadHeight : HeadHeight,
            JustInFront
        );

        CharacterAnimator animator = isDog ? new DogAnimator() : new CharacterAnimator();
        animator.m_AnimatorType = isDog
            ? CharacterAnimator.ANIMATOR_TYPE.AT_DOG
            : CharacterAnimator.ANIMATOR_TYPE.AT_RIGMAN;
        animator.m_CharacterAnimator = rig.Add(
            new Animator
            {
                Controller = Assets.Require<AnimatorController>(
                    isDog ? PeopleModule.DogControllerPath : PeopleModule.ControllerPath
                ),
            }
        );
        animator.m_AnimStateData = Assets.Require<AnimationStateData>(PeopleModule.StateTablePath);
        if (!isDog)
            animator.m_PossibleStandingStillAnimStates =
            [
                .. new[] { AnimState.Idle2, AnimState.Idle4, AnimState.Idle5, AnimState.Idle6, AnimState.Idle8 }.Select(
                    state => new CharacterAnimator.IdleAnimBlob { m_State = state }
                ),
            ];
        return owner.Add(animator);
    }

    private static Material?[] MakeSlots(bool isDog)
    {
        var slots = new Material?[DollLayout.PropSlot + 1];
        Array.Fill(slots, Material.Default);
        if (isDog)
            slots[0] = new Material { MainTexture = Sprites.GetSet("people/dog") };
        slots[DollLayout.PropSlot] = new Material { MainTexture = Sprites.GetSet("people/prop") };
        return slots;
    }
}
