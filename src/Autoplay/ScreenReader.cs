using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Autoplay;

/// <summary>
/// Reads the screen as a player sees it: the pictures on the boards, the ingredient buttons and the clients'
/// bubbles, the clients' clock fills, the tutorial's hands, the end and book screens. It looks at what the views
/// show (pictures, their places, what is visible) and never at the rules' own state. The hands and the buttons
/// it presses it finds by the names the scenes give them for it. Each scene is searched once for its pieces;
/// reading them afterwards allocates nothing.
/// </summary>
public sealed class ScreenReader
{
    // An item this far from its slot's centre is still on its way.
    private const float RestDistance = 1.5f;
    private const float OpaqueAlpha = 0.99f;

    private readonly ItemCatalogue catalogue;
    private readonly List<SlotBoardView> boards = new(2);
    private readonly List<Button> buttons = new(16);
    private readonly List<Image> images = new(256);
    private readonly List<Button> ingredientButtons = new(KitchenSnapshot.MaxButtons);
    private readonly List<StageSelectView> stageButtons = new(32);
    private Scene? scene;
    private SlotBoardView? preparation;
    private SlotBoardView? stock;
    private ClientRowView? row;
    private TrashCanView? trash;
    private VictoryScreenView? victory;
    private Button? victoryContinue;
    private Image? tapHand;
    private Image? swipeHand;
    private Image? bookClose;
    private NewDishCard? card;
    private Image? bookButton;
    private readonly List<RecipeView> bookEntries = new(ItemCatalogue.MaxKinds);

