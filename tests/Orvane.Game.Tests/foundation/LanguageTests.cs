/*
 * Covers how the language is picked from the locale and what is shown when a Portuguese text is
 * missing. SystemLanguage.From gets its variables through a delegate, so the theory feeds it
 * values without touching the real environment. The two facts switch the static Texts to
 * Portuguese midway, then read the log of the host made at the start, where a fallback leaves its
 * warning.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Foundation;

/// <summary>The language from the system's locale, and texts missing from a language.</summary>
public sealed class LanguageTests
{
    // The C library's order: LC_ALL over LC_MESSAGES over LANG; the culture only when none is set.
    [Theory]
    [InlineData("pt_BR.UTF-8", null, null, "en-US", Language.Portuguese)]
    [InlineData(null, null, "pt_PT.UTF-8", "en-US", Language.Portuguese)]
    [InlineData(null, "pt", "en_GB.UTF-8", "en-US", Language.Portuguese)]
    [InlineData("C", null, "pt_BR.UTF-8", "pt-BR", Language.English)]
    [InlineData("en_US.UTF-8", "pt_BR.UTF-8", null, "pt-BR", Language.English)]
    [InlineData(null, null, "ptx_XX", "en-US", Language.English)]
    [InlineData(null, null, "", "pt-BR", Language.Portuguese)]
    [InlineData(null, null, null, "pt-PT", Language.Portuguese)]
    [InlineData(null, null, null, "", Language.English)]
    public void The_locale_picks_Portuguese_only_for_pt(string? all, string? messages, string? lang, string culture, Language expected)
    {
        // The first variable with a value decides alone: "C" in LC_ALL gives English though LANG
        // and the culture both say Portuguese. An empty LANG counts as unset, so the culture is
        // asked, and "ptx_XX" shows that the code must be pt itself, not just start with it.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.From(name => variables.GetValueOrDefault(name), culture));
    }

    [Fact]
    public void A_text_missing_in_Portuguese_shows_in_English_with_one_warning_naming_it()
    {
        HeadlessHost host = GameSetup.NewHost();
        Texts.UsePortuguese(new Dictionary<string, string> { ["Back"] = "Voltar" });
        // Supplying the Portuguese table does not switch to it: the text still reads in English
        // until Use is called.
        Assert.Equal("Back", Texts.Get("Back"));
        Texts.Use(Language.Portuguese);

        Assert.Equal("Voltar", Texts.Get("Back"));
        // The key is the English text itself, so it can stand in for the missing translation. The
        // second request gets the same text but must add no second log entry.
        Assert.Equal("Try again", Texts.Get("Try again"));
        Assert.Equal("Try again", Texts.Get("Try again"));
        // A name that reads the same in both languages (a key) is let through quietly.
        Assert.Equal("E", Texts.Name("E"));

        LogEntry warning = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("No Portuguese text for \"Try again\"; the English one is shown.", warning.Message);
    }

    [Fact]
    public void A_conversation_line_without_its_Portuguese_falls_back_and_the_speaker_keeps_his_name()
    {
        HeadlessHost host = GameSetup.NewHost();
        var talk = new DialogueData
        {
            Name = "Talk",
            dialogues =
            [
                new Dialogue { owner = "Old Tam", phrase = "Help!", pt = new DialogueTexts { owner = "Velho Tam", phrase = "Socorro!" } },
                new Dialogue { owner = "Maren", phrase = "Bring me logs." },
            ],
        };
        Assert.Equal("Help!", talk.PhraseOf(0));
        Assert.Equal("Old Tam", talk.OwnerOf(0));

        Texts.Use(Language.Portuguese);
        Assert.Equal(("Velho Tam", "Socorro!"), (talk.OwnerOf(0), talk.PhraseOf(0)));
        Assert.Equal(("Maren", "Bring me logs."), (talk.OwnerOf(1), talk.PhraseOf(1)));
        // Read again only to show that the warning is not repeated.
        talk.PhraseOf(1);
        LogEntry warning = Assert.Single(host.Log.Entries);
        // The warning gives the conversation's Name, the index and the field, enough to find the
        // gap in the data.
        Assert.Equal("No Portuguese text for Talk, dialogues[1].pt.phrase; the English one is shown.", warning.Message);
    }
}
