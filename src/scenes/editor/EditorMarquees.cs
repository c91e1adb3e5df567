using Colours = Nox.Game.Editor.LevelEditor_Marquee.MarqueeColourData;
using Looks = Nox.Game.Editor.LevelEditor_Marquee.MarqueeStateData;

namespace Nox.Scenes;

/// <summary>
/// The editor's outlines: the marquee of a drag, the outline of every zone and the short flash over cells that make an
/// edit invalid. Each look is a band near the edge and a fill, which thin out as the view zooms away.
/// </summary>
internal static class EditorMarquees
{
    private static Color Rgb(int r, int g, int b, float a = 1) => new(r / 255f, g / 255f, b / 255f, a);

    private static Colours Colour(string name, Color centre, Color outer, Color inner) =>
        new()
        {
            m_ColourName = name,
            m_CenterColour = centre,
            m_Border1Colour = outer,
            m_Border2Colour = inner,
        };

    /// <summary>A look whose outer band narrows from near and widens far, so that it keeps a few pixels on screen.</summary>
    private static Looks Look(string name, float fill, float outside = 0)
    {
        return new Looks
        {
            m_StateName = name,
            m_OutsideMode = outside > 0,
            m_Border1Threshold = Curve.Linear((0, 0.9f), (1, 0.8f)),
            m_Border2Threshold = Curve.Linear((0, 0.75f), (1, 0.6f)),
            m_FillAlpha = Curve.Linear((0, fill), (1, fill * 0.6f)),
            m_Border1Alpha = Curve.Linear((0, 1), (1, 1)),
            m_Border2Alpha = Curve.Linear((0, 0.6f), (1, 0.4f)),
        };
    }

    private static readonly Colours[] s_dragColours =
    [
        Colour("draw", Rgb(120, 200, 255, 0.35f), Rgb(235, 245, 255), Rgb(120, 200, 255, 0.8f)),
        Colour("add", Rgb(110, 220, 120, 0.35f), Rgb(225, 255, 225), Rgb(110, 220, 120, 0.8f)),
        Colour("delete", Rgb(230, 70, 60, 0.35f), Rgb(255, 225, 220), Rgb(230, 70, 60, 0.8f)),
        Colour("createzone", Rgb(250, 200, 70, 0.35f), Rgb(255, 245, 210), Rgb(250, 200, 70, 0.8f)),
    ];

    private static readonly Colours[] s_zoneColours =
    [
        // A new zone lacks what it needs until it is checked: it starts red.
        Colour("invalid", Rgb(230, 70, 60, 0.12f), Rgb(255, 120, 110), Rgb(230, 70, 60, 0.5f)),
        Colour("valid", Rgb(110, 220, 120, 0.12f), Rgb(150, 240, 150), Rgb(110, 220, 120, 0.5f)),
        Colour("error", Rgb(230, 40, 40, 0.5f), Rgb(255, 90, 80), Rgb(230, 40, 40, 0.8f)),
        Colour("errorsolid", Rgb(240, 140, 40, 0.35f), Rgb(255, 190, 90), Rgb(240, 140, 40, 0.7f)),
        Colour("hidden", Rgb(0, 0, 0, 0), Rgb(0, 0, 0, 0), Rgb(0, 0, 0, 0)),
    ];

    private static SceneObject Outline(string name, Colours[] colours, Looks[] looks, Component? first = null)
    {
        var outline = new SceneObject(name);
        // A flashing outline hands its cells and looks to the marquee as they both begin, so it begins first.
        if (first != null)
            outline.Add(first);
        var material = new Material(Shader.Find("Marquee")) { Queue = RenderQueue.Unlit };
        var renderer = outline.Add(new MeshRenderer { SharedMaterial = material, Mesh = null });
        outline.Add(
            new LevelEditor_Marquee
            {
                m_MeshRenderer = renderer,
                m_MarqueeColourStates = colours,
                m_MarqueeInteractionStates = looks,
            }
        );
        return outline;
    }

    public static SceneObject DragMarquee() => Outline("Marquee", s_dragColours, [Look("marquee", 1)]);

    public static SceneObject ZoneOutline() =>
        Outline(
            "ZoneOutline",
            s_zoneColours,
            [Look("normal", 1), Look("selected", 1.6f), Look("editing", 2.2f), Look("outside", 0.5f, outside: 1)]
        );

    /// <summary>An outline that shows for three seconds, flashing on and off, or lit throughout.</summary>
    public static SceneObject ErrorOutline(bool flashing)
    {
        string colour = flashing ? "error" : "errorsolid";
        return Outline(
            flashing ? "FlashingError" : "SolidError",
            s_zoneColours,
            [Look("error", 1)],
            new LevelEditor_FlashingMarquee
            {
                m_LifeTime = 3,
                m_Steps = flashing
                    ?
                    [
                        new()
                        {
                            m_Duration = 0.4f,
                            m_MarqueeInteraction = "error",
                            m_MarqueeColor = colour,
                        },
                        new()
                        {
                            m_Duration = 0.25f,
                            m_MarqueeInteraction = "error",
                            m_MarqueeColor = "hidden",
                        },
                    ]
                    :
                    [
                        new()
                        {
                            m_Duration = 3,
                            m_MarqueeInteraction = "error",
                            m_MarqueeColor = colour,
                        },
                    ],
            }
        );
    }
}
