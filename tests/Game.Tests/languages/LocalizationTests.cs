/*
 * Checks the static localization store: how the current language is chosen and kept, loading by
 * path and by text, lookup, formatting, change events and the merging of tables. The store and the
 * platform services are shared by the whole process, so a test that touches them first opens a
 * LocalizationScope, whose disposal resets them. The test then loads a table and compares the
 * store's answers with what the recording services saw: preference writes, logged errors and
 * requested paths. The merge tests work on plain dictionaries and need no scope. The last test
 * reads the shipped table.
 */
using System.Collections;
using MergeBistro.Engine.Services;
using MergeBistro.Game.Tests.Content;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Languages;

public sealed class LocalizationTests
{
    /// <summary>
    /// Columns are the system culture, the table and the language expected. The culture is tried
    /// first, then its parents, then "en", then the table's first language. So "pt-BR" finds "pt",
    /// "zh-Hant-TW" climbs to "zh", and "fr-FR" takes "en" even where "pt" comes first. The empty
    /// culture name is the invariant culture, which matches a language named "" ahead of the first
    /// one, "fr".
    /// </summary>
    public static TheoryData<string, string, string> DefaultLanguages => new()
    {
        { "pt-BR", """{ "en": {}, "pt": {} }""", "pt" },
        { "fr-FR", """{ "pt": {}, "en": {} }""", "en" },
        { "fr-FR", """{ "pt": {} }""", "pt" },
        { "pt-BR", """{ "pt": {}, "pt-BR": {} }""", "pt-BR" },
        { "zh-Hant-TW", """{ "en": {}, "zh": {} }""", "zh" },
        { "", """{ "fr": {}, "": {} }""", "" },
    };

    [Theory]
    [MemberData(nameof(DefaultLanguages))]
    public void OnFirstStartTheNearestSystemCultureThenEnglishThenTheFirstLanguageIsChosenAndStored(string culture, string table, string expected)
    {
        using var scope = new LocalizationScope(culture);
        scope.Load(table);

        Assert.Equal(expected, Localization.CurrentLanguage);
        // Reading the current language stores the choice. The second read below gives the same
        // answer and adds no second write.
        Assert.Equal(["SetString CURRENT_LANGUAGE " + expected], scope.Preferences.Operations);
        Assert.Equal(expected, Localization.CurrentLanguage);
        Assert.Single(scope.Preferences.Operations);
    }

    /// <summary>
    /// In .NET the parents of "fr-FR" are "fr" and then the invariant culture, whose name is empty.
    /// The climb has to stop before that last step, or the "" language would win here over the
    /// fallback to the first language, "pt".
    /// </summary>
    [Fact]
    public void TheInvariantCultureIsNotTriedFromACountryCulture()
    {
        using var scope = new LocalizationScope("fr-FR");
        scope.Load("""{ "pt": {}, "": {} }""");

        Assert.Equal("pt", Localization.CurrentLanguage);
    }

    [Fact]
    public void AStoredChoiceWinsOverTheSystemCulture()
    {
        using var scope = new LocalizationScope("pt-BR");
        scope.Load(LocalizationScope.TwoLanguages);
        // Storing the choice after the load still works, because loading does not settle the
        // language; it is looked up when asked for. Without this line "pt-BR" would give "pt".
        scope.Preferences.SetString(Localization.CURRENT_LANGUAGE, "en");

        Assert.Equal("en", Localization.CurrentLanguage);
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    /// <summary>
    /// A stored code is not checked against the table: it stays the current language, with no
    /// fallback to "en", so the lookup misses and logs one error.
    /// </summary>
    [Fact]
    public void AStoredLanguageTheTableLacksLogsTheKeyAsNotFoundAndGivesTheEmptyText()
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);
        scope.Preferences.SetString(Localization.CURRENT_LANGUAGE, "fr");

