/*
 * Gives each screen text a constant name for its localization key, so that a mistyped key fails to
 * compile instead of surfacing as a missing text at run time. The constants stand alone, while All
 * gathers them, the three victory messages and the composed action keys into one list that a check
 * can walk. Nothing ties the two together automatically: a constant added above but not to All
 * compiles and works as a key, yet goes unseen by anything that relies on the list. The values
 * must match the keys in the language table exactly.
 */
namespace MergeBistro.Content;

/// <summary>
/// Keys of the texts the screens show, beside the item and tutorial texts that records name. Views use these
/// constants rather than literals, and the content loader makes sure every language has each of them.
/// </summary>
public static class UiTextKeys
{
    /// <summary>
    /// Changing a value here renames the key, so the same change is needed for every language in
    /// the localization file. Renaming only the constant leaves the content untouched.
    /// </summary>
    public const string AppTitle = "app.title";
    public const string AppLoading = "app.loading";
    public const string Play = "ui.play";
    public const string Retry = "ui.retry";
    public const string Quit = "ui.quit";
    public const string Close = "ui.close";
    public const string Continue = "ui.continue";
    public const string Settings = "ui.settings";
    public const string Music = "ui.music";
    public const string Effects = "ui.effects";
    public const string Language = "ui.language";
    public const string ReducedMotion = "ui.reduced_motion";
    public const string RelaxedClocks = "ui.relaxed_clocks";
    public const string FullScreen = "ui.full_screen";
    public const string RefusalFeedback = "ui.refusal_feedback";
    public const string Controls = "ui.controls";
    public const string TextSize = "ui.text_size";
    /// <summary>
    /// The label that names the recipe book as a control. The book's own heading is RecipeBookTitle
    /// and its tooltip is TooltipRecipeBook, so the three texts can differ in wording and length.
    /// </summary>
    public const string RecipeBook = "ui.recipe_book";
    /// <summary>The language options are matched by their text, so both read the same in every language.</summary>
    public const string SettingsLanguageEn = "settings.language.en";
    /// <summary>
    /// Because the options are told apart by their text, this one must also differ from the English
    /// option's text within each language.
    /// </summary>
    public const string SettingsLanguagePt = "settings.language.pt";
    /// <summary>"{0}" is the number of clients still to come.</summary>
    public const string StageRemainingClients = "stage.remaining_clients";
    /// <summary>
    /// One title serves every win, while the message depends on the stars. The index is the star
    /// count less one: two stars take StageVictoryMessages[1], "stage.victory.message.two_stars". A
    /// count of zero has no entry and would index out of range, so it must be ruled out before the
    /// lookup.
    /// </summary>
    public const string StageVictoryTitle = "stage.victory.title";
    /// <summary>The victory screen's line for one, two and three stars won, in that order.</summary>
    public static readonly string[] StageVictoryMessages = ["stage.victory.message.one_star", "stage.victory.message.two_stars", "stage.victory.message.three_stars"];
    /// <summary>
    /// Defeat has a single message, since no star count tells one defeat from another.
    /// </summary>
    public const string StageDefeatTitle = "stage.defeat.title";
    public const string StageDefeatMessage = "stage.defeat.message";
    public const string RecipeBookTitle = "recipe_book.title";
    public const string MapTitle = "map.title";
    public const string MapUnsavedNotice = "map.unsaved_notice";
    /// <summary>"{0}" is the number of the stage whose win opens the stage clicked.</summary>
    public const string MapLockedBy = "map.locked_by";
    public const string FakeDoorTitle = "fake_door.title";
    public const string FakeDoorInProgress = "fake_door.in_progress";
    public const string FakeDoorReached = "fake_door.reached";
    public const string FakeDoorOpen = "fake_door.open";
    public const string ComingSoonTitle = "coming_soon.title";
    public const string ComingSoonMessage = "coming_soon.message";
    public const string ComingSoonRate = "coming_soon.rate";
    public const string ComingSoonLater = "coming_soon.later";
    public const string SurveyOfferTitle = "survey.offer.title";
    public const string SurveyOfferMessage = "survey.offer.message";
    public const string SurveyOfferButton = "survey.offer.button";
    public const string SurveyHeader = "survey.header";
    /// <summary>
    /// The tester texts are listed in All like the player's texts, so a new language has to supply
    /// them too.
    /// </summary>
    public const string TesterTitle = "tester.title";
    public const string TesterOpen = "tester.open";
    public const string TesterTimeScale = "tester.time_scale";
    public const string TesterReset = "tester.reset";
    public const string TesterUnlockAll = "tester.unlock_all";
    public const string TesterTimers = "tester.timers";
    public const string PauseTitle = "pause.title";
    public const string PauseResume = "pause.resume";
    public const string PauseRestart = "pause.restart";
    /// <summary>
    /// Leaving for the map and quitting the game are separate choices with separate texts; the
    /// latter has its own question and answers in the quit_game keys.
    /// </summary>
    public const string PauseQuitToMap = "pause.quit_to_map";
    public const string QuitGameTitle = "quit_game.title";
    public const string QuitGameYes = "quit_game.yes";
    public const string QuitGameNo = "quit_game.no";
    public const string OpenLinkFailed = "open_link.failed";
    /// <summary>"{0}" is the name of a key or a gamepad button.</summary>
    public const string HintKeysPress = "hint.keys.press";
    /// <summary>
    /// The hints form two pairs, press and carry, once for the keyboard and once for the gamepad,
    /// so a change in wording usually concerns both devices.
    /// </summary>
    public const string HintKeysCarry = "hint.keys.carry";
    public const string HintPadPress = "hint.pad.press";
    public const string HintPadCarry = "hint.pad.carry";
    public const string KeysTitle = "keys.title";
    public const string KeysWaiting = "keys.waiting";
    public const string KeysCardIngredients = "keys.card.ingredients";
    public const string KeysCardMove = "keys.card.move";
    public const string KeysCardWalk = "keys.card.walk";
    public const string KeysCardArrows = "keys.card.arrows";
    public const string KeysCardCross = "keys.card.cross";
    public const string KeysCardKeyboard = "keys.card.keyboard";
    public const string KeysCardGamepad = "keys.card.gamepad";
    /// <summary>Followed by an action's name in lower case ("keys.action.back"): what the keys panel calls it.</summary>
    public const string KeysActionPrefix = "keys.action.";
    public const string RecipeBookNeeded = "recipe_book.needed";
    public const string NewDishBadge = "new_dish.badge";
    public const string NewDishTitle = "new_dish.title";
    public const string NewDishHowTo = "new_dish.how_to";
    public const string NewDishDismiss = "new_dish.dismiss";
    /// <summary>
    /// Tooltips keep their own keys even where a label exists, as "tooltip.quit" does beside
    /// "ui.quit", so rewording one leaves the other alone.
    /// </summary>
    public const string TooltipQuit = "tooltip.quit";
    public const string TooltipRetry = "tooltip.retry";
    public const string TooltipRecipeBook = "tooltip.recipe_book";
    public const string TooltipSettings = "tooltip.settings";
    public const string TooltipClose = "tooltip.close";
    public const string TooltipTester = "tooltip.tester";

