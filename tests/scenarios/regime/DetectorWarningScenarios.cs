using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A newcomer who buys contraband from a seller and carries it about: before a detector sets the guards on him, he is
/// told what he carries and that a detector is ahead, and the guard who comes says why before he strikes.
/// </summary>
public sealed class DetectorWarningScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_newcomer_who_buys_contraband_is_warned_of_it_and_of_the_detector_before_it_brings_a_guard() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            player.m_CharacterStats.Money = 999;
            string carrying = Localization.Text("Text.Player.CarryingContraband");
            string ahead = Localization.Text("Text.Player.DetectorAhead");
            Item bought = BuyContraband(game, player);
            Assert.Same(player, bought.GetCharacterHoldingItem());
            game.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(carrying), 5, "the word on contraband");
            game.WaitSeconds(1);
            game.Shot("contraband-bought");
            Assert.True(player.m_bHasContraband);

            // Walked up to the detector with it: told of the detector, and nothing has gone off yet.
            ContrabandDetector detector = All<ContrabandDetector>()
                .MinBy(found => Vector3.Distance(found.Transform.Position, player.Transform.Position))!;
            Vector3 before = NavMeshUtil.GetNearestValidPosition(detector.Transform.Position + Vector3.UnitY * 2);
            Vector3 beyond = NavMeshUtil.GetNearestValidPosition(detector.Transform.Position - Vector3.UnitY * 2);
            // The side that he comes to first, on his way from the seller.
            float? Walk(Vector3 to) => HonestHands.WalkingDistance(player, player.Transform.Position, to);
            if ((Walk(beyond) ?? float.MaxValue) < (Walk(before) ?? float.MaxValue))
                (before, beyond) = (beyond, before);
            game.WalkTo(before);
            Assert.True(player.m_SpeechBubbleHandler!.IsSaying(ahead), "no word of the detector ahead");
            game.Shot("detector-ahead");
            Assert.NotEqual(ContrabandDetector.Alarm, detector.m_CurrentAnimState);
            Assert.True(player.m_CharacterStats.Heat < 50, $"heat {player.m_CharacterStats.Heat} before the detector");

            // Through it anyway: the alarm, and the guard who comes says why before his first blow.
            float health = player.m_CharacterStats.Health;
            game.WalkTo(beyond);
            Assert.Equal(ContrabandDetector.Alarm, detector.m_CurrentAnimState);
            string? told = null;
            for (int frame = 0; frame < 20 * 30 && player.m_CharacterStats.Health >= health; frame++)
            {
                game.Step();
                told ??= All<AICharacter_Guard>()
                    .Select(guard => guard.m_Character.m_SpeechBubbleHandler?.CurrentText)
                    .FirstOrDefault(line =>
                        line != null && line.Contains("wanted", StringComparison.OrdinalIgnoreCase)
                    );
            }
            Assert.True(told != null, "no guard said why before the first blow");
            game.Shot("detector-guard-arrives");
        });

    /// <summary>
    /// A newcomer who reads the seller's window a while after buying contraband: his bubble is not drawn under the
    /// window, so the word on what he carries waits, and is on show once he has shut it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_word_on_contraband_bought_in_a_window_kept_open_is_said_once_the_window_is_shut() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            player.m_CharacterStats.Money = 999;
            string carrying = Localization.Text("Text.Player.CarryingContraband");
            BuyContraband(game, player, whileOpen: () =>
            {
                game.WaitSeconds(10);
                Assert.False(player.m_SpeechBubbleHandler!.IsSaying(carrying), "said under the window");
            });
            game.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(carrying), 3, "the word on contraband");
            game.WaitSeconds(1);
            game.Shot("contraband-bought-window-read");
        });

    /// <summary>
    /// A foil pouch in his pockets hides all he carries from the detector, so the player does not warn himself that it
    /// will find it: neither when he walks up to one with the pouch, nor once the pouch comes to him by the detector while
    /// the warning is on show. Without the pouch, the same walk warns him.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_pouch_in_his_pockets_keeps_the_player_from_warning_himself_of_a_detector() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            string ahead = Localization.Text("Text.Player.DetectorAhead");
            ContrabandDetector detector = All<ContrabandDetector>()
                .MinBy(found => Vector3.Distance(found.Transform.Position, player.Transform.Position))!;
            Vector3 near = NavMeshUtil.GetNearestValidPosition(detector.Transform.Position + Vector3.UnitY * 2);
            Vector3 away = NavMeshUtil.GetNearestValidPosition(
                detector.Transform.Position + Vector3.UnitY * (ContrabandDetector.WarningTiles + 4)
            );
            // The warning is shown for longer than the last few tiles take, so it is still on show when he gets there.
            bool warned = false;
            void WalkWatching(Vector3 to)
            {
                game.WalkTo(to);
                warned = player.m_SpeechBubbleHandler!.IsSaying(ahead);
            }

            game.WalkTo(away);
            Item shiv = Give(game, player, "Items/CombShiv");
            Item pouch = Give(game, player, "Items/Pouch");
            Assert.False(player.m_bHasContraband, "the pouch does not hide the shiv");
            WalkWatching(near);
            game.Shot("detector-ahead-with-pouch");
            Assert.False(warned, "warned of a detector that the pouch hides the shiv from");

            // Without it, the same walk warns him.
            player.m_ItemContainer.RemoveItemRPC(pouch, releaseToManager: true);
            game.WaitSeconds(0.5f);
            WalkWatching(away);
            WalkWatching(near);
            Assert.True(warned, "no word of the detector ahead with the shiv in plain sight");
            game.Shot("detector-ahead-without-pouch");

            // The pouch given while he says it: the warning is no longer true, and goes.
            Give(game, player, "Items/Pouch");
            game.WaitSeconds(0.5f);
            game.Shot("detector-ahead-pouch-given");
            Assert.False(player.m_SpeechBubbleHandler!.IsSaying(ahead), "still warns after the pouch came to him");
            Assert.Contains(shiv, player.m_ItemContainer.VisibleItems);
        });

    /// <summary>
    /// A player told once of the contraband he found is told again of a new kind that he makes, here the soap in a sock
    /// that a favour asks for; and running at a detector with it down a straight corridor, he is told of the detector
    /// ahead long enough before it goes off to read it and turn back.
    /// </summary>
    [Fact]
    public void A_new_kind_of_contraband_is_told_of_and_a_detector_run_at_is_told_of_in_time_to_turn_back() =>
        Scenario.Run(game =>
        {
            const float SecondsToTurnBack = 2;
            Player player = StartInFreeTime(game);
            string carrying = Localization.Text("Text.Player.CarryingContraband");
            string ahead = Localization.Text("Text.Player.DetectorAhead");
            Item shiv = Give(game, player, "Items/CombShiv");
            game.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(carrying), 5, "the word on the shiv");
            player.m_ItemContainer.RemoveItemRPC(shiv, releaseToManager: true);
            game.WaitUntil(() => !player.m_SpeechBubbleHandler!.IsSaying(carrying), 10, "the word on the shiv over");

            Give(game, player, "Items/Soap");
            Give(game, player, "Items/Sock");
            HonestHands.Craft(game, "SoapSock");
            game.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(carrying), 5, "the word on the soap in a sock");

            // Up the corridor that leads straight down to the detector by the yard, then down it at a run.
            ContrabandDetector detector = All<ContrabandDetector>()
                .MinBy(found => Vector3.Distance(found.Transform.Position, player.Transform.Position))!;
            player.Teleport(NavMeshUtil.GetNearestValidPosition(detector.Transform.Position + 20 * Vector3.UnitY));
            game.WaitUntil(() => !player.m_SpeechBubbleHandler!.IsSaying(carrying), 10, "the word on contraband over");
            (float? told, float? alarm) = (null, null);
            RawInput.SetKey(Key.S, true);
            for (int frame = 0; frame < 10 * 30 && alarm == null; frame++)
            {
                game.Step();
                told ??= player.m_SpeechBubbleHandler!.IsSaying(ahead) ? UpdateManager.time : null;
                alarm ??= detector.m_CurrentAnimState == ContrabandDetector.Alarm ? UpdateManager.time : null;
            }
            RawInput.SetKey(Key.S, false);
            Assert.True(alarm != null, $"he never set the detector off, stopping at {player.Transform.Position}");
            Assert.True(told != null, "no word of the detector ahead");
            Assert.True(
                alarm - told >= SecondsToTurnBack,
                $"told of the detector only {alarm - told:0.00} s before it went off"
            );
        });

    /// <summary>
    /// From the nearest seller with contraband on offer whom he can get to: up to him, the use key, and a click on the
    /// thing; then <paramref name="whileOpen"/>, if any, before the window is shut. Sellers walk about, so a player who
    /// gets to none of them waits a little and looks again.
    /// </summary>
    private static Item BuyContraband(GameDriver game, Player player, Action? whileOpen = null)
    {
        VendorManager vendors = VendorManager.GetInstance()!;
        for (int round = 0; round < 12; round++, game.WaitSeconds(5))
        {
            var offers = Character
                .GetAllCharacters()
                .Select(seller => (Seller: seller, Vendor: vendors.GetVendorForCharacter(seller, out _)))
                .Where(offer => offer.Vendor != null && offer.Vendor.CanUseVendor(player))
                .Select(offer =>
                    (
                        offer.Seller,
                        Goods: offer.Vendor!.GetItemContainer().VisibleItems.FirstOrDefault(item => item.IsContraband)
                    )
                )
                .Where(offer => offer.Goods != null)
                .OrderBy(offer => Vector3.Distance(offer.Seller.Transform.Position, player.Transform.Position))
                .ToList();
            Assert.NotEmpty(offers);
            foreach (var (seller, goods) in offers)
            {
                if (
                    !game.TryApproach(seller)
                    || player.m_NearestInteractiveObject.Live()?.SceneObject != seller.SceneObject
                )
                    continue;
                game.Press(Key.E);
                game.WaitSeconds(1);
                if (ItemWindowScenarios.FindSlotOf(goods!) is not { } slot)
                {
                    game.CloseWindow();
                    continue;
                }
                game.Click(game.CentreOf(slot));
                game.WaitUntil(() => goods!.GetCharacterHoldingItem() == player, 3, "the bought thing in hand");
                whileOpen?.Invoke();
                game.CloseWindow();
                return goods!;
            }
        }
        throw new Xunit.Sdk.XunitException("could not buy from a seller");
    }
}
