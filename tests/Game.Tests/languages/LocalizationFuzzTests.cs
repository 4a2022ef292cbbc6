/*
 * Hands generated and mutated table texts to the static localization store and compares the
 * outcome with what LocalizationTableOracle reads from the same text. LoadAndCheck is the path of
 * each case: restart the store, perhaps load an earlier table, run Init, then branch on the
 * oracle's answer. A null answer leads to CheckRefused, a list to CheckLoaded, and both paths end
 * with a lookup that must miss. The store outlives a single case, so the restart has to come
 * first.
 */
using System.Text;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Fuzzing;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>
/// Any table text handed to the store either loads, with exactly the languages, keys and texts it holds, or is
/// refused with the one error "The localization table could not be read: ..." and the earlier table kept (empty
/// at start); <c>Init</c> never throws, and afterwards <c>Get</c> finds the loaded texts and logs the not-found
/// error for the rest.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class LocalizationFuzzTests : IDisposable
{
    private const ulong Seed = 0x10CA_5EED_0002;
    private const string Refusal = "The localization table could not be read: ";
    /// <summary>
    /// Has to stay out of Names and the samples, because each case ends by expecting this key to be
    /// missing.
    /// </summary>
    private const string AbsentKey = "fuzz.absent.key";

    private static readonly string[] Names = ["en", "pt", "hello", "count", "fr", "", "pt-BR", "en-US", "menu.play", "\u00e7"];
    private static readonly string[] Words = ["Hello", "Ol\u00e1", "{0} of {1}", "P\u00e3o", "", "\u202Ex"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, but the cases of one fuzz run share
    /// this scope.
    /// </summary>
    private readonly LocalizationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void AnyTableTextLoadsAsItSaysOrIsRefusedWithTheEarlierTableKept()
    {
        var shipped = File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), "Localization", "General.json"));
        string[] samples = [shipped, LocalizationScope.TwoLanguages, """{ "en": { "a": "A" }, "pt": {} }""", "{}"];
        var bytes = new ByteMutator([.. samples.Select(Encoding.UTF8.GetBytes)], FuzzTokens.Texts("\"en\":", "\"pt\":", "{\"k\":\"v\"}", "\"hello\":\"x\","));
        var json = new RandomJson(Names, Words);
        var tree = new JsonMutator(json, Names);

        // Of the ten draws, four mutate the JSON tree of a sample, three mutate sample bytes, two
        // build a random object and one takes random bytes. About half of the cases start from an
        // earlier table.
        Fuzz.Run("localization table", Seed, random => new TableCase(random.Next(10) switch
        {
            < 4 => tree.Mutate(random, random.Pick(samples)),
            < 7 => TextInput.From(bytes.Mutate(random), random),
            < 9 => json.Object(random, random.Next(4)),
            _ => TextInput.From(bytes.Random(random, 200), random),
        }, random.Chance(0.5)), LoadAndCheck, input => FuzzText.Show(input.Text));
    }

    [Fact]
    public void ATableTextWithHalfASurrogatePairIsRefusedAndTheEarlierTableStays()
    {
        // Built here: a test case's data would have the lone surrogate replaced on its way to the test.
        LoadAndCheck(new TableCase("{ \"en\": { \"hello\": \"Hi" + '\uD800' + "\" } }", AfterAnEarlierTable: true));

        // LoadAndCheck accepts whichever outcome the oracle names; this lookup pins the refusal,
        // since the refused text has "Hi..." under the same key.
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    private void LoadAndCheck(TableCase input)
    {
        scope.Restart();
        // Storing "en" fixes the current language whatever the table holds; otherwise a table
        // without "en" would select another language and the not-found message below would name
        // that one. It follows Restart, which installs the services anew.
        scope.Preferences.SetString(Localization.CURRENT_LANGUAGE, "en");
        if (input.AfterAnEarlierTable) scope.Load(LocalizationScope.TwoLanguages);
        // Leaves only what Init logs for the checks that count entries.
        scope.Log.Clear();

        Localization.Init(new TextResource(input.Text));

        // Holds after a refusal too: Init with a text marks the store loaded either way.
        Assert.True(Localization.IsInit);
        var expected = LocalizationTableOracle.Read(input.Text);
        if (expected is null) CheckRefused(input);
        else CheckLoaded(expected);
        // Removes the refusal's error, so the single entry expected below is the one from the
        // lookup.
        scope.Log.Clear();
        Assert.Equal("", Localization.Get(AbsentKey));
        var notFound = Assert.Single(scope.Log.Entries);
        Assert.Equal($"Key {AbsentKey} was not found in language en", notFound.Message);
    }

    private void CheckRefused(TableCase input)
    {
        var error = Assert.Single(scope.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith(Refusal, error.Message, StringComparison.Ordinal);
        if (input.AfterAnEarlierTable)
        {
            Assert.Equal(["en", "pt"], Localization.Languages!);
            Assert.Equal("Hello", Localization.Get("hello"));
        }
        else Assert.Empty(Localization.LocalizationData);
    }

    /// <summary>
    /// Languages are compared by position, so the store has to keep the order in which the oracle
    /// lists them, and likewise for the texts within a language.
    /// </summary>
    private void CheckLoaded(List<(string Language, List<(string Key, string Text)> Texts)> expected)
    {
        Assert.Empty(scope.Log.Entries);
        Assert.Equal(expected.Count, Localization.LocalizationData.Count);
        var index = 0;
        foreach (var (language, texts) in Localization.LocalizationData)
        {
            Assert.Equal(expected[index].Language, language);
            Assert.Equal(expected[index].Texts, [.. texts.Select(pair => (pair.Key, pair.Value))]);
            index++;
        }
        // Without an "en" entry Find returns a default tuple whose Texts is null, so the loop has
        // nothing to visit.
        foreach (var (key, text) in expected.Find(language => language.Language == "en").Texts ?? [])
        {
            if (key != AbsentKey) Assert.Equal(text, Localization.Get(key));
        }
        // Checked again after the lookups, since a Get that finds its text must not log.
        Assert.Empty(scope.Log.Entries);
    }
}