    /// <summary>
    /// This must stay below StageVictoryMessages: static fields are initialized in the order they
    /// are written, so placed above it the list would index a null array and the type would fail to
    /// initialize. KeysActionPrefix is no key by itself and appears only joined to an action name,
    /// as in "keys.action.ingredient1". A new action therefore needs a row here, although no
    /// constant is added for it. The names are plain lower case without separators, hence
    /// "recipebook" here but "recipe_book" in other keys.
    /// </summary>
    public static readonly string[] All =
    [
        AppTitle,
        AppLoading,
        Play,
        Retry,
        Quit,
        Close,
        Continue,
        Settings,
        Music,
        Effects,
        Language,
        ReducedMotion,
        RelaxedClocks,
        FullScreen,
        RefusalFeedback,
        Controls,
        TextSize,
        RecipeBook,
        SettingsLanguageEn,
        SettingsLanguagePt,
        StageRemainingClients,
        StageVictoryTitle,
        StageVictoryMessages[0],
        StageVictoryMessages[1],
        StageVictoryMessages[2],
        StageDefeatTitle,
        StageDefeatMessage,
        RecipeBookTitle,
        MapTitle,
        MapUnsavedNotice,
        MapLockedBy,
        FakeDoorTitle,
        FakeDoorInProgress,
        FakeDoorReached,
        FakeDoorOpen,
        ComingSoonTitle,
        ComingSoonMessage,
        ComingSoonRate,
        ComingSoonLater,
        SurveyOfferTitle,
        SurveyOfferMessage,
        SurveyOfferButton,
        SurveyHeader,
        TesterTitle,
        TesterOpen,
        TesterTimeScale,
        TesterReset,
        TesterUnlockAll,
        TesterTimers,
        PauseTitle,
        PauseResume,
        PauseRestart,
        PauseQuitToMap,
        QuitGameTitle,
        QuitGameYes,
        QuitGameNo,
        OpenLinkFailed,
        HintKeysPress,
        HintKeysCarry,
        HintPadPress,
        HintPadCarry,
        KeysTitle,
        KeysWaiting,
        KeysCardIngredients,
        KeysCardMove,
        KeysCardWalk,
        KeysCardArrows,
        KeysCardCross,
        KeysCardKeyboard,
        KeysCardGamepad,
        KeysActionPrefix + "back",
        KeysActionPrefix + "pause",
        KeysActionPrefix + "confirm",
        KeysActionPrefix + "up",
        KeysActionPrefix + "down",
        KeysActionPrefix + "left",
        KeysActionPrefix + "right",
        KeysActionPrefix + "next",
        KeysActionPrefix + "previous",
        KeysActionPrefix + "ingredient1",
        KeysActionPrefix + "ingredient2",
        KeysActionPrefix + "ingredient3",
        KeysActionPrefix + "ingredient4",
        KeysActionPrefix + "recipebook",
        RecipeBookNeeded,
        NewDishBadge,
        NewDishTitle,
        NewDishHowTo,
        NewDishDismiss,
        TooltipQuit,
        TooltipRetry,
        TooltipRecipeBook,
        TooltipSettings,
        TooltipClose,
        TooltipTester,
    ];
}
