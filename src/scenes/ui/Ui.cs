namespace Nox.Scenes;

/// <summary>
/// Builds screens in the game's theme. Each <c>Add</c> makes one thing under any component's object and returns it. Rows
/// and columns size what is in them; anything else is placed with <see cref="At"/> or <see cref="Fill"/>.
/// </summary>
public static partial class Ui
{
    /// <summary>A canvas on the 640 x 360 grid that the pointer can reach: over the window, or over one camera's view.</summary>
    public static RectTransform Screen(string name, int order = 0, Transform? parent = null, Camera? camera = null)
    {
        var screen = RectTransform.Create(name, parent);
        screen.SceneObject.Layer = GameLayers.UI;
        return screen
            .With(
                new Canvas
                {
                    SortingOrder = order,
                    Camera = camera,
                    Mode = camera == null ? CanvasMode.Screen : CanvasMode.Camera,
                }
            )
            .With(new CanvasScaler())
            .With(new GraphicRaycaster());
    }

    public static RectTransform Rect(this Component part) => (RectTransform)part.Transform;

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static RectTransform AddGroup(this Component parent, string name) =>
        RectTransform.Create(name, parent.Transform).Stretch();

    /// <summary>A rectangle that fills its parent, with a component on it.</summary>
    public static T AddPart<T>(this Component parent, string name, T component)
        where T : Component => parent.AddGroup(name).SceneObject.Add(component);

    /// <summary>Puts one more component on the same object.</summary>
    public static T With<T>(this T part, Component extra)
        where T : Component
    {
        part.SceneObject.Add(extra);
        return part;
    }

    public static T Named<T>(this T part, string name)
        where T : Component
    {
        part.Name = name;
        return part;
    }

    public static T Hidden<T>(this T part)
        where T : Component
    {
        part.SceneObject.SetActive(false);
        return part;
    }

    /// <summary>Pins it to a point of its parent (y runs up), out of any row or column.</summary>
    public static T At<T>(this T part, Alignment point, float x, float y, float width, float height)
        where T : Component
    {
        part.Rect().Place(point, new Vector2(x, y), new Vector2(width, height));
        return part.OutOfLayout();
    }

    /// <summary>Stretches it over its parent, out of any row or column.</summary>
    public static T Fill<T>(this T part, int left = 0, int right = 0, int top = 0, int bottom = 0)
        where T : Component
    {
        part.Rect().Stretch(new Padding(left, right, top, bottom));
        return part.OutOfLayout();
    }

