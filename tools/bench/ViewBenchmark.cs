using Nox.Desktop;

namespace Nox.Tools;

/// <summary>
/// The first prison by day with everybody about, in a 1280 x 720 window: one view and four, each following somebody
/// on their way, against three plain layers of tiles in the same run.
/// </summary>
internal sealed class ViewBenchmark : IBenchmark
{
    private const int Rounds = 6;
    private const int WarmUpFrames = 300;

    /// <summary>
    /// A change of layout makes new textures for every view, and the views then draw their pictures of the roofs anew:
    /// the first frames after it show what a change costs, not what a frame of play does.
    /// </summary>
    private const int FramesToSettle = 15;

    public string Name => "view";

    public void Measure(IDictionary<string, double> figures)
    {
        using var window = new GameWindow();
        var loading = new Dictionary<string, double>();
        FirstMorning.Enter(loading, WarmUpFrames);
        Character[] followed = PeopleToFollow();

        // The three take turns and the best round counts, so that other work on the machine favours none of them.
        double plain = double.MaxValue,
            one = double.MaxValue,
            four = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            plain = Math.Min(
                plain,
                DrawingBenchmark.TimeFrames(
                    window,
                    () => DrawingBenchmark.DrawPlainLayers(Sprites.Get("shapes/tile")),
                    out _
                )
            );
            one = Math.Min(one, TimeViews(window, followed[..1]));
            four = Math.Min(four, TimeViews(window, followed));
        }
        figures["drawFloorMs"] = plain;
        figures["drawMs"] = one;
        figures["drawSplit4Ms"] = four;
        FirstMorning.Leave();
    }

    /// <summary>Four people spread through the list, guards among inmates, each on their routine.</summary>
    private static Character[] PeopleToFollow()
    {
        List<Character> people = [.. Character.GetAllCharacters().Where(person => person is not Player)];
        return
        [
            .. Enumerable
                .Range(0, CameraManager.MaxCameras)
                .Select(i => people[i * people.Count / CameraManager.MaxCameras]),
        ];
    }

    private static double TimeViews(GameWindow window, Character[] followed)
    {
        CameraManager.CameraBinding[] views = CameraManager.GetInstance()!.m_CameraBindings;
        for (int i = 0; i < views.Length; i++)
        {
            views[i].m_Character = i < followed.Length ? followed[i] : null;
            views[i].m_TargetPosition = default;
        }
        for (int frame = 0; frame < FramesToSettle; frame++)
            EngineLoop.Frame();
        window.WaitForDrawing();
        return DrawingBenchmark.TimeFrames(window, () => EngineLoop.Frame(), out _);
    }
}