        Assert.Equal("", Localization.Get("hello"));
        Assert.Equal("fr", Localization.CurrentLanguage);
        Assert.Equal("Key hello was not found in language fr", Assert.Single(scope.Log.Entries).Message);
        Assert.Equal(LogLevel.Error, scope.Log.Entries[0].Level);
    }

    /// <summary>
    /// "pt-PT" resolves to its parent "pt". The text that "en" has for the key is not used in its
    /// place.
    /// </summary>
    [Fact]
    public void AKeyMissingInTheCurrentLanguageIsLoggedWithThatLanguage()
    {
        using var scope = new LocalizationScope("pt-PT");
        scope.Load("""{ "en": { "only.en": "Here" }, "pt": {} }""");

        Assert.Equal("", Localization.Get("only.en"));
        Assert.True(scope.Log.Contains(LogLevel.Error, "Key only.en was not found in language pt"));
    }

    /// <summary>
    /// Before a load Get gives null, while a miss after a load gives the empty text and an error.
    /// IsInit is still false afterwards, so Get does not load the default table by itself.
    /// </summary>
    [Fact]
    public void GetBeforeLoadingIsAbsentWithoutALog()
    {
        using var scope = new LocalizationScope();

        Assert.Null(Localization.Get("hello"));
        Assert.False(Localization.IsInit);
        Assert.Empty(scope.Log.Entries);
    }

    /// <summary>
    /// An empty object is a valid table, so the error comes from having no language to choose.
    /// Languages and Keys are then null, not empty, and callers have to allow for that.
    /// </summary>
    [Fact]
    public void ATableWithoutLanguagesLogsThatNoneIsAvailableAndStoresNothing()
    {
        using var scope = new LocalizationScope();
        scope.Load("{}");

        Assert.Equal("", Localization.CurrentLanguage);
        Assert.True(scope.Log.Contains(LogLevel.Error, "There are no languages available"));
        Assert.Empty(scope.Preferences.Operations);
        Assert.Null(Localization.Languages);
        Assert.Null(Localization.Keys);
    }

    [Fact]
    public void LoadingByPathReadsTheDefaultTableOnceAndOnlyOnce()
    {
        using var scope = new LocalizationScope();
        scope.Resources.AddText("Localization/General.json", LocalizationScope.TwoLanguages);

        Localization.Init();
        // Changes the resource between the two calls, so a second read would show up as "Changed"
        // as well as in the requested paths.
        scope.Resources.AddText("Localization/General.json", """{ "en": { "hello": "Changed" } }""");
        Localization.Init();

        Assert.True(Localization.IsInit);
        Assert.Equal("Hello", Localization.Get("hello"));
        Assert.Equal(["Localization/General"], scope.Resources.RequestedPaths);
    }

    /// <summary>
    /// The message names the default path even though another one was asked for. Since the store
    /// stays unloaded, the later Init with the default path still reads its table.
    /// </summary>
    [Fact]
    public void AMissingTableLogsTheFixedMessageWhateverThePathAndStaysUnloaded()
    {
        using var scope = new LocalizationScope();
        scope.Resources.AddText("Localization/General.json", LocalizationScope.TwoLanguages);

        Localization.Init("Localization/Other");

        Assert.False(Localization.IsInit);
        Assert.Empty(Localization.LocalizationData);
        Assert.Equal("Couldn't find default localization file at Resources/Localization/General", Assert.Single(scope.Log.Entries).Message);
        Localization.Init();
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    /// <summary>
    /// The null entry stands for no text resource at all. The others fail on syntax, on a root that
    /// is not an object, on a language that is not an object, on a text that is not a string, or on
    /// a name given twice. A repeated key or language is an error, and the last one does not win.
    /// </summary>
    public static TheoryData<string?> BrokenTables => new()
    {
        null,
        "not json",
        "[1, 2]",
        "null",
        """{ "en": 3 }""",
        """{ "en": null }""",
        """{ "en": { "hello": 1 } }""",
        """{ "en": { "hello": null } }""",
        """{ "en": { "hello": "Hi", "hello": "Hey" } }""",
        """{ "en": { "hello": "Hi" }, "en": { "bye": "Bye" } }""",
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ATableTextThatDoesNotParseIsLoggedAndTheEarlierTableStays(string? broken)
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);

        Localization.Init(broken is null ? null : new TextResource(broken));

        // Already true from the earlier load, so it only shows that the failure does not unload
        // the store; the next test covers a broken text on a fresh store.
        Assert.True(Localization.IsInit);
        Assert.Equal(LogLevel.Error, Assert.Single(scope.Log.Entries).Level);
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    /// <summary>
    /// Unlike a missing resource, a text that cannot be parsed leaves IsInit true with an empty
    /// table.
    /// </summary>
    [Fact]
    public void ATableTextThatDoesNotParseStillMarksTheStoreLoaded()
    {
        using var scope = new LocalizationScope();

        Localization.Init(new TextResource("{"));

        Assert.True(Localization.IsInit);
        Assert.Empty(Localization.LocalizationData);
        Assert.Single(scope.Log.Entries);
    }

    /// <summary>
    /// Init with a text loads even when the store is already loaded, unlike Init by path. The new
    /// table takes the place of the old one and is not merged into it, so "pt" is gone.
    /// </summary>
    [Fact]
    public void ASecondTableTextReplacesTheFirst()
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);
        scope.Load("""{ "en": { "bye": "Bye" } }""");

        Assert.Equal(new[] { "en" }, Localization.Languages);
        Assert.Equal("Bye", Localization.Get("bye"));
    }

    /// <summary>
    /// The first change starts from "en", which the scope's default culture "en-US" selects.
    /// Assigning "pt" again still calls both subscribers, now with "pt" as old and new code, so a
    /// listener cannot take a call to mean that the language differs.
    /// </summary>
    [Fact]
    public void SwitchingTellsEverySubscriberInOrderWithTheOldAndNewCodesEvenWhenEqual()
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);
        var heard = new List<string>();
        Localization.OnLocalizationLanguageChange += (from, to) => heard.Add($"first {from}>{to}");
        Localization.OnLocalizationLanguageChange += (from, to) => heard.Add($"second {from}>{to}");

        Localization.CurrentLanguage = "pt";
        Localization.CurrentLanguage = "pt";

        Assert.Equal(["first en>pt", "second en>pt", "first pt>pt", "second pt>pt"], heard);
        Assert.Equal("Olá", Localization.Get("hello"));
        // Only the last write is checked, as the list may also hold the write of the first chosen
        // language.
        Assert.Equal("SetString CURRENT_LANGUAGE pt", scope.Preferences.Operations[^1]);
    }

    [Fact]
    public void AnUnsubscribedCallbackIsNoLongerTold()
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);
        var heard = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match and the callback would stay subscribed.
        OnLocalizationLanguageChangeEventHandler listener = (_, _) => heard++;
        Localization.OnLocalizationLanguageChange += listener;
        Localization.CurrentLanguage = "pt";

        Localization.OnLocalizationLanguageChange -= listener;
        Localization.CurrentLanguage = "en";

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// An unknown code raises no event, stores nothing and logs nothing. The empty list of
    /// operations also shows that loading by itself stores no language.
    /// </summary>
    [Fact]
    public void SwitchingToALanguageTheTableLacksIsIgnoredSilently()
    {
        using var scope = new LocalizationScope();
        scope.Load(LocalizationScope.TwoLanguages);
        var heard = 0;
        Localization.OnLocalizationLanguageChange += (_, _) => heard++;

        Localization.CurrentLanguage = "fr";

        Assert.Equal(0, heard);
        Assert.Empty(scope.Preferences.Operations);
        Assert.Empty(scope.Log.Entries);
    }

    /// <summary>
    /// With no table there is no language to match, so the assignment is dropped and not remembered
    /// in the preferences.
    /// </summary>
    [Fact]
    public void SwitchingBeforeLoadingIsIgnoredSilently()
    {
        using var scope = new LocalizationScope();
        var heard = 0;
        Localization.OnLocalizationLanguageChange += (_, _) => heard++;

        Localization.CurrentLanguage = "en";

        Assert.Equal(0, heard);
        Assert.Empty(scope.Preferences.Operations);
    }

    /// <summary>
    /// In "{{{0}}}" the doubled braces are escapes for single ones around the placeholder {0}, so
    /// "x" gives "{x}". The key "missing" is not in the table and "empty" has an empty text; both
    /// give the empty text.
    /// </summary>
    public static TheoryData<string, string[], string> Formats => new()
    {
        { "count", ["3", "5"], "3 of 5" },
        { "braces", ["x"], "{x}" },
        { "missing", ["x"], "" },
        { "empty", ["x"], "" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void FormattingFillsThePlaceholdersAndGivesTheEmptyTextForNoText(string key, string[] args, string expected)
    {
        using var scope = new LocalizationScope();
        scope.Load("""{ "en": { "count": "{0} of {1}", "braces": "{{{0}}}", "empty": "" } }""");

        Assert.Equal(expected, Localization.GetAndFormat(key, args));
    }

    /// <summary>
    /// Get gives null at this point, but GetAndFormat turns that into the empty text, so its
    /// callers get a string.
    /// </summary>
    [Fact]
    public void FormattingBeforeLoadingGivesTheEmptyText()
    {
        using var scope = new LocalizationScope();

        Assert.Equal("", Localization.GetAndFormat("count", "1", "2"));
    }

    /// <summary>
    /// The key "b" exists only in "pt", so the answer changes with the current language. A miss
    /// here logs nothing, in contrast to Get.
    /// </summary>
    [Fact]
    public void ContainsAsksOnlyTheCurrentLanguage()
    {
        using var scope = new LocalizationScope();
        scope.Load("""{ "en": { "a": "A" }, "pt": { "a": "A", "b": "B" } }""");

        Assert.True(Localization.Contains("a"));
        Assert.False(Localization.Contains("b"));
        Localization.CurrentLanguage = "pt";
        Assert.True(Localization.Contains("b"));
        Assert.Empty(scope.Log.Entries);
    }

    /// <summary>
    /// Order is that of the table text, not alphabetical: "z" stays before "a". Keys reads the
    /// first language, "pt", so "only.en" is left out.
    /// </summary>
    [Fact]
    public void LanguagesAreInTableOrderAndKeysAreThoseOfTheFirstLanguageOnly()
    {
        using var scope = new LocalizationScope();
        scope.Load("""{ "pt": { "z": "Z", "a": "A" }, "en": { "z": "Z", "a": "A", "only.en": "E" } }""");

        Assert.Equal(new[] { "pt", "en" }, Localization.Languages);
        Assert.Equal(new[] { "z", "a" }, Localization.Keys);
    }

    /// <summary>
    /// The merge changes the target in place and returns it. Under "en" the target keeps its own
    /// "a" and gains "b" from the source.
    /// </summary>
    [Fact]
    public void MergingAddsWhatTheTargetLacksMergesNestedTablesAndKeepsTheTargetsTexts()
    {
        var target = new Dictionary<string, Dictionary<string, string>>
        {
            ["en"] = new() { ["a"] = "target A" },
        };
        var source = new Dictionary<string, Dictionary<string, string>>
        {
            ["en"] = new() { ["a"] = "source A", ["b"] = "source B" },
            ["pt"] = new() { ["a"] = "fonte A" },
        };

        var merged = LocalizationUtils.MergeDictionaries(target, source);

        Assert.Same(target, merged);
        Assert.Equal(["en", "pt"], target.Keys);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "target A", ["b"] = "source B" }, target["en"]);
        // A language the target lacks is added as the source's own inner dictionary and not as a
        // copy, so a later change to it shows in both tables.
        Assert.Same(source["pt"], target["pt"]);
    }

    /// <summary>
    /// The values are typed as object so that a plain value can meet a nested table under the same
    /// key. The target's value is neither replaced nor merged into.
    /// </summary>
    [Fact]
    public void MergingKeepsAPlainTargetValueOverASourceTable()
    {
        IDictionary target = new Dictionary<string, object> { ["x"] = "plain" };
        IDictionary source = new Dictionary<string, object> { ["x"] = new Dictionary<string, object> { ["y"] = "deep" } };

        LocalizationUtils.MergeDictionaries(target, source);

        Assert.Equal("plain", target["x"]);
    }

    [Fact]
    public void TheShippedTableLoadsWithEnglishAndPortugueseAndEveryKeyInBoth()
    {
        using var scope = new LocalizationScope();
        // Has to follow the scope, which installs the recording services; this swaps its resources
        // for the shipped content folder.
        Platform.Resources = ShippedContent.Folder();

        Localization.Init();

        Assert.True(Localization.IsInit);
        Assert.Equal(new[] { "en", "pt" }, Localization.Languages);
        // Collects the keys of all languages, since Localization.Keys would give only those of the
        // first and hide a key that exists in the second alone.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var texts in Localization.LocalizationData.Values) keys.UnionWith(texts.Keys);
        Assert.NotEmpty(keys);
        foreach (var language in Localization.Languages!)
        {
            // Contains asks only the current language, so each language is made current before its
            // keys are checked.
            Localization.CurrentLanguage = language;
            foreach (var key in keys) Assert.True(Localization.Contains(key), $"\"{key}\" is missing in \"{language}\"");
        }
        Assert.Empty(scope.Log.Entries);
    }
}
