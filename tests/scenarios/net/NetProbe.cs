/*
 * Gives network scenarios an object whose remote methods note their calls as text in Heard, so
 * that a test can compare what arrived with what was sent. Boot starts networking, runs any extra
 * set-up and only then creates the probe; Host and Join build on it and go on to enter a room.
 */
namespace Nox.Scenarios;

/// <summary>A networked object that writes down what its remote methods are called with.</summary>
internal sealed class NetProbe : Behaviour, INetObservable
{
    /// <summary>
    /// A shared default, so that probes made on different peers carry the same view id.
    /// </summary>
    public const int ViewId = 100;

    public int State;

    public List<string> Heard { get; } = [];
    public NoxNetView View => Require<NoxNetView>();

    public static NetProbe Create(int viewId = ViewId) =>
        NoxNetView.AddTo(new SceneObject("Probe"), viewId).SceneObject.Add<NetProbe>();

    /// <summary>Starts networking with a probe in it.</summary>
    public static NetProbe Boot(GameDriver game, Action<GameDriver>? setUp = null)
    {
        game.BootNetworking();
        setUp?.Invoke(game);
        return Create();
    }

    /// <summary>
    /// The player list counts the host too, hence the strict comparison: with 2 guests it waits for
    /// 3 players.
    /// </summary>
    public static NetProbe Host(GameDriver game, int guests, Action<GameDriver>? setUp = null)
    {
        var probe = Boot(game, setUp);
        Assert.True(game.HostRoom());
        game.WaitUntil(() => NetNetwork.PlayerList.Length > guests);
        return probe;
    }

    /// <summary>Joins in the order of the scripts, so that script n is player n + 1.</summary>
    public static NetProbe Join(GameDriver game, Action<GameDriver>? setUp = null)
    {
        var probe = Boot(game, setUp);
        if (game.Peer > 1)
            game.Await($"joined {game.Peer - 1}");
        Assert.True(game.JoinRoom());
        game.Signal($"joined {game.Peer}");
        return probe;
    }

    public void OnNetSerializeView(NetStream stream, NetMessageInfo info) => stream.Serialize(ref State);

    [Remote(Sender.Anyone)]
    public void Say(string text, NetMessageInfo info) => Heard.Add($"{text} from {info.Sender.Id}");

    /// <summary>
    /// Shares its name with the text overload, so a call to "Say" must be matched by its argument.
    /// </summary>
    [Remote(Sender.Anyone)]
    public void Say(float number) => Heard.Add($"{number}");

    [Remote(Sender.Anyone)]
    public void Choose(PlayerLoadState choice, [SenderId] int chooser) => Heard.Add($"{choice} from {chooser}");

    [Remote(Sender.Master)]
    public void Decree(int number) => Heard.Add($"decree {number}");

    [Remote(Sender.Owner)]
    public void Report() => Heard.Add("report");

    [Remote(Sender.Anyone, ToMaster = true)]
    public void Act([OnBehalfOf] int viewId) => Heard.Add($"act for {viewId}");

    /// <summary>
    /// Replies through Answer and passes question along to tie the reply to its call: 21 is
    /// answered with 42.
    /// </summary>
    [Remote(Sender.Anyone)]
    public void Double(int question, int number) => View.RPCResponse(nameof(Answer), question, 2 * number);

    [Remote(Sender.Anyone)]
    public void DoubleSlowly(int question, int number) => RunAfter(1, () => Double(question, number));

    [Remote(Sender.Anyone)]
    public void Answer(int number) => Heard.Add($"answer {number}");

    /// <summary>
    /// Has no Remote attribute, so "unmarked" in Heard means that a call reached it regardless.
    /// </summary>
    public void Unmarked(int number) => Heard.Add("unmarked");
}
