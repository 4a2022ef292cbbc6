/*
 * Checks how ContentLoader turns a small set of JSON files into linked records, and how it reports
 * files that break its rules. Each test builds its own ContentFixture, edits its JSON first where
 * the case needs broken content, and then loads it or asks for its report. Load throws a
 * ContentException that carries the report, while TryLoad hands back the content and the report.
 * Problems are looked up by file, record and field through ContentReport.Names, so the wording of
 * a problem can change without breaking these lookups.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using DefaultNamespace;
using MergeBistro.Content.Loading;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Passes just the names of the breakages to the theory, which looks each one up again in
    /// ContentBreakage.All. A breakage added to that table becomes a test case with no change here,
    /// and the case shows under its readable name.
    /// </summary>
    public static TheoryData<string> Breakages
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (var name in ContentBreakage.All.Keys) names.Add(name);
            return names;
        }
    }

    private static string Describe(ContentReport report) => report.ToString();

    [Fact]
    public void CleanContentLoadsWithAnEmptyReport()
    {
        // TryLoad is used because a failed load then still gives a report, which becomes the
        // message of the assertion below.
        var loaded = new ContentFixture().Loader().TryLoad(out var content, out var report);

        Assert.True(loaded, Describe(report));
        Assert.True(report.IsClean);
        Assert.NotNull(content);
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachKindOfBrokenContentIsReportedWithItsFileRecordAndField(string breakage)
    {
        var fixture = new ContentFixture();
        var expected = ContentBreakage.All[breakage];
        expected.Break(fixture);

        var report = fixture.Report();

        // Names asks whether the expected problem is among those reported, so a breakage may cause
        // further problems elsewhere and still pass.
        Assert.True(report.Names(expected.File, expected.Record, expected.Field),
            $"expected a problem at {expected.File} [{expected.Record}] {expected.Field}; got {Describe(report)}");
    }

    [Fact]
    public void OneLoadReportsEveryProblemAtOnceAndThrowsWithThatReport()
    {
        var fixture = new ContentFixture();
        // Each text has to match a key of ContentBreakage.All exactly. All seven are applied to
        // the same fixture, so none may undo or hide another one.
        var breakages = new[]
        {
            "a recipe names a missing ingredient", "a recipe lists one ingredient", "a stage wants five concurrent clients",
            "a key is missing in pt", "a swipe step names an unknown swipe", "a stage has no orders", "an order has a timeout of 10 seconds",
        };
        foreach (var name in breakages) ContentBreakage.All[name].Break(fixture);

        var failure = Assert.Throws<ContentException>(() => fixture.Loader().Load());

        foreach (var name in breakages)
        {
            var expected = ContentBreakage.All[name];
            Assert.True(failure.Report.Names(expected.File, expected.Record, expected.Field), $"{name} is not in {Describe(failure.Report)}");
        }
        // The exception's message has to carry the problems as well as its Report, written as
        // file, record in brackets, then field.
        Assert.Contains("stages.json [order_a2] timeout", failure.Message);
    }

    [Fact]
    public void AKeyMissingInOneLanguageIsAlsoReportedInTheTable()
    {
        var fixture = new ContentFixture();
        // One gap has to show up twice: in the text table under the language that lacks the key,
        // and at the tutorial step whose textLocaleKey asks for it.
        fixture.File(ContentFiles.Localization)["pt"]!.AsObject().Remove("tutorial.tap");

        var report = fixture.Report();

        Assert.True(report.Names(ContentFiles.Localization, "pt", "tutorial.tap"), Describe(report));
        Assert.True(report.Names(ContentFiles.TutorialSteps, "tap_tomato", "textLocaleKey"), Describe(report));
    }

    [Fact]
    public void ReferencesByNameResolveToTheSameRecords()
    {
        var content = new ContentFixture().Loader().Load();
        var sauce = content.Item("sauce");
        var stageA = content.Stage("stage_a");
        var stageB = content.Stage("stage_b");

        // Assert.Same compares references, so a copy with equal values would fail. The first
        // recipe takes two tomatoes, and both places in its list must hold the one tomato record.
        // Code that compares items by reference depends on this.
        Assert.Same(content.Item("tomato"), content.CookBook.Recipes[0].RecipeList[0]);
        Assert.Same(content.Item("tomato"), content.CookBook.Recipes[0].RecipeList[1]);
        Assert.Same(sauce, content.CookBook.Recipes[0].Product);
        Assert.Same(sauce, stageA.Orders[0].Items[0]);
        // A dish asked for twice in one order is also one shared record, here at places 0 and 2 of
        // the list.
        Assert.Same(stageB.Orders[0].Items[0], stageB.Orders[0].Items[2]);
        Assert.Same(content.Item("bread"), content.KitchenButtons.IngredientThree);
        Assert.Equal("merge", content.KitchenButtons.MergeClip!.Name);
        Assert.Equal(["trash_1", "trash_2"], content.KitchenButtons.TrashClips.Select(c => c.Name));
        Assert.Equal(new[] { stageA, stageB }, content.Progression.Stages);
        Assert.Equal(new[] { "sauce", "toast" }, content.CookBook.Recipes.Select(r => r.Name));
    }

    [Fact]
    public void RecordFieldsCarryTheValuesOfTheFilesAndDefaultsWhereTheyAreLeftOut()
    {
        var content = new ContentFixture().Loader().Load();
        var stageA = content.Stage("stage_a");
        var stageB = content.Stage("stage_b");

        // The two stages differ in each of these values except the stock slots' neighbours in
        // type, so a field read from the wrong key or the wrong stage shows up. Tuples compare
        // them in one assertion.
        Assert.Equal((0.5f, 0.7f, 0.9f, 2, 2, 1, true), (stageA.ClearPercentOneStar, stageA.ClearPercentTwoStar,
            stageA.ClearPercentThreeStar, stageA.PreparationBoardAvailableSlots, stageA.StockBoardAvailableSlots, stageA.ConcurrentClients, stageA.ShouldMaintainOrder));
        Assert.Equal((0.4f, 0.6f, 0.8f, 3, 1, 2, false), (stageB.ClearPercentOneStar, stageB.ClearPercentTwoStar,
            stageB.ClearPercentThreeStar, stageB.PreparationBoardAvailableSlots, stageB.StockBoardAvailableSlots, stageB.ConcurrentClients, stageB.ShouldMaintainOrder));
        Assert.Equal(25.5f, stageB.Orders[0].Timeout);
        Assert.Equal(3.5f, content.CookBook.Recipes[1].CookTime);
        Assert.Equal("ING_1", content.Item("tomato").id);
        // An item without an id has null here, not an empty text, whereas a tutorial step without
        // a text key has an empty one.
        Assert.Null(content.Item("cheese").id);
        Assert.Equal("item.sauce.description", content.Item("sauce").DescriptionLocaleKey);
        Assert.Equal("sauce", content.Item("sauce").Sprite!.Name);
        Assert.Equal(2, content.FakeDoor.StagesToUnlockFakeDoor);
        Assert.Equal(("content:Survey/index.html", "content:Survey/done.html", "SURVEY_DONE", 1),
            (content.Survey.SurveyUrl, content.Survey.CompletionUrl, content.Survey.DoneMarkKey, content.Survey.LevelUnlock));
    }

    [Fact]
    public void TutorialStepsReadTheirFlagsEnumerationsByNameOrNumberAndPictures()
    {
        var content = new ContentFixture().Loader().Load();
        var order = content.Stage("stage_a").Orders[0];
        var tap = order.TutorialSteps[0];
        var deliver = order.TutorialSteps[1];

        Assert.True(order.IsTutorialOrder);
        Assert.Equal("tap_tomato", tap.Name);
        Assert.True(tap.IsHandTap && tap.IsShowRecipe && tap.IsShowText && !tap.IsHandSwipe);
        Assert.Equal(IngredientTapId.INGREDIENT_ONE, tap.IngredientToTap);
        Assert.Equal(Position.UP, tap.TextPosition);
        Assert.Equal(("tomato", "tomato", "sauce"), (tap.RecipeIngredientOne!.Name, tap.RecipeIngredientTwo!.Name, tap.RecipeProduct!.Name));
        // The second step's swipe and flags are read separately from the first step's, so nothing
        // carries over from one step to the next.
        Assert.Equal(TutorialSwipeId.PREPARATION_TO_CLIENT, deliver.TutorialSwipeId);
        Assert.True(deliver.IsShowText);
        Assert.Equal("", deliver.TextLocaleKey);
        // The field is an enum and cannot be null, so 0 is what it holds when nothing is set.
        // IsHandTap, not this value, tells whether a step asks for a tap.
        Assert.Equal((IngredientTapId)0, deliver.IngredientToTap);
    }

    [Fact]
    public void ClientsGetTheirPicturesAndClipsFromTheGivenSources()
    {
        var content = new ContentFixture().Loader().Load();
        // Assert.Single checks that there is exactly one client and returns it, so a doubled or
        // missing record fails here.
        var cat = Assert.Single(content.Clients);

        Assert.Equal(("cat_normal", "cat_angry"), (cat.NormalSprite!.Name, cat.AngrySprite!.Name));
        Assert.Equal(new[] { "cat_arrive_1", "cat_arrive_2" }, cat.ArriveClips.Select(c => c.Name));
        Assert.Equal("cat_impatient", Assert.Single(cat.ImpatientClips).Name);
        Assert.Equal("cat_happy", Assert.Single(cat.HappyClips).Name);
    }

    [Fact]
    public void EasingCurvesAreReadByNameOrAsKeysAndVectorsAsThreeNumbers()
    {
        var board = new ContentFixture().Loader().Load().BoardAnimation;

        Assert.Equal(Ease.OutQuad, board.MovementEasing.NamedEase);
        Assert.Equal(Ease.InBack, board.OneForwardEaseCurve.NamedEase);
        // A curve given as keys has no named ease. The three samples rise from 0 to 1 at the
        // middle and fall back to 0, which shows that the keys themselves are evaluated.
        Assert.Null(board.ScaleCurve.NamedEase);
        Assert.Equal(0f, board.ScaleCurve.Evaluate(0f));
        Assert.Equal(1f, board.ScaleCurve.Evaluate(0.5f));
        Assert.Equal(0f, board.ScaleCurve.Evaluate(1f));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), board.MergeScale);
        Assert.Equal((0.2f, 0.05f, 0.25f), (board.MovementDuration, board.TwoDelay, board.MergeTwoForwardTime));
    }

    /// <summary>
    /// Accepted are http and https addresses, and "content:" followed by a relative path that stays
    /// inside the content folder. Refused are an absolute path, a drive letter, a backslash, an
    /// empty path and other schemes. In "Survey/../../secret.txt" the first ".." undoes "Survey"
    /// and the second climbs out of the folder.
    /// </summary>
    [Theory]
    [InlineData("content:Survey/index.html", true)]
    [InlineData("https://example.org/survey?id=3", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("content:/etc/passwd", false)]
    [InlineData("content:Survey/../../secret.txt", false)]
    [InlineData("content:C:/Windows/win.ini", false)]
    [InlineData("content:Survey\\index.html", false)]
    [InlineData("content:", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/survey", false)]
    [InlineData("Survey/index.html", false)]
    public void SurveyAddressesAreWebPagesOrPagesInsideTheContentFolder(string address, bool accepted)
    {
        var fixture = new ContentFixture();
        fixture.File(ContentFiles.Survey)["surveyUrl"] = address;

        var report = fixture.Report();

        // An accepted address must give no problem for this field; problems elsewhere would not be
        // noticed here.
        Assert.Equal(!accepted, report.Names(ContentFiles.Survey, "test_survey", "surveyUrl"));
    }

    [Fact]
    public void AStageNamedLikeAKeyTheGameKeepsIsRefused()
    {
        var fixture = new ContentFixture();
        // The record is found by its old name before it is renamed, and the report then knows it
        // as "Music".
        fixture.Record(ContentFiles.Stages, "stages", "stage_b")["name"] = "Music";
        // The progression has to follow the new name, or it would still point at stage_b, which no
        // record is called any more.
        fixture.File(ContentFiles.Progression)["stages"] = new JsonArray("stage_a", "Music");

        Assert.True(fixture.Report().Names(ContentFiles.Stages, "Music", "name"));
    }

    [Fact]
    public void ARecipeThatAnEarlierRecipeAlwaysBeatsIsReportedAsNeverUsed()
    {
        var fixture = new ContentFixture();
        // Add puts the recipe at the end of the list, behind the ones that beat it. The items it
        // names all exist in the fixture, so its place in the list is what makes it useless, and
        // the problem is reported on the later recipe.
        fixture.File(ContentFiles.Recipes)["recipes"]!.AsArray().Add(JsonNode.Parse(
            """{ "name": "late_toast", "recipeList": ["bread", "cheese"], "product": "sauce", "cookTime": 1 }"""));

        Assert.True(fixture.Report().Names(ContentFiles.Recipes, "late_toast", "recipeList"));
    }

    [Fact]
    public void TheLoaderReadsTheFilesThroughTheResources()
    {
        var fixture = new ContentFixture();
        fixture.Loader().Load();

        // TextsAsked is read after Load, on the same fixture, because the load is what fills it.
        Assert.Contains(ContentFiles.Localization, fixture.Resources.TextsAsked);
        Assert.Contains(ContentFiles.Stages, fixture.Resources.TextsAsked);
        Assert.Contains(ContentFiles.Survey, fixture.Resources.TextsAsked);
    }
}
