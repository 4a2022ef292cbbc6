/*
 * Builds a small game content in memory and loads it through the real ContentLoader. The
 * constructor completes the JSON trees with the texts, sprites and clips that the screens and
 * records refer to. A test then edits a tree or removes an asset, and calls Report, which goes
 * through Loader to fill the fake resources and run the load. Edits to trees and sprites must come
 * before Loader, because it hands over copies of the trees as text and never takes anything back
 * out of the resources.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Ui;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// A small, clean set of content files that a test breaks on purpose before loading it. The files are JSON
/// trees, so a test changes exactly the field it is about.
/// </summary>
internal sealed class ContentFixture
{
    /// <summary>
    /// Each fixture parses its own trees, so a break in one test cannot leak into another. The
    /// records refer to each other by name: order_a2 asks for toast, which the toast recipe makes
    /// from cheese and bread. A renamed record therefore needs its references changed too, here and
    /// in ContentBreakage. Stage_a leaves out the slots, star percentages and client count that
    /// stage_b states, so both the short and the full form of a stage are covered. The door's count
    /// of 2 equals the number of stages.
    /// </summary>
    private readonly Dictionary<string, JsonNode> files = new(StringComparer.Ordinal)
    {
        [ContentFiles.Localization] = JsonNode.Parse("""
            {
              "en": { "item.tomato.name": "Tomato", "item.tomato.description": "Fresh.",
                      "item.cheese.name": "Cheese", "item.cheese.description": "Mild.",
                      "item.bread.name": "Bread", "item.bread.description": "Crusty.",
                      "item.sauce.name": "Sauce", "item.sauce.description": "Two tomatoes.",
                      "item.toast.name": "Toast", "item.toast.description": "Cheese on bread.",
                      "tutorial.tap": "Tap the tomato." },
              "pt": { "item.tomato.name": "Tomate", "item.tomato.description": "Fresco.",
                      "item.cheese.name": "Queijo", "item.cheese.description": "Suave.",
                      "item.bread.name": "Pão", "item.bread.description": "Crocante.",
                      "item.sauce.name": "Molho", "item.sauce.description": "Dois tomates.",
                      "item.toast.name": "Torrada", "item.toast.description": "Queijo no pão.",
                      "tutorial.tap": "Toque no tomate." }
            }
            """)!,
        [ContentFiles.Ingredients] = JsonNode.Parse("""
            { "ingredients": [
              { "name": "tomato", "id": "ING_1", "sprite": "tomato", "nameLocaleKey": "item.tomato.name", "descriptionLocaleKey": "item.tomato.description" },
              { "name": "cheese", "sprite": "cheese", "nameLocaleKey": "item.cheese.name", "descriptionLocaleKey": "item.cheese.description" },
              { "name": "bread", "sprite": "bread", "nameLocaleKey": "item.bread.name", "descriptionLocaleKey": "item.bread.description" },
              { "name": "sauce", "sprite": "sauce", "nameLocaleKey": "item.sauce.name", "descriptionLocaleKey": "item.sauce.description" },
              { "name": "toast", "sprite": "toast", "nameLocaleKey": "item.toast.name", "descriptionLocaleKey": "item.toast.description" }
            ] }
            """)!,
        [ContentFiles.Recipes] = JsonNode.Parse("""
            { "name": "test_cookbook", "recipes": [
              { "name": "sauce", "recipeList": ["tomato", "tomato"], "product": "sauce", "cookTime": 2 },
              { "name": "toast", "recipeList": ["cheese", "bread"], "product": "toast", "cookTime": 3.5 }
            ] }
            """)!,
        [ContentFiles.TutorialSteps] = JsonNode.Parse("""
            { "steps": [
              { "name": "tap_tomato", "isHandTap": true, "ingredientToTap": "INGREDIENT_ONE",
                "isShowRecipe": true, "recipeIngredientOne": "tomato", "recipeIngredientTwo": "tomato", "recipeProduct": "sauce",
                "isShowText": true, "textLocaleKey": "tutorial.tap", "textPosition": "UP" },
              { "name": "deliver", "isHandSwipe": true, "tutorialSwipeId": 2, "isShowText": true, "textLocaleKey": "" }
            ] }
            """)!,
        [ContentFiles.Stages] = JsonNode.Parse("""
            { "stages": [
              { "name": "stage_a", "shouldMaintainOrder": true, "orders": [
                { "name": "order_a1", "items": ["sauce"], "timeout": 40, "isTutorialOrder": true, "tutorialSteps": ["tap_tomato", "deliver"] },
                { "name": "order_a2", "items": ["toast"], "timeout": 30 }
              ] },
              { "name": "stage_b", "clearPercentOneStar": 0.4, "clearPercentTwoStar": 0.6, "clearPercentThreeStar": 0.8,
                "preparationBoardAvailableSlots": 3, "stockBoardAvailableSlots": 1, "concurrentClients": 2, "orders": [
                { "name": "order_b1", "items": ["sauce", "toast", "sauce"], "timeout": 25.5 }
              ] }
            ] }
            """)!,
        [ContentFiles.Progression] = JsonNode.Parse("""{ "name": "test_map", "stages": ["stage_a", "stage_b"] }""")!,
        [ContentFiles.Clients] = JsonNode.Parse("""
            { "clients": [
              { "name": "cat", "normalSprite": "cat_normal", "angrySprite": "cat_angry",
                "arriveClips": ["cat_arrive_1", "cat_arrive_2"], "impatientClips": ["cat_impatient"], "angryClips": ["cat_angry"],
                "goodbyeClips": ["cat_goodbye"], "happyClips": ["cat_happy"] }
            ] }
            """)!,
        [ContentFiles.KitchenButtons] = JsonNode.Parse("""
            { "name": "test_kitchen", "ingredientOne": "tomato", "ingredientTwo": "cheese", "ingredientThree": "bread", "ingredientFour": "sauce",
              "addClip": "add", "mergeClip": "merge", "trashClips": ["trash_1", "trash_2"], "trashAnimationTime": 0.4 }
            """)!,
        [ContentFiles.BoardAnimation] = JsonNode.Parse("""
            { "name": "test_board", "movementDuration": 0.2, "movementEasing": "OutQuad",
              "oneBackFactor": 0.3, "twoBackFactor": 0.4, "oneBackMag": 1, "twoBackMag": 1, "oneDelay": 0, "twoDelay": 0.05,
              "oneBackEaseCurve": "OutSine", "oneForwardEaseCurve": "InBack", "twoBackEaseCurve": "OutSine", "twoForwardEaseCurve": "InBack",
              "mergeOneBackTime": 0.15, "mergeOneForwardTime": 0.2, "mergeTwoBackTime": 0.15, "mergeTwoForwardTime": 0.25,
              "mergeScale": [1.2, 1.2, 1], "scaleCurve": { "keys": [[0, 0, 0, 4], [0.5, 1], [1, 0, -4, 0]] } }
            """)!,
        [ContentFiles.IngredientView] = JsonNode.Parse("""
            { "name": "test_item", "clockScaleTime": 0.25, "clockScaleEase": "OutBack", "clockDismissTime": 0.3,
              "clockDismissScale": [1.5, 1.5, 1], "clockDismissEase": "InQuad", "readyAnimationTime": 0.35,
              "readyScaleEase": "OutElastic", "readyScale": [1.1, 1.1, 1] }
            """)!,
        [ContentFiles.FakeDoor] = JsonNode.Parse("""{ "name": "test_door", "stagesToUnlockFakeDoor": 2 }""")!,
        [ContentFiles.Survey] = JsonNode.Parse("""
            { "name": "test_survey", "surveyUrl": "content:Survey/index.html", "completionUrl": "content:Survey/done.html",
              "doneMarkKey": "SURVEY_DONE", "levelUnlock": 1 }
            """)!,
    };

    /// <summary>
    /// The sprites that the JSON above refers to; the constructor adds those the scenes draw.
    /// </summary>
    private readonly HashSet<string> spriteNames = new(StringComparer.Ordinal)
    {
        "tomato", "cheese", "bread", "sauce", "toast", "cat_normal", "cat_angry",
    };

    /// <summary>
    /// Sprites with picture text of their own, filled by SetPicture. RemoveSprite does not touch
    /// them.
    /// </summary>
    private readonly Dictionary<string, Sprite> pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// Kept apart from the sprites, since cat_angry names both a sprite and a clip.
    /// </summary>
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public ContentFixture()
    {
        // The set folds duplicates, so a scene may share a sprite with the records.
        spriteNames.UnionWith(SceneSprites.All);
        // Each screen text gets a filler that names its key and language, so en and pt never hold
        // the same text for a key. New keys in UiTextKeys are covered without a change here.
        foreach (var language in new[] { "en", "pt" })
            foreach (var key in UiTextKeys.All)
                files[ContentFiles.Localization][language]![key] = $"{key} ({language})";
        // These ten names must match the clips named by the client and the kitchen buttons, or the
        // unbroken fixture would refer to missing sounds. Each clip holds eight zero samples.
        foreach (var name in new[] { "cat_arrive_1", "cat_arrive_2", "cat_impatient", "cat_angry", "cat_goodbye", "cat_happy", "add", "merge", "trash_1", "trash_2" })
            clips[name] = new AudioClip(name, 22050, new byte[8 * Pcm16.BytesPerSample]);
    }

    public FakeResources Resources { get; } = new();

    /// <summary>
    /// Gives the live tree, so an edit to it reaches the next Loader call. Throws once the file has
    /// been removed or replaced by raw text.
    /// </summary>
    public JsonNode File(string file) => files[file];

    /// <summary>The record of a list field whose name is given, e.g. Record(Stages, "stages", "stage_a").</summary>
    public JsonObject Record(string file, string list, string name)
    {
        foreach (var entry in files[file][list]!.AsArray())
            if ((string?)entry!["name"] == name) return entry.AsObject();
        // Throwing makes a mistyped or already renamed record stop the test here, before it goes
        // on with unbroken content.
        throw new ArgumentException($"No record {name} in {file}.");
    }

    /// <summary>
    /// Finds the stage first and then searches only its own orders, so order_b1 is found under
    /// stage_b but not under stage_a.
    /// </summary>
    public JsonObject Order(string stage, string order)
    {
        foreach (var entry in Record(ContentFiles.Stages, "stages", stage)["orders"]!.AsArray())
            if ((string?)entry!["name"] == order) return entry.AsObject();
        throw new ArgumentException($"No order {order} in {stage}.");
    }

    public void RemoveFile(string file) => files.Remove(file);

    /// <summary>
    /// For text that no JSON tree can hold, such as a file with a syntax error.
    /// </summary>
    public void SetRawText(string file, string text)
    {
        // The tree has to go, or Loader would write it over the raw text.
        files.Remove(file);
        Resources.SetText(file, text);
    }

    /// <summary>
    /// Takes away the sprite but leaves the records that name it, which is what makes the reference
    /// dangle.
    /// </summary>
    public void RemoveSprite(string name) => spriteNames.Remove(name);

    /// <summary>Gives the sprite its own picture text, or marks its file as refused by the resources.</summary>
    public void SetPicture(string name, string svg, string? refusal = null) =>
        pictures[name] = new Sprite(name, svg, new Vector2(64, 64)) { File = PictureFile(name), Refusal = refusal };

    /// <summary>
    /// SetPicture and the expected places in ContentBreakage share this path, so tomato is
    /// sprites/tomato.svg in both.
    /// </summary>
    public static string PictureFile(string name) => $"sprites/{name}.svg";

    public void RemoveClip(string name) => clips.Remove(name);

    public ContentLoader Loader()
    {
        // Serializing fixes the texts at this moment; a tree edited later needs another Loader
        // call.
        foreach (var (path, node) in files) Resources.SetText(path, node.ToJsonString());
        foreach (var name in spriteNames) Resources.AddSprite(name);
        // Added after the plain names, so a sprite such as tomato that is in both collections is
        // handed over last with its own picture.
        foreach (var sprite in pictures.Values) Resources.AddSprite(sprite);
        // The lookup reads the dictionary at each call and answers null for an unknown name, which
        // is how a removed clip appears to the loader.
        return new ContentLoader(Resources, name => clips.TryGetValue(name, out var clip) ? clip : null);
    }

    public ContentReport Report()
    {
        // The success flag and the loaded content are dropped, because callers look only at the
        // report, whether or not the load succeeds.
        Loader().TryLoad(out _, out var report);
        return report;
    }
}