    public ScreenReader(ItemCatalogue catalogue) => this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));

    public KitchenSnapshot Kitchen { get; } = new();

    /// <summary>Where to tap: the victory screen's continue button, or the open recipe book's close button.</summary>
    public Vector2 TapPoint { get; private set; }

    /// <summary>
    /// On the map: the wheel turn that brings the next stage's button into the list's view (turned over the list, at
    /// <see cref="TapPoint"/>), or 0 when the button shows and <see cref="TapPoint"/> is on it.
    /// </summary>
    public float MapScroll { get; private set; }

    /// <summary>On the map: the place, from 0, of the stage whose button <see cref="TapPoint"/> is on.</summary>
    public int NextStage { get; private set; }

    /// <summary>On the map: every stage's button shows at least one star.</summary>
    public bool EveryStageWon { get; private set; }

    /// <summary>
    /// A new dish's card stands over the stage, game time still until it is put away; <see cref="Read"/> then tells
    /// what lies beneath it.
    /// </summary>
    public bool NewDishShown { get; private set; }

    /// <summary>The dish the new-dish card shows, while it shows.</summary>
    public int NewDish { get; private set; } = ItemCatalogue.None;

    public bool TapHandShown { get; private set; }
    public bool SwipeHandShown { get; private set; }
    public Vector2 TapHandPoint { get; private set; }
    public Vector2 SwipeHandPoint { get; private set; }

    public ScreenKind Read(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var active = world.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene)) Find(active);
        // A card under the loading cover is not on screen yet.
        NewDishShown = false;
        if (AnimatedLoadingView.Instance is { IsLoading: true }) return ScreenKind.Nothing;
        if (stageButtons.Count > 0) return ReadMap();
        if (preparation is null || !preparation.GameObject.IsAlive) return ScreenKind.Nothing;
        NewDishShown = card is not null && card.GameObject.ActiveInHierarchy;
        NewDish = NewDishShown ? catalogue.KindOf(card!.ProductImage.Sprite) : ItemCatalogue.None;
        if (victory is not null && victory.GameObject.ActiveInHierarchy && victoryContinue is not null)
        {
            TapPoint = Center(victoryContinue.Transform);
            return ScreenKind.Victory;
        }
        if (bookClose is not null && bookClose.GameObject.ActiveInHierarchy)
        {
            TapPoint = Center(bookClose.Transform);
            return ScreenKind.RecipeBook;
        }
        if (ReadTutorial()) return ScreenKind.Tutorial;
        ReadKitchen();
        return ScreenKind.Kitchen;
    }

    /// <summary>A number that changes whenever anything the bot judges by changes on the play screen.</summary>
    public long KitchenSignature()
    {
        var k = Kitchen;
        long hash = k.ItemsAtRest ? 1 : 2;
        hash = hash * 31 + k.PreparationBoard();
        hash = hash * 31 + k.StockBoard();
        for (var i = 0; i < BoardCode.Slots; i++) hash = hash * 3 + (k.Preparation[i].Cooking ? 1 : 0);
        for (var i = 0; i < k.ClientCount; i++) hash = hash * 17 + k.Clients[i].WantCount;
        return hash * 7 + k.ClientCount;
    }

    private void Find(Scene active)
    {
        scene = active;
        boards.Clear();
        active.FindComponents(boards);
        preparation = null;
        stock = null;
        // The upper board is the preparation board, the one below it the stock board.
        if (boards.Count == 2)
        {
            var upper = Center(boards[0].Transform).Y >= Center(boards[1].Transform).Y ? 0 : 1;
            preparation = boards[upper];
            stock = boards[1 - upper];
        }
        row = active.FindComponent<ClientRowView>();
        trash = active.FindComponent<TrashCanView>();
        victory = active.FindComponent<VictoryScreenView>(includeInactive: true);
        card = active.FindComponent<NewDishCard>(includeInactive: true);
        victoryContinue = victory is null ? null : ContinueButton(victory.GameObject);
        FindIngredientButtons(active);
        FindPictures(active);
        bookEntries.Clear();
        active.FindComponents(bookEntries, includeInactive: true);
        stageButtons.Clear();
        active.FindComponents(stageButtons, includeInactive: true);
    }

    // The next stage to play is the first that can be pressed and shows no star yet; its button is pressed once it
    // has faded in, and scrolled into the list's view first when it lies outside.
    private ScreenKind ReadMap()
    {
        MapScroll = 0f;
        EveryStageWon = true;
        for (var i = 0; i < stageButtons.Count; i++)
        {
            var stage = stageButtons[i];
            if (LitStars(stage) > 0) continue;
            EveryStageWon = false;
            if (!stage.AccessStageButton.Interactable || !stage.GameObject.ActiveInHierarchy) return ScreenKind.Nothing;
            var button = stage.AccessStageButton.Transform;
            if (Alpha(button) < OpaqueAlpha) return ScreenKind.Nothing;
            TapPoint = Center(button);
            NextStage = StageNumber(stage) is { } number ? number - 1 : i;
            if (button.GameObject.GetComponentInParent<ScrollView>() is { } list && !list.Transform.WorldRect.Contains(TapPoint))
            {
                MapScroll = TapPoint.Y < Center(list.Transform).Y ? -1f : 1f;
                TapPoint = Center(list.Transform);
            }
            return ScreenKind.Map;
        }
        return ScreenKind.Nothing;
    }

    // A stage's button shows its number on the map, from 1.
    private static int? StageNumber(StageSelectView stage) =>
        stage.GameObject.GetComponentInChildren<Label>() is { } label && int.TryParse(label.Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null;

    private static int LitStars(StageSelectView stage)
    {
        var lit = 0;
        for (var i = 0; i < stage.StarFills.Count; i++)
            if (stage.StarFills[i].ActiveSelf) lit++;
        return lit;
    }

    // The buttons that show a food picture are the ingredient buttons, left to right.
    private void FindIngredientButtons(Scene active)
    {
        buttons.Clear();
        ingredientButtons.Clear();
        active.FindComponents(buttons);
        Kitchen.ButtonCount = 0;
        for (var i = 0; i < buttons.Count && ingredientButtons.Count < KitchenSnapshot.MaxButtons; i++)
        {
            var kind = FoodOn(buttons[i]);
            if (kind == ItemCatalogue.None) continue;
            var at = ingredientButtons.Count;
            while (at > 0 && Center(ingredientButtons[at - 1].Transform).X > Center(buttons[i].Transform).X) at--;
            ingredientButtons.Insert(at, buttons[i]);
        }
        for (var i = 0; i < ingredientButtons.Count; i++)
        {
            Kitchen.ButtonKinds[i] = FoodOn(ingredientButtons[i]);
            Kitchen.ButtonCenters[i] = Center(ingredientButtons[i].Transform);
        }
        Kitchen.ButtonCount = ingredientButtons.Count;
    }

    private int FoodOn(Button button)
    {
        images.Clear();
        button.GameObject.GetComponentsInChildren(images);
        for (var i = 0; i < images.Count; i++)
        {
            var kind = catalogue.KindOf(images[i].Sprite);
            if (kind != ItemCatalogue.None) return kind;
        }
        return ItemCatalogue.None;
    }

    private void FindPictures(Scene active)
    {
        images.Clear();
        active.FindComponents(images, includeInactive: true);
        tapHand = null;
        swipeHand = null;
        bookClose = null;
        bookButton = null;
        for (var i = 0; i < images.Count; i++)
        {
            var name = images[i].GameObject.Name;
            if (name == ScreenNames.TapHand) tapHand = images[i];
            else if (name == ScreenNames.SwipeHand) swipeHand = images[i];
            else if (name == ScreenNames.RecipeBookClose && images[i].GameObject.GetComponent<Button>() is not null) bookClose = images[i];
            else if (name == ScreenNames.RecipeBookButton && images[i].GameObject.GetComponent<Button>() is not null) bookButton = images[i];
        }
        images.Clear();
    }

    private Button? ContinueButton(GameObject screen)
    {
        buttons.Clear();
        screen.GetComponentsInChildren(buttons, includeInactive: true);
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].GameObject.Name == ScreenNames.VictoryContinue) return buttons[i];
        return null;
    }

    // The tutorial is on screen while its darkening layer is; the bot then only follows the hands, and only once
    // the layer has fully faded in (a hand left over from a finished step fades out with it).
    private bool ReadTutorial()
    {
        TapHandShown = IsOpaque(tapHand);
        SwipeHandShown = IsOpaque(swipeHand);
        if (TapHandShown) TapHandPoint = Point(tapHand!.Transform);
        if (SwipeHandShown) SwipeHandPoint = Point(swipeHand!.Transform);
        var layer = tapHand?.Transform.Parent;
        return layer is not null && layer.GameObject.ActiveInHierarchy && Alpha(layer) > 0.01f;
    }

    // What the kitchen's signature and stillness are made of, read every frame; where things stand is read only
    // when the bot is about to choose (ReadKitchenPlaces), as nothing else looks at it.
    private void ReadKitchen()
    {
        var k = Kitchen;
        var atRest = true;
        k.PreparationSlots = ReadBoard(preparation!, k.Preparation, ref atRest);
        k.StockSlots = stock is null ? 0 : ReadBoard(stock, k.Stock, ref atRest);
        k.ItemsAtRest = atRest;
        ReadClients(k);
    }

    /// <summary>Completes the kitchen read in this frame with where to point: slots, drop places, buttons and clients.</summary>
    public void ReadKitchenPlaces()
    {
        var k = Kitchen;
        if (preparation is null) return;
        ReadSlotCenters(preparation, k.Preparation);
        if (stock is not null) ReadSlotCenters(stock, k.Stock);
        k.PreparationDrop = Center(preparation.Transform);
        k.StockDrop = stock is null ? default : Center(stock.Transform);
        k.Trash = trash is null ? default : Center(trash.Transform);
        k.BookButton = bookButton is null ? null : Center(bookButton.Transform);
        // The buttons stand where the layout put them in the first frame, or where a tutorial step lifted them.
        for (var i = 0; i < ingredientButtons.Count; i++) k.ButtonCenters[i] = Center(ingredientButtons[i].Transform);
        for (var i = 0; i < k.ClientCount; i++) k.Clients[i].Drop = Center(((ClientView)k.Clients[i].Identity!).Transform);
    }

    private static void ReadSlotCenters(SlotBoardView board, SeenSlot[] seen)
    {
        for (var i = 0; i < BoardCode.Slots; i++) seen[i].Center = i < board.Slots.Count ? Center(board.Slots[i].Transform) : default;
    }

    private int ReadBoard(SlotBoardView board, SeenSlot[] seen, ref bool atRest)
    {
        var usable = 0;
        for (var i = 0; i < BoardCode.Slots; i++)
        {
            seen[i] = new SeenSlot { Kind = ItemCatalogue.None };
            if (i >= board.Slots.Count) continue;
            var slot = board.Slots[i];
            if (!slot.Padlock.ActiveSelf && usable == i) usable++;
            var items = 0;
            var place = slot.Transform;
            for (var c = 0; c < place.ChildCount; c++)
            {
                var child = place.GetChild(c).GameObject;
                if (!child.IsAlive || child.GetComponent<IngredientView>() is not { } item) continue;
                if (items++ > 0) continue;
                seen[i].Kind = catalogue.KindOf(item.IngredientImage.Sprite);
                seen[i].Cooking = item.CookClock.ActiveInHierarchy;
                if (Vector2.Distance(Point(item.Transform), Point(place)) > RestDistance) atRest = false;
            }
            if (items > 1) atRest = false;
        }
        return usable;
    }

    private void ReadClients(KitchenSnapshot k)
    {
        k.ClientCount = 0;
        if (row is null) return;
        for (var p = 0; p < row.Slots.Count; p++)
        {
            var place = row.Slots[p];
            for (var c = 0; c < place.ChildCount && k.ClientCount < KitchenSnapshot.MaxClients; c++)
            {
                var child = place.GetChild(c).GameObject;
                if (!child.IsAlive || child.GetComponent<ClientView>() is not { } client) continue;
                ReadClient(client, k.Clients[k.ClientCount]);
                if (k.Clients[k.ClientCount].WantCount > 0) k.ClientCount++;
            }
        }
    }

    // A client whose clock has run out, or whose bubble is empty, waits for nothing any more.
    private void ReadClient(ClientView client, SeenClient seen)
    {
        seen.Identity = client;
        seen.Clock = client.ClockFill.FillAmount;
        seen.WantCount = 0;
        if (seen.Clock <= 0f) return;
        var bubble = client.OrderLayout.Transform;
        for (var i = 0; i < bubble.ChildCount && seen.WantCount < SeenClient.MaxWants; i++)
        {
            var picture = bubble.GetChild(i).GameObject;
            if (!picture.IsAlive || !picture.ActiveInHierarchy || picture.GetComponent<Image>() is not { } image) continue;
            var kind = catalogue.KindOf(image.Sprite);
            if (kind != ItemCatalogue.None) seen.Wants[seen.WantCount++] = kind;
        }
    }

    /// <summary>Whether the kind is a dish the book has a recipe for, rather than an ingredient of the buttons.</summary>
    public bool IsDish(int kind) => kind >= 0 && catalogue.IsProduct(kind);

    /// <summary>The open recipe book's number of entries.</summary>
    public int BookEntryCount => bookEntries.Count;

    /// <summary>
    /// Where the open book's entry for a kind stands against the list's view: 0 in view, 1 below it (the wheel turned
    /// towards the user brings it up), -1 above it; null when the book has no entry showing the kind.
    /// </summary>
    public int? BookEntryPlace(int kind)
    {
        if (EntryOf(kind) is not { } entry || entry.GameObject.GetComponentInParent<ScrollView>() is not { } list) return null;
        var view = list.Transform.WorldRect;
        var rect = entry.Transform.WorldRect;
        if (rect.YMin < view.YMin) return 1;
        return rect.YMax > view.YMax ? -1 : 0;
    }

    /// <summary>The middle of the open book's list, where the wheel turns it.</summary>
    public Vector2 BookWheelPoint(int kind) =>
        EntryOf(kind)?.GameObject.GetComponentInParent<ScrollView>() is { } list ? Center(list.Transform) : TapPoint;

    /// <summary>The words an entry shows: the dish's name and its description.</summary>
    public int BookWords(int kind)
    {
        if (EntryOf(kind) is not { } entry) return 0;
        return Words(entry.RecipeNameLabel.Text?.Text) + Words(entry.RecipeDescriptionLabel.Text?.Text);
    }

    private RecipeView? EntryOf(int kind)
    {
        for (var i = 0; i < bookEntries.Count; i++)
            if (bookEntries[i].GameObject.IsAlive && catalogue.KindOf(bookEntries[i].ProductImage.Sprite) == kind) return bookEntries[i];
        return null;
    }

    private static int Words(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var words = 0;
        var inWord = false;
        foreach (var c in text)
        {
            var letter = !char.IsWhiteSpace(c);
            if (letter && !inWord) words++;
            inWord = letter;
        }
        return words;
    }

    /// <summary>How many pictures the bubble of a client read earlier shows now; 0 once it has gone.</summary>
    public static int BubbleCount(object? client)
    {
        if (client is not ClientView view || !view.GameObject.IsAlive) return 0;
        var bubble = view.OrderLayout.Transform;
        var count = 0;
        for (var i = 0; i < bubble.ChildCount; i++)
            if (bubble.GetChild(i).GameObject.IsAlive) count++;
        return count;
    }

    private static bool IsOpaque(Image? image) =>
        image is not null && image.GameObject.ActiveInHierarchy && Alpha(image.Transform) >= OpaqueAlpha;

    // What the player sees of an object: the opacities of every group above it, multiplied.
    private static float Alpha(RectTransform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    private static Vector2 Point(RectTransform transform) => new(transform.Position.X, transform.Position.Y);

    private static Vector2 Center(RectTransform transform) => transform.WorldRect.Center;
}
