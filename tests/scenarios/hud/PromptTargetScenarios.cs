using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// The use key acts on what its prompt shows, and the prompt shows what the key acts on. A newcomer beside a seller,
/// with "[E] Trade" in the corner, pressed the key just as a favour giver came up behind him, and got the giver's
/// record card; another, behind a seated seller, was sat down on the chair beside him under "[E] Use".
/// </summary>
public sealed class PromptTargetScenarios
{
    private static readonly FieldInfo s_sinceLookedAround = typeof(Player).GetField(
        "m_ElapsedProximityTime",
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_man_who_comes_up_ahead_as_the_key_goes_down_does_not_take_the_press_meant_for_the_seller_shown() =>
        Scenario.Run(game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            var vendors = VendorManager.GetInstance()!;
            Vector3 spot = ComingUpScenarios.OpenSpot(game, player);
            player.Teleport(spot);
            bool Free(Character person) =>
                person is not Player
                && person.m_CharacterRole == CharacterRole.Inmate
                && person.SceneObject.ActiveInHierarchy
                && !person.m_bIsHidden
                && !person.IsInteracting()
                && !person.GetIsKnockedOut();
            Character seller = Character.GetAllCharacters().Where(Free).First(vendors.IsVendor);
            Character comer = Character
                .GetAllCharacters()
                .Where(Free)
                .First(person => !vendors.IsVendor(person) && person != seller);
            Vector3 ahead = player.GetFacingDirection().Normalized.WithZ(0);
            Vector3 aside = new(-ahead.Y, ahead.X, 0);
            Vector3 sellerAt = spot + ahead * 0.9f + aside * 0.55f;
            seller.Teleport(sellerAt);
            comer.Teleport(spot + new Vector3(0, 30, 0));
            PrisonDay.SendOthersAwayFrom(player, player, unless: person => person == seller, within: 4);

            var prompt = TalkPromptScenarios.PromptOf(player);
            string sellerName = seller.m_CharacterCustomisation.m_DisplayName;
            game.WaitUntil(
                () =>
                {
                    seller.Transform.Position = sellerAt;
                    player.Transform.Position = spot;
                    return player.m_NearestInteractiveObject.Live()?.CachedCharacter == seller
                        && prompt.m_Plate.ActiveSelf
                        && prompt.m_Text.Text.Contains(sellerName, StringComparison.Ordinal);
                },
                5,
                "the prompt naming the seller"
            );
            Assert.Contains(Localization.Text("Text.HUD.Trade"), prompt.m_Text.Text);
            game.Shot("prompt-names-the-seller");

            // The other comes up right ahead of him, and the key goes down in the very frame that the player would
            // look around again: the prompt on screen still names the seller.
            // He is in the player's reach a few steps before the look: long enough for it to find him there.
            comer.Teleport(spot + ahead * 0.9f);
            for (int frame = 0; frame < 4; frame++)
            {
                s_sinceLookedAround.SetValue(player, 0f);
                game.Step(1);
            }
            Assert.Equal(seller, player.m_NearestInteractiveObject.Live()?.CachedCharacter);
            s_sinceLookedAround.SetValue(player, 1f);
            RawInput.SetKey(Key.E, true);
            game.Step(3);
            RawInput.SetKey(Key.E, false);
            game.WaitSeconds(1);
            game.Shot("prompt-seller-pressed");
            Assert.False(game.Sees("Record card"), $"E under \"Trade with {sellerName}\" opened {comer.Name}'s card");
            Assert.True(
                game.Sees(Localization.Text("Text.IGM.Shop")),
                $"E under \"Trade with {sellerName}\" did not open his shop"
            );
        });
}
