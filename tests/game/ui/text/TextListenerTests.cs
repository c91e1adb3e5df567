namespace Nox.Game.Tests;

public sealed class TextListenerTests : EngineTest
{
    private readonly Localization.GameSupportedLanguages _before = Localization.LanguageOverride;

    public override void Dispose()
    {
        Localization.LanguageOverride = _before;
        base.Dispose();
    }

    /// <summary>
    /// Texts readied as the prison opens, while hidden, each hear a change of language as themselves once shown: every
    /// one finds its own words again, and one that is hidden again hears nothing.
    /// </summary>
    [Fact]
    public void Texts_readied_while_hidden_each_hear_the_language_for_themselves()
    {
        Localization.LoadDictionarys();
        string[] keys = ["Text.Alertness.Raised", "Text.Alertness.Lockdown", "Text.Alertness.Lowered"];
        NoxText[] texts =
        [
            .. keys.Select(key =>
            {
                var hidden = RectTransform.Create(key).SceneObject;
                hidden.SetActive(false);
                var text = hidden.Add<NoxText>();
                (text.m_bNeedsLocalization, text.m_LocalizationTag) = (true, key);
                return text;
            }),
        ];
        NoxText.MakeRoomForEveryText();
        foreach (NoxText text in texts)
            text.SceneObject.SetActive(true);
        Frames();
        texts[2].SceneObject.SetActive(false);
        foreach (NoxText text in texts)
            text.Text = "stale";

        Localization.LanguageOverride = _before;

        Assert.Equal(
            [Localization.Text(keys[0]), Localization.Text(keys[1]), "stale"],
            texts.Select(text => text.Text)
        );
    }
}
