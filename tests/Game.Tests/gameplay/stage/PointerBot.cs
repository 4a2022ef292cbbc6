using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

/// <summary>
/// Plays the real play scene through the pointer only, as a player would: during a tutorial step it does what
/// the hand shows on the lifted objects; otherwise it reads a waiting client's bubble, taps the ingredients of
/// the wanted item and drags the result from the preparation board onto the client.
/// </summary>
internal sealed class PointerBot(PlayTestBed bed)
{
    private const float Breath = 0.3f;

    /// <summary>Plays until the condition holds or the game time runs out; false when it never held.</summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds)
    {
        var clock = bed.World.Clock;
        var end = clock.GameTime + maxSeconds;
        while (!done())
        {
            if (clock.GameTime > end) return false;
            if (!FollowTutorial() && !ServeAClient()) bed.Host.RunSeconds(Breath);
        }
        return true;
    }

    private bool FollowTutorial()
    {
        var tutorial = bed.Tutorial;
        if (!tutorial.Fade.GameObject.ActiveSelf) return false;
        var lifted = Lifted(tutorial.Fade.Transform);
        if (tutorial.TapHand.ActiveSelf && lifted.Count == 1)
        {
            bed.Host.Click(PlayTestBed.Center(lifted[0]));
            bed.Host.RunSeconds(Breath);
            return true;
        }
        if (tutorial.SwipeHand.ActiveSelf && lifted.Count == 2)
        {
            bed.Host.RunSeconds(1f);
            bed.Host.Drag(PlayTestBed.Center(lifted[0]), PlayTestBed.Center(lifted[1]));
            bed.Host.RunSeconds(Breath);
            return true;
        }
        bed.Host.RunSeconds(Breath);
        return true;
    }

    // What a step lifts lands in the darkening layer beside the overlay's own top layer, in the order lifted.
    private static List<RectTransform> Lifted(RectTransform fade)
    {
        var lifted = new List<RectTransform>();
        for (var i = 0; i < fade.ChildCount; i++)
            if (fade.GetChild(i).GameObject.Name != "Top") lifted.Add(fade.GetChild(i));
        return lifted;
    }

    private bool ServeAClient()
    {
        if (!bed.Controller.PreparationBoardView.IsDropAllowed()) return false;
        for (var place = 0; place < bed.Row.Slots.Count; place++)
        {
            if (bed.ClientIn(place) is not { } client || client.OrderLayout.Transform.ChildCount == 0 || !client.ActionQueue.EmptyQueue()) continue;
            var wanted = WantedItem(client);
            foreach (var ingredient in Ingredients(wanted)) bed.TapButtonOf(ingredient);
            bed.Host.RunSeconds(1f);
            bed.DragToClient(0, place);
            return true;
        }
        return false;
    }

    private IngredientConfig WantedItem(ClientView client)
    {
        var sprite = client.OrderLayout.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;
        foreach (var item in bed.Content.Items.Values)
            if (item.Sprite == sprite) return item;
        throw new InvalidOperationException("The bubble shows an item the content does not know.");
    }

    // Raw ingredients come from one tap; a product from the taps of its recipe, which merge on the board.
    private IEnumerable<IngredientConfig> Ingredients(IngredientConfig item)
    {
        foreach (var recipe in bed.Content.CookBook.Recipes)
            if (recipe.Product == item) return recipe.RecipeList;
        return [item];
    }
}
