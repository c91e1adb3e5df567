namespace Nox.Game.Tests;

/// <summary>
/// Calls that stay on this device lend their argument lists and the boxes of large numbers, and questions reuse the
/// wrappers of long-closed ones: whatever is lent must reach each receiver with its own values.
/// </summary>
public sealed class NoxNetViewCallTests : EngineTest
{
    private const int Large = 5_000_000;

    private sealed class Listener : Component
    {
        public readonly List<(int Number, float Fraction)> Heard = [];
        public NoxNetView View = null!;
        public bool CallsAgain;

        [Remote(Sender.Anyone)]
        private void RPC_Hear(int number, float fraction)
        {
            Heard.Add((number, fraction));
            // Another call of the same shape while the first is still being delivered.
            if (CallsAgain)
            {
                CallsAgain = false;
                View.RPC(nameof(RPC_Hear), NetTargets.All, number + 1, fraction + 1);
            }
        }

        [Remote(Sender.Anyone)]
        private void RPC_Ask(int RPCID, int number, float fraction) =>
            View.RPCResponse(nameof(RPC_Answer), RPCID, number * 2, fraction * 2);

        public readonly List<(int RPCID, int Number)> Deferred = [];

        /// <summary>Odd numbers are answered later; an even one asks another question while it is answered.</summary>
        [Remote(Sender.Anyone)]
        private void RPC_AskSometimesLater(int RPCID, int number)
        {
            if (number % 2 == 1)
                Deferred.Add((RPCID, number));
            else
                View.RPCResponse(nameof(RPC_AnswerAndAskAgain), RPCID, number * 2);
        }

        [Remote(Sender.Anyone)]
        private void RPC_AnswerAndAskAgain(int number)
        {
            Heard.Add((number, 0));
            if (number % 4 == 0)
                View.RPCQuestion(nameof(RPC_AskSometimesLater), NetTargets.MasterClient, number + 1);
        }

        [Remote(Sender.Anyone)]
        private void RPC_Tally(int a, float b, bool c, short d, int e, float f, NetMessageInfo info) =>
            Heard.Add((a + d + e + (c ? 1 : 0) + (info.Sender.IsLocal ? 1 : 0), b + f));

        [Remote(Sender.Anyone)]
        private void RPC_Answer(int number, float fraction) => Heard.Add((number, fraction));
    }

    private static (NoxNetView, Listener, Listener) MakeObject()
    {
        var thing = new SceneObject("Listener");
        NoxNetView view = NoxNetView.AddTo(thing);
        view.viewID = 901;
        return (view, thing.Add(new Listener { View = view }), thing.Add(new Listener { View = view }));
    }

    [Fact]
    public void A_call_made_during_another_leaves_the_first_ones_values_to_the_receivers_after_it()
    {
        var (view, first, second) = MakeObject();
        first.CallsAgain = true;

        view.RPC("RPC_Hear", NetTargets.All, Large, 0.25f);
        view.RPC("RPC_Hear", NetTargets.All, Large + 10, 2.5f);

        // The first receiver's own call reaches both receivers before the second receiver hears the first call.
        Assert.Equal([(Large, 0.25f), (Large + 1, 1.25f), (Large + 10, 2.5f)], first.Heard);
        Assert.Equal([(Large + 1, 1.25f), (Large, 0.25f), (Large + 10, 2.5f)], second.Heard);
    }

    [Fact]
    public void Questions_asked_long_after_others_were_closed_are_answered_with_their_own_arguments()
    {
        var (view, first, second) = MakeObject();
        for (int i = 0; i < 40; i++)
            view.RPCQuestion("RPC_Ask", NetTargets.MasterClient, Large + i, i / 4f);

        var expected = Enumerable.Range(0, 40).Select(i => (2 * (Large + i), i / 2f)).ToList();
        // The first receiver's answer takes the question's pending place, and runs on both receivers.
        Assert.Equal(expected, first.Heard);
        Assert.Equal(expected, second.Heard);
    }

    [Fact]
    public void Questions_answered_at_once_lend_nothing_to_those_still_open_or_asked_during_an_answer()
    {
        var thing = new SceneObject("Asker");
        NoxNetView view = NoxNetView.AddTo(thing);
        view.viewID = 902;
        Listener listener = thing.Add(new Listener { View = view });

        for (int i = 0; i < 40; i++)
            view.RPCQuestion("RPC_AskSometimesLater", NetTargets.MasterClient, Large + i);
        // Each even question answered at once; a doubled number that is a multiple of four asked an odd one more.
        List<int> open = [.. listener.Deferred.Select(deferred => deferred.Number)];
        Assert.Equal(
            Enumerable.Range(0, 40).Where(i => i % 2 == 1).Select(i => Large + i).Order(),
            open.Where(number => number < 2 * Large).Order()
        );
        Assert.Equal(
            Enumerable.Range(0, 40).Where(i => i % 2 == 0).Select(i => 2 * (Large + i) + 1),
            open.Where(number => number > 2 * Large)
        );

        // Later answers reach the open questions with their own values, and each is taken once.
        listener.Heard.Clear();
        foreach (var (id, number) in listener.Deferred.ToList())
            view.RPCResponse("RPC_AnswerAndAskAgain", id, number * 2 + 1);
        Assert.Equal(open.Select(number => (number * 2 + 1, 0f)), listener.Heard);
        listener.Heard.Clear();
        foreach (var (id, number) in listener.Deferred.ToList())
            view.RPCResponse("RPC_AnswerAndAskAgain", id, number);
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void A_method_of_many_arguments_called_again_and_again_keeps_getting_each_calls_values()
    {
        var (view, first, _) = MakeObject();
        for (int i = 0; i < 40; i++)
            view.RPC("RPC_Tally", NetTargets.All, Large + i, i / 2f, i % 2 == 0, (short)i, i, 1f);

        Assert.Equal(
            Enumerable.Range(0, 40).Select(i => (Large + 3 * i + (i % 2 == 0 ? 1 : 0) + 1, i / 2f + 1)),
            first.Heard
        );
    }
}
