/*
 * Holds a table of content faults, each paired with the place where the content report should name
 * it. A case is a sentence describing the fault, an action that changes a fresh ContentFixture,
 * and the expected file, record and field. The action must run before the fixture builds its
 * loader, because that is when the JSON trees and sprite names are handed to the resources. The
 * actions rely on the record names and starting values in ContentFixture, so a change to its JSON
 * can turn a case into a different fault or make its lookup throw.
 */
using System.Text.Json.Nodes;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Content;

/// <summary>One way to break the fixture's content, and where the report must point: file, record and field.</summary>
internal sealed record ContentBreakage(Action<ContentFixture> Break, string File, string Record, string Field)
{
    /// <summary>
    /// Indexes in a field are zero-based: with "cheese", "bagel" the first name exists and the
    /// second does not, hence recipeList[1]. A case that renames a record expects the new name, so
    /// stage_a is reported as keys.Pause, while the map still lists stage_a. Keys must be unique,
    /// because the indexer form of this initializer lets a later entry silently replace an earlier
    /// one. The table is shared, so each action builds its JsonArray inside the lambda: a JSON node
    /// can have only one parent, and a node kept here could not be attached to a second fixture.
    /// </summary>
    public static readonly Dictionary<string, ContentBreakage> All = new()
    {
        ["a recipe names a missing ingredient"] = new(
            f => f.Record(ContentFiles.Recipes, "recipes", "toast")["recipeList"] = new JsonArray("cheese", "bagel"),
            ContentFiles.Recipes, "toast", "recipeList[1]"),
        ["a recipe lists one ingredient"] = new(
            f => f.Record(ContentFiles.Recipes, "recipes", "sauce")["recipeList"] = new JsonArray("tomato"),
            ContentFiles.Recipes, "sauce", "recipeList"),
        ["a recipe has no product"] = new(
            f => f.Record(ContentFiles.Recipes, "recipes", "sauce").Remove("product"),
            ContentFiles.Recipes, "sauce", "product"),
        ["a stage wants five concurrent clients"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_b")["concurrentClients"] = 5,
            ContentFiles.Stages, "stage_b", "concurrentClients"),
        ["a stage wants no concurrent client"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_b")["concurrentClients"] = 0,
            ContentFiles.Stages, "stage_b", "concurrentClients"),
        ["a stage opens eight preparation slots"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["preparationBoardAvailableSlots"] = 8,
            ContentFiles.Stages, "stage_a", "preparationBoardAvailableSlots"),
        ["a stage opens a negative number of stock slots"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["stockBoardAvailableSlots"] = -1,
            ContentFiles.Stages, "stage_a", "stockBoardAvailableSlots"),
        ["a stage has no orders"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_b")["orders"] = new JsonArray(),
            ContentFiles.Stages, "stage_b", "orders"),
        ["an order has a timeout of 10 seconds"] = new(
            f => f.Order("stage_a", "order_a2")["timeout"] = 10,
            ContentFiles.Stages, "order_a2", "timeout"),
        ["an order asks for a missing item"] = new(
            f => f.Order("stage_b", "order_b1")["items"] = new JsonArray("sauce", "soup"),
            ContentFiles.Stages, "order_b1", "items[1]"),
        ["an order asks for nothing"] = new(
            f => f.Order("stage_b", "order_b1")["items"] = new JsonArray(),
            ContentFiles.Stages, "order_b1", "items"),
        ["an order names a missing tutorial step"] = new(
            f => f.Order("stage_a", "order_a1")["tutorialSteps"] = new JsonArray("tap_tomato", "wave"),
            ContentFiles.Stages, "order_a1", "tutorialSteps[1]"),
        ["an order misspells a field"] = new(
            f => f.Order("stage_a", "order_a2")["timout"] = 30,
            ContentFiles.Stages, "order_a2", "timout"),
        ["a key is missing in pt"] = new(
            f => f.File(ContentFiles.Localization)["pt"]!.AsObject().Remove("item.toast.name"),
            ContentFiles.Ingredients, "toast", "nameLocaleKey"),
        ["a text the screens show is in no language"] = new(
            f =>
            {
                // The key has to go from both languages to make this case differ from the one for
                // a key missing in pt. There, the item.toast.name text stays in en and the report
                // must point at the ingredient that uses it. Here the expected place is the
                // localization file itself, with a language as the record and the text key as the
                // field. The fixture's constructor puts the key into both tables, so there is an
                // entry to take out.
                f.File(ContentFiles.Localization)["en"]!.AsObject().Remove(UiTextKeys.Retry);
                // The expected record is pt, although en lacks the text as well. Leaving this line
                // out would keep a pt text for the key, and the case would no longer match its
                // title or its expected place. JsonObject.Remove returns false for an absent key
                // instead of throwing, so a mistyped key would pass here unnoticed and only show
                // up in the report.
                f.File(ContentFiles.Localization)["pt"]!.AsObject().Remove(UiTextKeys.Retry);
            },
            ContentFiles.Localization, "pt", UiTextKeys.Retry),
        ["a tutorial text key is missing from the table"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "tap_tomato")["textLocaleKey"] = "tutorial.nowhere",
            ContentFiles.TutorialSteps, "tap_tomato", "textLocaleKey"),
        ["a swipe step names an unknown swipe"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "deliver")["tutorialSwipeId"] = "PREPARATION_TO_OVEN",
            ContentFiles.TutorialSteps, "deliver", "tutorialSwipeId"),
        ["a swipe step gives swipe 0"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "deliver")["tutorialSwipeId"] = 0,
            ContentFiles.TutorialSteps, "deliver", "tutorialSwipeId"),
        ["a tap step has no tap id"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "tap_tomato").Remove("ingredientToTap"),
            ContentFiles.TutorialSteps, "tap_tomato", "ingredientToTap"),
        ["a text step has no position"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "tap_tomato").Remove("textPosition"),
            ContentFiles.TutorialSteps, "tap_tomato", "textPosition"),
        ["a recipe picture lacks its product"] = new(
            f => f.Record(ContentFiles.TutorialSteps, "steps", "tap_tomato").Remove("recipeProduct"),
            ContentFiles.TutorialSteps, "tap_tomato", "recipeProduct"),
        ["an ingredient's sprite is missing"] = new(
            f => f.RemoveSprite("toast"),
            ContentFiles.Ingredients, "toast", "sprite"),
        ["a client's clip is missing"] = new(
            f => f.RemoveClip("cat_arrive_2"),
            ContentFiles.Clients, "cat", "arriveClips[1]"),
        ["a client has an empty clip list"] = new(
            f => f.Record(ContentFiles.Clients, "clients", "cat")["happyClips"] = new JsonArray(),
            ContentFiles.Clients, "cat", "happyClips"),
        ["two items share a name"] = new(
            f => f.Record(ContentFiles.Ingredients, "ingredients", "toast")["name"] = "sauce",
            ContentFiles.Ingredients, "sauce", "name"),
        ["the map names a missing stage"] = new(
            f => f.File(ContentFiles.Progression)["stages"] = new JsonArray("stage_a", "stage_c", "stage_b"),
            ContentFiles.Progression, "test_map", "stages[1]"),
        ["the map leaves a stage out"] = new(
            f => f.File(ContentFiles.Progression)["stages"] = new JsonArray("stage_a"),
            ContentFiles.Progression, "test_map", "stages"),
        ["an easing curve has an unknown name"] = new(
            f => f.File(ContentFiles.BoardAnimation)["movementEasing"] = "OutWobble",
            ContentFiles.BoardAnimation, "test_board", "movementEasing"),
        ["a keyed curve goes back in time"] = new(
            f => f.File(ContentFiles.IngredientView)["readyScaleEase"] = JsonNode.Parse("""{ "keys": [[0.5, 0], [0.2, 1]] }"""),
            ContentFiles.IngredientView, "test_item", "readyScaleEase"),
        ["a scale is not three numbers"] = new(
            f => f.File(ContentFiles.BoardAnimation)["mergeScale"] = new JsonArray(1.2, 1.2),
            ContentFiles.BoardAnimation, "test_board", "mergeScale"),
        ["a kitchen button names a missing item"] = new(
            f => f.File(ContentFiles.KitchenButtons)["ingredientFour"] = "onion",
            ContentFiles.KitchenButtons, "test_kitchen", "ingredientFour"),
        ["the kitchen's merge clip is a missing sound"] = new(
            f => f.File(ContentFiles.KitchenButtons)["mergeClip"] = "whistle",
            ContentFiles.KitchenButtons, "test_kitchen", "mergeClip"),
        ["the trash can has no clip"] = new(
            f => f.File(ContentFiles.KitchenButtons)["trashClips"] = new JsonArray(),
            ContentFiles.KitchenButtons, "test_kitchen", "trashClips"),
        ["the teaser counts more stages than there are"] = new(
            f => f.File(ContentFiles.FakeDoor)["stagesToUnlockFakeDoor"] = 3,
            ContentFiles.FakeDoor, "test_door", "stagesToUnlockFakeDoor"),
        ["the survey page climbs out of the content folder"] = new(
            f => f.File(ContentFiles.Survey)["surveyUrl"] = "content:../../etc/passwd",
            ContentFiles.Survey, "test_survey", "surveyUrl"),
        ["the survey page uses another scheme"] = new(
            f => f.File(ContentFiles.Survey)["surveyUrl"] = "file:///etc/passwd",
            ContentFiles.Survey, "test_survey", "surveyUrl"),
        ["a stage's name would overwrite the dishes already introduced"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["name"] = "IntroducedDishes",
            ContentFiles.Stages, "IntroducedDishes", "name"),
        ["a stage's name would overwrite a key binding"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["name"] = "keys.Pause",
            ContentFiles.Stages, "keys.Pause", "name"),
        ["a stage's name would overwrite the window's size"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["name"] = "window.width",
            ContentFiles.Stages, "window.width", "name"),
        ["the survey's done mark would overwrite the saved game"] = new(
            f => f.File(ContentFiles.Survey)["doneMarkKey"] = "GAME_STATE",
            ContentFiles.Survey, "test_survey", "doneMarkKey"),
        ["the trash can's animation lasts a negative time"] = new(
            f => f.File(ContentFiles.KitchenButtons)["trashAnimationTime"] = -0.4,
            ContentFiles.KitchenButtons, "test_kitchen", "trashAnimationTime"),
        ["a stage whose tutorial taps an ingredient opens no preparation slot"] = new(
            f => f.Record(ContentFiles.Stages, "stages", "stage_a")["preparationBoardAvailableSlots"] = 0,
            ContentFiles.Stages, "stage_a", "preparationBoardAvailableSlots"),
        ["a stage whose tutorial drags to the stock board opens no stock slot"] = new(
            f =>
            {
                // This case needs two changes in two files, because a step that drags to the stock
                // board is only at odds with a stage that has no stock slot. The fixture's deliver
                // step starts with swipe 2, given as a number, and is replaced here by a swipe
                // given by name. Stage_a reaches the step through order_a1, which lists tap_tomato
                // and then deliver, so the fault lies in what the stage's own tutorial asks of it.
                f.Record(ContentFiles.TutorialSteps, "steps", "deliver")["tutorialSwipeId"] = "PREPARATION_TO_STOCK";
                // The fixture's stage_a does not state its stock slots, so this assignment adds
                // the field instead of changing one. The expected place is this stage and this
                // field, not the tutorial step edited above: the step is well formed by itself,
                // and the same step could serve a stage that has stock slots. The preparation slot
                // case needs just one change, because tap_tomato already taps an ingredient in the
                // untouched fixture.
                f.Record(ContentFiles.Stages, "stages", "stage_a")["stockBoardAvailableSlots"] = 0;
            },
            ContentFiles.Stages, "stage_a", "stockBoardAvailableSlots"),
        ["a sprite the map draws is missing"] = new(
            f => f.RemoveSprite(MapSceneBuilder.BackgroundPicture),
            ContentFiles.SpriteIndex, MapSceneBuilder.BackgroundPicture, ""),
        ["an ingredient's picture is empty"] = new(
            f => f.SetPicture("tomato", ""),
            ContentFixture.PictureFile("tomato"), "tomato", ""),
        ["an ingredient's picture is not well-formed"] = new(
            f => f.SetPicture("cheese", "<svg xmlns='http://www.w3.org/2000/svg'><rect"),
            ContentFixture.PictureFile("cheese"), "cheese", ""),
        ["a client's picture reads a file outside the content"] = new(
            f => f.SetPicture("cat_angry", Picture("<image href='file:///etc/hostname' width='8' height='8'/>")),
            ContentFixture.PictureFile("cat_angry"), "cat_angry", "<image> href"),
        ["a picture the map draws fetches an address"] = new(
            f => f.SetPicture(MapSceneBuilder.BackgroundPicture, Picture("<rect width='8' height='8' fill='url(http://example.com/p.svg#g)'/>")),
            ContentFixture.PictureFile(MapSceneBuilder.BackgroundPicture), MapSceneBuilder.BackgroundPicture, "<rect> fill"),
        ["a picture nests its groups too deep"] = new(
            f => f.SetPicture("bread", Picture(string.Concat(Enumerable.Repeat("<g>", 200)) + string.Concat(Enumerable.Repeat("</g>", 200)))),
            ContentFixture.PictureFile("bread"), "bread", "<g>"),
        ["a picture's file was refused by the resources"] = new(
            f => f.SetPicture("toast", "", refusal: "its file is a link that leads outside the content folder"),
            ContentFixture.PictureFile("toast"), "toast", ""),
        ["a content file is missing"] = new(
            f => f.RemoveFile(ContentFiles.Clients),
            ContentFiles.Clients, "(file)", ""),
        ["a content file is not JSON"] = new(
            f => f.SetRawText(ContentFiles.Recipes, "{ \"recipes\": [ }"),
            ContentFiles.Recipes, "(file)", ""),
    };

    /// <summary>
    /// Wraps the body in a complete 8 by 8 SVG root, so that the body holds the only fault of the
    /// picture. The body goes in as it is, without escaping, and must be balanced markup. The
    /// nesting case, for example, passes 200 opening and 200 closing groups: the text stays
    /// well-formed and only its depth is out of the ordinary. The case for a picture that is not
    /// well-formed writes its text by hand, since this method would close the root.
    /// </summary>
    private static string Picture(string body) => "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'>" + body + "</svg>";
}
