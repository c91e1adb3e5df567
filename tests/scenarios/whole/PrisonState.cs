namespace Nox.Scenarios;

/// <summary>A running prison as lines of text, to be compared across a save or between peers.</summary>
internal static class PrisonState
{
    /// <summary>What does not change by itself within a few seconds: who lives here, what lies where, the tiles.</summary>
    public static string[] Lasting() =>
        [
            $"day {RoutineManager.GetInstance()!.GetDaysElapsed()}",
            FloorManager.GetInstance()!.CreateSnapshot(),
            .. Players(),
            .. Character.GetAllCharacters().Where(person => person is not Player).Select(Describe).Order(),
            .. Holdings(),
        ];

    public static IEnumerable<string> Holdings() =>
        SceneObject.FindComponents<ItemContainer>(includeInactive: true).Select(Describe).Order();

    /// <summary>
    /// The starts of the holdings lines of the stalls that are due to change hands within the hour. A save keeps the
    /// keeper's time in whole hours, so these pass to the next keeper, with new stock, as soon as the game goes on.
    /// </summary>
    public static string[] StallsDue() =>
        [
            .. SceneObject
                .FindComponents<Vendor>(includeInactive: true)
                .Where(stall => stall.GetCharacter() != null && IsDue(new BitField(stall.Serialize())))
                .Select(stall => $"{stall.GetItemContainer().GetObjectNetID()} holds "),
        ];

    private static bool IsDue(BitField record)
    {
        const int ViewIdBits = 12,
            HourBits = 7;
        record.GetUInt(ViewIdBits);
        record.GetUInt(ViewIdBits);
        return record.GetUInt(HourBits) == 0 && !record.GetBool();
    }

    public static void AssertIs(string[] expected)
    {
        string[] found = Lasting();
        string[] differences =
        [
            .. expected.Except(found).Select(line => $"missing: {line}"),
            .. found.Except(expected).Select(line => $"instead: {line}"),
        ];
        if (differences.Length > 0)
            Assert.Fail(string.Join('\n', differences));
    }

    private static IEnumerable<string> Players() =>
        Gamer
            .GetAllGamers()
            .Select(gamer => gamer?.m_PlayerObject)
            .OfType<Player>()
            .Select(player =>
                $"{Describe(player)} at {player.Transform.Position.X:0} {player.Transform.Position.Y:0} on floor {player.GetFloorIndex()}, {Looks(player)}, {Stats(player)}"
            )
            .Order();

    private static string Looks(Character person)
    {
        CharacterCustomisation look = person.m_CharacterCustomisation;
        return $"{look.m_BodyType} {look.m_SkinColour} {look.m_Hair} {look.m_Hat} {look.m_UpperFace} {look.m_LowerFace}";
    }

    private static string Stats(Character person)
    {
        CharacterStats stats = person.m_CharacterStats;
        return $"${stats.Money:0} strength {stats.Strength:0.#} intellect {stats.Intellect:0.#} cardio {stats.Cardio:0.#}";
    }

    private static string Describe(Character person) =>
        $"{person.m_NetView.viewID} is {person.m_CharacterCustomisation.m_DisplayName} in {person.GetOutFit()?.m_ItemData?.Name}";

    private static string Describe(ItemContainer container) =>
        $"{container.GetObjectNetID()} holds {Workshop.Names(container.VisibleItems)} / {Workshop.Names(container.HiddenItems)}";
}
