namespace Nox.Scenes;

/// <summary>A usable thing under construction: a root on the floor with its view, lock and collider, and a picture that sorts by its row.</summary>
internal sealed class Prop
{
    private const float BlockHeight = 2;
    private const float LoopSeconds = 0.5f;

    private Prop(string name, string sprite)
    {
        Root = new SceneObject(name) { Layer = GameLayers.StaticMapObject };
        _sprite = Sprites.Frames(sprite)[0];
        Picture = AddPicture("Picture", _sprite);
    }

    private readonly Sprite _sprite;

    public SceneObject Root { get; }
    public SceneObject Picture { get; }

    /// <summary>Registers the template "Props/name".</summary>
    public static void Define(string name, string sprite, Action<Prop> build) =>
        Assets.Register($"Props/{name}", () => Template.Build(() =>
            {
                var prop = new Prop(name, sprite);
                build(prop);
                return prop.Root;
            }));

    public static ItemData Item(string name) => Assets.Require<ItemData>($"Items/{name}");

    public static AnimationClip Still(string state, string sprite, int frame = 0) =>
        new AnimationClip(state, 0).Frames("", Sprites.Frames(sprite)[frame]);

    public static AnimationClip Loop(string state, string sprite) =>
        new AnimationClip(state, LoopSeconds, loops: true).Frames("", [.. Sprites.Frames(sprite)]);

    /// <summary>A use that shows one pose from its start to its end.</summary>
    public static InteractObjAnimData Pose(AnimState pose, float seconds = 0) =>
        Poses(pose, AnimState.COUNT, seconds > 0 ? pose : AnimState.INVALID, seconds);

    public static InteractObjAnimData Poses(AnimState enter, AnimState loop, AnimState exit, float seconds) =>
        new()
        {
            enterAnimation = enter,
            interactingAnimation = loop,
            exitAnimation = exit,
            duration = seconds,
        };

    public T Add<T>(T component)
        where T : Component => Root.Add(component);

    public SceneObject AddPicture(string name, Sprite sprite)
    {
        var picture = new SceneObject(name, Root.Transform) { Layer = Root.Layer };
        picture.Add(new SpriteRenderer { Sprite = sprite });
        picture.Add<RequiresLayerShift>();
        return picture;
    }

    /// <summary>Gives it a view and a lock, named by its key under Text.Interact.</summary>
    public Prop Usable(string name)
    {
        NoxNetView.AddTo(Root);
        Add(new NetObjectLock { m_InteractActionNameTag = $"Text.Interact.{name}" });
        return this;
    }

    /// <summary>
    /// Lowers the plates shown over it by so many tiles, for a low thing that stands right in front of another: its
    /// plate would otherwise cover the thing behind it.
    /// </summary>
    public Prop PlatesLower(float tiles)
    {
        Add(new TrackableUIElementsReporter { m_ElementOffset = new Vector2(0, -tiles) });
        return this;
    }

    /// <summary>Blocks tiles, from its own towards the right and up.</summary>
    public Prop Solid(int width = 1, int height = 1)
    {
        Add(
            new BoxCollider
            {
                Center = new Vector3(width - 1, height - 1, 0) / 2,
                Size = new(width, height, BlockHeight),
            }
        );
        return this;
    }

    /// <summary>Blocks a row this many tiles wide, centred on its own tile, for a thing drawn wider than its tile.</summary>
    public Prop SolidAcross(float width)
    {
        Add(new BoxCollider { Size = new(width, 1, BlockHeight) });
        return this;
    }

    /// <summary>
    /// Blocks its tile from the foot of its picture to the back, for a thing drawn against the back of its tile: the
    /// floor in front of it stays free as far as a player in front can still reach it.
    /// </summary>
    public Prop SolidUnderPicture()
    {
        Add(
            Footprint.UnderPicture(_sprite, Picture.Transform.LocalPosition.XY, Vector2.One, BlockHeight, usable: true)
        );
        return this;
    }

    /// <summary>Can be found and used, but stands in nobody's way.</summary>
    public Prop Passable()
    {
        Root.Layer = GameLayers.DynamicMapObject;
        Zone(0.7f, 0.7f);
        return this;
    }

    public void Zone(float width, float height) =>
        Add(new BoxCollider { IsTrigger = true, Size = new(width, height, BlockHeight) });

    public ItemContainer Holds(ItemContainer.ItemContainerType type, int size, string? stock = null)
    {
        var container = Add(
            new ItemContainer
            {
                m_ContainerType = type,
                m_MaxSize = size,
                m_MaxHiddenSize = 0,
                m_bShouldConsiderItemRefresh = false,
            }
        );
        if (stock != null)
            container.ApplyContainerConfig(Assets.Require<ItemContainerConfig>($"Containers/{stock}"));
        return container;
    }

    public Animator Animate(AnimatorController controller) => Picture.Add(new Animator { Controller = controller });

    /// <summary>An animator that is idle except in the given phases of a use.</summary>
    public Animator AnimateUse(AnimationClip idle, AnimationClip inUse, params int[] phases) =>
        Animate(UseController(idle, inUse, phases));

    /// <summary>What an animator of <see cref="AnimateUse"/> plays, for a prop that can change its look.</summary>
    public static AnimatorController UseController(AnimationClip idle, AnimationClip inUse, params int[] phases)
    {
        var controller = new AnimatorController().State(idle).State(inUse);
        for (int phase = AnimatedInteraction.IDLE_STATE; phase <= AnimatedInteraction.PLAYSTATE_B; phase++)
            controller.FromAny(
                phases.Contains(phase) ? inUse.Name : idle.Name,
                When.Is(AnimatedInteraction.ANIM_STATE_PARAMETER, phase)
            );
        return controller;
    }
}
