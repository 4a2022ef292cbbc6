using MergeBistro.Content;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.App;

/// <summary>The name of what an icon button does, which the scene's tooltip shows while the button is hovered or focused.</summary>
public sealed class IconTooltip : Component
{
    /// <summary>The localization key of the name.</summary>
    public string Key = "";

    /// <summary>Every key an icon button's tooltip may show.</summary>
    public static readonly string[] Keys =
    [
        UiTextKeys.TooltipQuit,
        UiTextKeys.TooltipRetry,
        UiTextKeys.TooltipRecipeBook,
        UiTextKeys.TooltipSettings,
        UiTextKeys.TooltipClose,
        UiTextKeys.TooltipTester,
    ];

    /// <summary>The name of the button that shows that icon; none for an icon that is no button's.</summary>
    public static string? KeyForIcon(string icon) => icon switch
    {
        "icon_quit" => UiTextKeys.TooltipQuit,
        "icon_retry" => UiTextKeys.TooltipRetry,
        "recipe_book_button" => UiTextKeys.TooltipRecipeBook,
        "icon_settings" => UiTextKeys.TooltipSettings,
        "icon_close" => UiTextKeys.TooltipClose,
        "icon_tester" => UiTextKeys.TooltipTester,
        _ => null,
    };

    /// <summary>Gives the object the tooltip of its icon, when the icon is a button's.</summary>
    public static void AddFor(GameObject button, string icon)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (KeyForIcon(icon) is { } key) button.AddComponent(new IconTooltip { Key = key });
    }
}
