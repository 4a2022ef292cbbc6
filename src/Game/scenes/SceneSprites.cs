namespace MergeBistro.Scenes;

/// <summary>
/// Every sprite the scene builders name themselves, as opposed to the pictures that records name. The content
/// check requires each of them, since a builder that misses one stops its scene from being built.
/// </summary>
public static class SceneSprites
{
    public static readonly IReadOnlyList<string> All =
    [
        "arrow_right", "board_slot", "button", "button_round", "button_secondary", "checkmark", "client_clock_back",
        "client_clock_fill", "coming_soon", "cook_clock_back", "cook_clock_fill", "defeat_banner", "dislike", "drop_target", "dropdown", "dropdown_list",
        "equals", "fake_door", "hand_swipe", "hand_tap", "hand_tap_down", "icon_close", "icon_effects", "icon_music", "icon_quit",
        "icon_retry", "icon_settings", "icon_survey", "icon_tester", "ingredient_button", "kitchen_background", "like",
        "loading_cover", "map_background", "map_road", "map_road_bend_left", "map_road_bend_right", "order_bubble", "padlock", "panel", "popup_panel", "progress_back",
        "progress_fill", "recipe_book_button", "slider_handle", "slider_track", "stage_button", "stage_button_locked", "stage_button_hover",
        "star_lit", "star_unlit", "teaser_bar_back", "title", "toggle_off", "toggle_on", "trash_can", "trash_lid", "tutorial_box",
        "victory_banner", "white",
    ];
}