    /// <summary>Fixes its size in a row or column. What is left out stays as it was.</summary>
    public static T Sized<T>(this T part, float? width = null, float? height = null)
        where T : Component
    {
        var element = part.SceneObject.GetOrAdd<LayoutElement>();
        if (width is { } w)
            (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (w, w, 0f);
        if (height is { } h)
            (element.MinHeight, element.PreferredHeight, element.FlexibleHeight) = (h, h, 0f);
        return part;
    }

    /// <summary>Gives it a share of the spare width in a row, or of the spare height in a column.</summary>
    public static T Growing<T>(this T part, float share = 1f)
        where T : Component
    {
        var element = part.SceneObject.GetOrAdd<LayoutElement>();
        if (part.Transform.Parent.Live()?.GetComponent<VerticalLayoutGroup>() != null)
            element.FlexibleHeight = share;
        else
            (element.PreferredWidth, element.FlexibleWidth) = (0f, share);
        return part;
    }

    /// <summary>Makes a placed row or column as tall as what is in it.</summary>
    public static T FitHeight<T>(this T part)
        where T : Component => part.With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });

    /// <summary>Stacks its children from the top, each at full width.</summary>
    public static T AsColumn<T>(
        this T part,
        int gap = Theme.Gap,
        int padding = 0,
        Alignment align = Alignment.UpperCenter
    )
        where T : Component =>
        part.With(Arranging(new VerticalLayoutGroup { ExpandChildWidth = true }, gap, padding, align));

    public static T AsRow<T>(this T part, int gap = Theme.Gap, int padding = 0, Alignment align = Alignment.MiddleLeft)
        where T : Component => part.With(Arranging(new HorizontalLayoutGroup(), gap, padding, align));

    public static T AsGrid<T>(
        this T part,
        int columns,
        float cellWidth = Theme.SlotSize,
        float cellHeight = Theme.SlotSize,
        int gap = Theme.Gap,
        int padding = 0
    )
        where T : Component =>
        part.With(
            new NoxGridLayoutGroup
            {
                CellConstraint = GridLayoutGroup.Constraint.FixedColumnCount,
                ConstraintCount = columns,
                CellSize = new Vector2(cellWidth, cellHeight),
                Spacing = new Vector2(gap),
                m_OurPadding = new Padding(padding),
            }
        );

    public static RectTransform AddColumn(
        this Component parent,
        int gap = Theme.Gap,
        int padding = 0,
        Alignment align = Alignment.UpperCenter
    ) => parent.AddGroup("Column").AsColumn(gap, padding, align);

    public static RectTransform AddRow(
        this Component parent,
        int gap = Theme.Gap,
        int padding = 0,
        Alignment align = Alignment.MiddleLeft
    ) => parent.AddGroup("Row").AsRow(gap, padding, align);

    /// <summary>A sprite stretched over its rectangle, such as "ui/panel", "ui/card" or "ui/well". It stops the pointer.</summary>
    public static NoxImage AddPanel(this Component parent, string sprite = "ui/panel") =>
        parent.AddPart("Panel", new NoxImage { Sprite = Sprites.Get(sprite) });

    /// <summary>A sprite at a whole multiple of its size. Without one, it is an empty place for code to fill.</summary>
    public static NoxImage AddIcon(this Component parent, string? sprite = null) =>
        parent.AddPart(
            "Icon",
            new NoxImage
            {
                Sprite = Sprites.Get(sprite ?? "ui/blank"),
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );

    public static NoxImage AddSheet(this Component parent, Color color) =>
        parent.AddPart("Sheet", new NoxImage { Color = color });

    /// <summary>The wall behind a whole screen.</summary>
    public static NoxImage AddBackdrop(this Component parent) =>
        parent.AddPart("Backdrop", new NoxImage { Sprite = Sprites.Get("ui/wall"), Type = ImageType.Tiled });

    /// <summary>The text of a key. Without a colour it is cream with a shadow, for dark grounds.</summary>
    public static NoxText AddLabel(
        this Component parent,
        string tag,
        Alignment align = Alignment.MiddleLeft,
        Color? color = null,
        int size = PixelFont.LineHeight
    )
    {
        var label = parent.AddPart(
            "Label",
            new NoxText
            {
                m_LocalizationTag = tag,
                Alignment = align,
                Color = color ?? Theme.Cream,
                FontSize = size,
            }
        );
        (label.m_bUseOverrideColour, label.m_PCInputTextOverrideColour) = (
            color == Theme.Pencil,
            Color.Parse("#c4561f")
        );
        return color == Theme.Pencil || color == Theme.Ink
            ? label
            : label.With(new Shadow { Color = Theme.Ink, Distance = new Vector2(0f, -size / PixelFont.LineHeight) });
    }

    /// <summary>A label that is not translated: a figure, or a text that code fills in.</summary>
    public static NoxText AddText(
        this Component parent,
        string text = "",
        Alignment align = Alignment.MiddleLeft,
        Color? color = null,
        int size = PixelFont.LineHeight
    )
    {
        var label = parent.AddLabel("", align, color, size);
        label.SetNonLocalizedText(text, checkMarkup: false);
        return label;
    }

    public static NoxText AddTitle(this Component parent, string tag, Alignment align = Alignment.MiddleCenter) =>
        parent.AddLabel(tag, align, Theme.Accent, 2 * PixelFont.LineHeight);

    /// <summary>A dark plate with a heading stencilled on it.</summary>
    public static NoxText AddHeader(this Component parent, string tag) =>
        parent.AddPanel("ui/header").Sized(height: Theme.RowHeight).AddLabel(tag, Alignment.MiddleCenter, Theme.Accent);

    /// <summary>A centred steel column under a heading, as tall as what is added to it.</summary>
    public static NoxImage AddWindow(this Component parent, string titleTag, float width)
    {
        var window = parent.AddPanel().At(Alignment.MiddleCenter, 0, 0, width, 0).AsColumn(6, Theme.Margin).FitHeight();
        window.AddHeader(titleTag);
        return window;
    }

    /// <summary>A closed menu that fills its parent and keeps navigation to itself.</summary>
    public static T AddMenu<T>(this Component parent, string name)
        where T : BaseMenuBehaviour, new() =>
        parent.AddGroup(name).Hidden().With(new NavigationScope()).SceneObject.Add<T>();

    /// <summary>What the cancel input does in a menu; by default it hides it.</summary>
    public static T OnCancel<T>(this T menu, Action? action = null)
        where T : BaseMenuBehaviour
    {
        var cancel = menu.SceneObject.GetOrAdd<NavigateOnUICancel>().m_DoThisOnUICancel;
        if (action is null)
            cancel.Wire(HideMenu, (BaseMenuBehaviour)menu);
        else
            cancel.Wire(action);
        return menu;
    }

    /// <summary>The menu's line of prompts, along its bottom edge.</summary>
    public static NoxText AddLegend(this BaseMenuBehaviour menu, string tag)
    {
        menu.m_LegendLocalisationTag = tag;
        return menu.m_LegendTextItem = menu.AddLabel(tag, Alignment.MiddleCenter)
            .At(Alignment.LowerCenter, 0, Theme.Gap, 620, 16);
    }

    private static void HideMenu(BaseMenuBehaviour menu) => menu.Hide();

    internal static T OutOfLayout<T>(this T part)
        where T : Component
    {
        part.SceneObject.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        return part;
    }

    private static LinearLayoutGroup Arranging(LinearLayoutGroup group, int gap, int padding, Alignment align)
    {
        (group.Spacing, group.Padding, group.ChildAlignment, group.ControlChildWidth, group.ControlChildHeight) = (
            gap,
            new Padding(padding),
            align,
            true,
            true
        );
        return group;
    }
}
