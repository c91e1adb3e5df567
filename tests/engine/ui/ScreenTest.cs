namespace Nox.Engine.Tests;

/// <summary>Base of tests with a scaled canvas and an event system for player 0.</summary>
public abstract class ScreenTest : InputTest
{
    protected ScreenTest()
    {
        Root.SceneObject.Add<Canvas>();
        Root.SceneObject.Add<CanvasScaler>();
        Root.SceneObject.Add<GraphicRaycaster>();
    }

    protected RectTransform Root { get; } = RectTransform.Create("Screen");
    protected EventSystem Events { get; } = EventsFor(0);

    protected static EventSystem EventsFor(int playerId)
    {
        var host = new SceneObject("Events");
        host.Add(new InputModule { PlayerIds = [playerId] });
        return host.Add<EventSystem>();
    }

    /// <summary>A rectangle measured from its parent's top left corner, downwards.</summary>
    protected RectTransform Box(float x, float y, float width, float height, Transform? parent = null) =>
        RectTransform.Create("Box", parent ?? Root).Place(Alignment.UpperLeft, new(x, -y), new(width, height));

    protected static T Widget<T>(RectTransform rect, T widget)
        where T : Component
    {
        rect.SceneObject.Add<Image>();
        return rect.SceneObject.Add(widget);
    }

    /// <summary>Where a rectangle lies on the canvas, in the terms of <see cref="Box"/>.</summary>
    protected Rect PlaceOf(RectTransform rect)
    {
        var bounds = rect.GetBoundsIn(Root);
        return new Rect(bounds.X - Root.Rect.X, Root.Rect.YMax - bounds.YMax, bounds.Width, bounds.Height);
    }

    protected static void Point(float x, float y, bool? press = null)
    {
        RawInput.SetMousePosition(new Vector2(x * 2, Screen.Height - y * 2));
        if (press is { } down)
            RawInput.SetMouseButton(MouseButton.Left, down);
        Frames();
    }

    protected static void Click(float x, float y)
    {
        Point(x, y, press: true);
        Point(x, y, press: false);
    }
}
