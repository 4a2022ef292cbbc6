using Game.Gameplay;
using Game.Gameplay.Events;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using Orvkit.Events;
using ServiceLocator;

/// <summary>
/// The recipe book panel: lists every recipe of the cookbook once, at its creation, and stops game time while it
/// is open. The scene's buttons open and close it by showing and hiding its object.
/// </summary>
public sealed class RecipeBookView : Component
{
    /// <summary>The container of the entries.</summary>
    public RectTransform Content = null!;

    public Template<RecipeView> RecipeViewPrefab = null!;
    public CookBook CookBook = null!;

    // The content refuses recipes with fewer than two ingredients or without a product.
    protected override void Awake()
    {
        var recipes = CookBook.Recipes;
        for (var i = 0; i < recipes.Count; i++) RecipeViewPrefab.Instantiate(Content).Init(recipes[i]);
    }

    // The bus is fetched afresh at every opening: each visit of the play scene registers its own.
    protected override void OnEnable()
    {
        GameServices.GetService<IEventManager>()!.DispatchEvent<RecipeBookOpenedEvent>();
        Time.Screens.Stop(this);
    }

    // Time runs again only when no other screen that stops it is still open.
    protected override void OnDisable() => Time.Screens.Release(this);
}
