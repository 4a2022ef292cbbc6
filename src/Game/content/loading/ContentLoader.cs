using System.Diagnostics.CodeAnalysis;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Scenes;

namespace MergeBistro.Content.Loading;

/// <summary>
/// Reads every content file, resolves every reference by name and checks every rule the game relies on.
/// It collects all problems of one load into one report rather than stopping at the first, so an author
/// sees everything to fix at once.
/// </summary>
public sealed class ContentLoader
{
    private readonly IResources resources;
    private readonly Func<string, AudioClip?> clips;

    /// <param name="resources">Content files and pictures by name.</param>
    /// <param name="clips">The synthesised sound of a name, or null when there is none.</param>
    public ContentLoader(IResources resources, Func<string, AudioClip?> clips)
    {
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.clips = clips ?? throw new ArgumentNullException(nameof(clips));
    }

    /// <summary>The loaded content; throws <see cref="ContentException"/> with the whole report when anything is wrong.</summary>
    public GameContent Load() => TryLoad(out var content, out var report) ? content : throw new ContentException(report);

    /// <summary>Loads and checks everything; true and the content when the report is clean.</summary>
    public bool TryLoad([NotNullWhen(true)] out GameContent? content, out ContentReport report)
    {
        report = new ContentReport();
        var loaded = Read(new ContentContext(report, resources, clips));
        content = report.IsClean ? loaded : null;
        return content is not null;
    }

    /// <summary>Kinds are read so that every kind a record refers to is read before it.</summary>
    private static GameContent Read(ContentContext context)
    {
        context.Table = LocalizationTable.Read(context);
        var items = IngredientsReader.Read(context);
        var cookBook = RecipesReader.Read(context, items);
        var steps = TutorialStepsReader.Read(context);
        var stages = StagesReader.Read(context, items, steps);
        var progression = ProgressionReader.Read(context, stages);
        var content = new GameContent
        {
            CookBook = cookBook,
            Progression = progression,
            Clients = ClientsReader.Read(context),
            KitchenButtons = KitchenButtonsReader.Read(context, items),
            BoardAnimation = BoardAnimationReader.Read(context),
            IngredientView = IngredientViewReader.Read(context),
            FakeDoor = FakeDoorReader.Read(context, progression),
            Survey = SurveyReader.Read(context, progression),
        };
        foreach (var (name, item) in items.ByName) content.Items[name] = item;
        CheckSceneSprites(context);
        return content;
    }

    private static void CheckSceneSprites(ContentContext context)
    {
        foreach (var name in SceneSprites.All)
            if (context.Sprite(name) is null) context.Report.Add(ContentFiles.SpriteIndex, name, "", "the scenes draw this sprite, which the sprite index does not list");
    }
}
