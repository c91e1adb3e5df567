/*
 * Checks the event that tells of a language change by adding listeners, setting the language and
 * comparing the order in which they were heard. The event and the language are static and outlive
 * the test, so the listeners are removed in a finally block and Dispose puts the language back.
 */
namespace Nox.Game.Tests;

/// <summary>Who hears of a change of language: every listener that joined and has not left, each once.</summary>
public sealed class LanguageListenerTests : IDisposable
{
    private readonly Localization.GameSupportedLanguages _before = Localization.LanguageOverride;
    private readonly List<string> _heard = [];

    public void Dispose() => Localization.LanguageOverride = _before;

    [Fact]
    public void Listeners_hear_each_change_until_they_leave_even_one_that_leaves_while_they_are_told()
    {
        Localization.LocalizationEvent first = () => _heard.Add("first");
        Localization.LocalizationEvent second = () => _heard.Add("second");
        // Declared before it is assigned, so that the lambda can name itself when it leaves.
        Localization.LocalizationEvent? leaving = null;
        leaving = () =>
        {
            _heard.Add("leaving");
            Localization.OnLanguageChanged -= leaving;
        };
        Localization.OnLanguageChanged += first;
        Localization.OnLanguageChanged += leaving;
        Localization.OnLanguageChanged += second;
        // Joined twice, so it is heard twice.
        Localization.OnLanguageChanged += second;
        try
        {
            // Setting the language it already has still tells the listeners, so no other language
            // is needed.
            Localization.LanguageOverride = _before;
            Assert.Equal(["first", "leaving", "second", "second"], _heard);

            _heard.Clear();
            // Takes off one of the two entries, so "second" is heard once more below. Removing
            // null must change nothing.
            Localization.OnLanguageChanged -= second;
            Localization.OnLanguageChanged -= null;
            Localization.LanguageOverride = _before;
            Assert.Equal(["first", "second"], _heard);
        }
        finally
        {
            Localization.OnLanguageChanged -= first;
            Localization.OnLanguageChanged -= second;
        }

        _heard.Clear();
        Localization.LanguageOverride = _before;
        Assert.Empty(_heard);
    }
}
