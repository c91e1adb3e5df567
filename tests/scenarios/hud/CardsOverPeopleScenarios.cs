namespace Nox.Scenarios;

/// <summary>
/// The cards that come and go over the prison (new looks, a favour done, the quota, the objectives, the lesson's
/// cards: every framed plate of a view's HUD that takes no pointer), and what the player says when he is paid, hide
/// the face of neither the player nor a man near him, wherever he stands in the crowds of every prison of the
/// catalogue at roll call and at breakfast, in one view and in four. The cards are found in the HUD itself, so that a
/// card added to it is looked at too.
/// </summary>
public sealed class CardsOverPeopleScenarios
{
    // A sliver of a face under a card's corner leaves the man known; a quarter of it hidden does not.
    private const float FaceShareHidden = 0.25f;

    // Men this near the player, in tiles, are those he stands among and may be looking at.
    private const float NearTiles = 4;

    private const int MostFaultShots = 12;
    private static int s_FaultShots;

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Cards_and_paid_words_hide_no_face_of_the_player_nor_of_the_men_round_him_in_every_prisons_crowds(
        string views
    )
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            var cardsSeen = new HashSet<string>();
            int crowds = CrowdMarkScenarios.InEveryPrisonsCrowds(game, views, (prison, player, crowd) =>
                Look(game, player, prison, crowd, views, failed, cardsSeen)
            );
            Assert.True(crowds >= 4, $"{views} views: only {crowds} crowds were looked at");
            // The new looks card and the favour's card are among those found, or the search for them is at fault.
            Assert.Contains(nameof(CustomisationUnlockedHUD), cardsSeen);
            Assert.Contains(nameof(QuestCompletedHUD), cardsSeen);
            Assert.True(
                failed.Count == 0,
                $"{views} views, of the cards {string.Join(", ", cardsSeen.Order())}:\n"
                    + string.Join("\n", failed.Distinct().Take(80))
            );
        });
    }

    /// <summary>
    /// Gathers the crowd and stands the player beside men of its thickest part and at its ends, where the view may
    /// stop at the prison's edge with him off its middle; there every card of his view is put up in turn, and he is
    /// paid for a shift.
    /// </summary>
    private static bool Look(
        GameDriver game,
        Player player,
        string prison,
        Routines crowd,
        int views,
        List<string> failed,
        HashSet<string> cardsSeen
    )
    {
        if (CrowdMarkScenarios.Gather(game, crowd) is not { } people)
            return false;
        Character middle = people.MaxBy(person =>
            people.Count(other => Vector3.Distance(other.Transform.Position, person.Transform.Position) < 3)
        )!;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        Character[] beside =
        [
            .. people
                .Where(person => Vector3.Distance(person.Transform.Position, middle.Transform.Position) < 3)
                .Take(3),
            people.MinBy(person => person.Transform.Position.X)!,
            people.MaxBy(person => person.Transform.Position.X)!,
            people.MinBy(person => person.Transform.Position.Y)!,
            people.MaxBy(person => person.Transform.Position.Y)!,
        ];
        string what = $"{prison} at {crowd} in {views} views";
        int place = 0;
        foreach (Character man in beside.Distinct())
        {
            place++;
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(
                    man.Transform.Position + new Vector3(0.9f, -0.6f, 0),
                    -Vector3.UnitY
                )
            );
            game.WaitSeconds(1);
            foreach (var (name, card) in Cards(hud))
            {
                cardsSeen.Add(name);
                var (shown, atOnce) = Show(game, name, card, player);
                int before = failed.Count;
                Canvases.ForceUpdate();
                // One that its own part takes down again at once, for want of what it shows, stands where it was put up.
                Rect? box = card.SceneObject.ActiveInHierarchy ? (Seen(card) ? card.GetBoundsIn(null) : null) : atOnce;
                // The new looks card comes at any hour, by itself, with nothing to tell the player: over the men at
                // the far side of the view it hides them as much as over those beside him.
                if (box is { } at)
                    Measure(
                        $"{what}, by {man.Name}",
                        $"the card of {name}",
                        at,
                        camera,
                        player,
                        failed,
                        near: name == nameof(CustomisationUnlockedHUD) ? float.MaxValue : NearTiles
                    );
                if (failed.Count > before && s_FaultShots++ < MostFaultShots)
                    game.Shot($"cards-over-people-{prison}-{crowd}-{views}-views-fault-{s_FaultShots}");
                if (name is nameof(CustomisationUnlockedHUD) or nameof(QuestCompletedHUD) && place == 1)
                    game.Shot($"cards-over-people-{prison}-{crowd}-{views}-views-{name}");
                Hide(card, shown);
            }

            // The shift's pay, and a favour's, are said by the player himself.
            JobsManager.SayMoney(player, "Text.JobQuota.Paid", 20);
            game.WaitSeconds(0.6f);
            Canvases.ForceUpdate();
            foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing.ToArray())
                if (bubble.Speaker == player && bubble.ShownIn(camera) is { } words)
                    Measure($"{what}, by {man.Name}", $"\"{bubble.m_Text.Text}\"", words, camera, player, failed);
            player.m_SpeechBubbleHandler!.ClearSpeechBuffer();
        }
        return true;
    }

    /// <summary>
    /// Every card of a view's HUD: each plate (a picture that stretches by its border, filled in its middle) that
    /// takes no pointer and lies in no other such plate, named for the part of the HUD it belongs to.
    /// </summary>
    private static List<(string Name, RectTransform Card)> Cards(HUDMenuFlow.PlayerHUDData hud)
    {
        var cards = new List<(string, RectTransform)>();
        foreach (Image image in hud.m_ParentObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (!CardClearOfFaces.IsPlate(image) || image.Transform is not RectTransform rect)
                continue;
            bool inAnother = false;
            for (Transform? up = image.Transform.Parent; up != null && !inAnother; up = up.Parent)
                inAnother = up.GetComponent<Image>() is { } outer && CardClearOfFaces.IsPlate(outer);
            if (inAnother)
                continue;
            string name = NameOf(image);
            cards.Add((name, rect));
        }
        return cards;

        // Named for the menu it comes up in, or else for the nearest of the game's own parts that holds it.
        static string NameOf(Image image)
        {
            for (Transform? up = image.Transform; up != null; up = up.Parent)
                if (up.SceneObject.GetComponent<BaseMenuBehaviour>() is { } menu and not HUDRootMenu)
                    return menu.GetType().Name;
            for (Transform? up = image.Transform; up != null; up = up.Parent)
                foreach (Behaviour part in up.SceneObject.GetComponents<Behaviour>())
                    if (
                        part is not UIBehaviour and not CardClearOfFaces and not Animator
                        && part.GetType().Namespace?.StartsWith("Nox.Game", StringComparison.Ordinal) == true
                    )
                        return part.GetType().Name;
            return image.SceneObject.Name;
        }
    }

    /// <summary>
    /// Puts the card up as the game does where it comes and goes by its own clock (the new looks card, a favour's
    /// card), and else shows it and whatever holds it; names what was shown, to be hidden again in turn.
    /// </summary>
    private static (List<SceneObject> Shown, Rect? AtOnce) Show(
        GameDriver game,
        string name,
        RectTransform card,
        Player player
    )
    {
        var shown = new List<SceneObject>();
        if (card.SceneObject.GetComponentInParent<CustomisationUnlockedHUD>(includeInactive: true) is { } looks)
        {
            looks.OnCustomisationSetUnlocked_AddToQueue(
                new CustomisationSet { hairs = [CustomisationData.Hair.BOBCUT_BLUE] }
            );
            game.WaitUntil(() => looks.m_Root.ActiveInHierarchy, 6, $"the new looks card, {name}");
            // Slid in and come to rest.
            game.WaitSeconds(0.6f);
            return (shown, null);
        }
        if (card.SceneObject.GetComponent<QuestCompletedHUD>() is { } favour)
        {
            favour.QuestManager_QuestCompletedEvent(ObjectiveTree.Unnumbered(), player);
            game.WaitSeconds(0.5f);
            return (shown, null);
        }
        for (Transform? part = card; part != null; part = part.Parent)
            if (!part.SceneObject.ActiveSelf)
                shown.Add(part.SceneObject);
        for (int i = shown.Count - 1; i >= 0; i--)
            shown[i].SetActive(true);
        Canvases.ForceUpdate();
        Rect? atOnce = Seen(card) ? card.GetBoundsIn(null) : null;
        game.WaitSeconds(0.5f);
        return (shown, atOnce);
    }

    /// <summary>Takes the card down again as it was put up.</summary>
    private static void Hide(RectTransform card, List<SceneObject> shown)
    {
        if (card.SceneObject.GetComponentInParent<CustomisationUnlockedHUD>(includeInactive: true) is { } looks)
            looks.HideUnlockUI();
        else if (card.SceneObject.GetComponent<QuestCompletedHUD>() is { })
            card.SceneObject.SetActive(false);
        foreach (SceneObject part in shown)
            part.SetActive(false);
    }

    /// <summary>Whether the card is drawn at all: a card waiting for room stands unseen, wholly see-through.</summary>
    private static bool Seen(RectTransform card)
    {
        for (Transform? part = card; part != null; part = part.Parent)
            if (part.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f })
                return false;
        return card.LocalScale.X > 0 && card.LocalScale.Y > 0;
    }

    /// <summary>What is shown at <paramref name="box"/> (window pixels) against the faces of the player and the men near him.</summary>
    private static void Measure(
        string what,
        string shown,
        Rect box,
        Camera camera,
        Player player,
        List<string> failed,
        float near = NearTiles
    )
    {
        if (box.Width <= 0 || box.Height <= 0)
            return;
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelRect.Width, camera.PixelRect.Height);
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != player.GetFloorIndex()
                || Vector3.Distance(person.Transform.Position, player.Transform.Position) > near
            )
                continue;
            Rect head = HeadRoom.DrawnHeadOf(person);
            float z = person.Transform.Position.Z;
            Vector3 low = camera.WorldToScreenPoint(new Vector3(head.Min, z)),
                high = camera.WorldToScreenPoint(new Vector3(head.Max, z));
            // A face at the view's edge is known by what the view shows of it.
            var face = Rect.FromMinMax(
                    Vector2.Min(low.AsVector2(), high.AsVector2()),
                    Vector2.Max(low.AsVector2(), high.AsVector2())
                )
                .Intersect(view);
            if (face.Width <= 0 || face.Height <= 0)
                continue;
            Rect hidden = face.Intersect(box);
            float share =
                hidden.Width <= 0 || hidden.Height <= 0 ? 0 : hidden.Width * hidden.Height / (face.Width * face.Height);
            if (share > FaceShareHidden)
                failed.Add(
                    $"{what}: {shown} at {box} hides {share:P0} of {(person == player ? "the player" : person.Name)}'s face at {face}"
                );
        }
    }
}
