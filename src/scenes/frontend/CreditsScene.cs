/*
 * Builds the credits as one long column rolling inside a masked view. Register only files Build
 * under the credits' scene name; the layout is made when Build is run. Build stacks the logo and a
 * block for each entry of s_sections, closes the bottom with a bar, and hands the hidden container
 * and the scroll area to a Credits component.
 */
namespace Nox.Scenes;

/// <summary>The credits, rolling up a night sky.</summary>
public sealed class CreditsScene : IContentModule
{
    private const int Order = 30;
    private const int BarHeight = 24;

    /// <summary>
    /// The topic is also the key of its texts: "Game" gives the title Text.Credits.Game and the
    /// body Text.Credits.Game.Body, so a new entry needs both texts as well as a sprite.
    /// </summary>
    private static readonly (string Topic, string Sprite)[] s_sections =
    [
        ("Game", "props/workbench"),
        ("Libraries", "props/bookshelf"),
        ("Catering", "props/stove"),
        ("Security", "props/kennel"),
        ("Thanks", "props/bathtub_boat_3"),
    ];

    public void Register() => SceneManager.Register(GlobalStart.CreditsSceneName, Build);

    private static void Build()
    {
        var screen = Ui.Screen("CreditsCanvas", Order);
        screen.AddSheet(Theme.Night);
        var container = screen.AddGroup("Container").Hidden();
        var view = container.AddGroup("View").Fill(bottom: BarHeight).With(new Mask());
        var roll = view.AddColumn(10, 100).At(Alignment.UpperCenter, 0, 0, 600, 0).FitHeight();
        roll.AddIcon("title/logo").Sized(height: 3 * Sprites.Get("title/logo").Height);
        foreach (var (topic, sprite) in s_sections)
        {
            roll.AddGroup("Gap").Sized(height: 24);
            roll.AddIcon(sprite).Sized(height: 2 * Sprites.Get(sprite).Height);
            roll.AddTitle($"Text.Credits.{topic}");
            roll.AddLabel($"Text.Credits.{topic}.Body", Alignment.UpperCenter);
        }
        // The same bar as under the menus, so that the roll goes in behind an edge and is not cut off in mid-air.
        container.AddSheet(Theme.Ink).At(Alignment.LowerCenter, 0, 0, 4000, BarHeight);
        container.AddLabel("Text.Legend.Back", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 0, 300, BarHeight);

        var scroll = view.SceneObject.Add(
            new ScrollArea
            {
                Content = roll,
                Viewport = view,
                Horizontal = false,
                Movement = ScrollMovement.Clamped,
                Inertia = false,
            }
        );
        // The container was built hidden and is passed on here together with what scrolls in it.
        // The fast speed is four times the normal one, 0.12 against 0.03.
        new SceneObject("Credits").Add(
            new Credits
            {
                m_Container = container.SceneObject,
                m_ScrollRect = scroll,
                m_ScrollSpeed = 0.03f,
                m_ScrollSpeedFast = 0.12f,
            }
        );
    }
}
