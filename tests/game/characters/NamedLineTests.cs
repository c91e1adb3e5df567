namespace Nox.Game.Tests;

public sealed class NamedLineTests : EngineTest
{
    /// <summary>
    /// The lines that speak to someone by name are filled in as the prison opens, and again for whoever takes a name
    /// after that, as a player does: a guard who calls him by it makes nothing, and each name keeps its own line.
    /// </summary>
    [Fact]
    public void A_name_taken_after_the_prison_opens_has_its_lines_filled_then()
    {
        Localization.LoadDictionarys();
        var early = new SceneObject("Early").Add<Player>();
        early.m_CharacterName = "Mumbles";
        Character.FillNamedLines([], []);
        string line = Localization.Text("&Text.GuardAlert.Late");
        Assert.Contains(SpeechManager.NamePlaceholder, line);

        var late = Template.Build(() => new SceneObject("Late").Add<Player>());
        late.m_CharacterName = "Finch";
        late.OnDisplayNameChanged("Finch");

        // What the first line said of all makes, such as the code that finds it, is made before counting.
        Character.Fill(line, SpeechManager.NamePlaceholder, "Warm");
        Character.Fill(line, SpeechManager.NamePlaceholder, "Warm");
        foreach (string name in new[] { "Mumbles", "Finch" })
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            string? said = Character.Fill(line, SpeechManager.NamePlaceholder, name);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(line.Replace(SpeechManager.NamePlaceholder, name), said);
            Assert.True(made == 0, $"the line to {name} made {made} bytes");
        }
    }
}
