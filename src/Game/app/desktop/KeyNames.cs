using MergeBistro.Engine.Input;

namespace MergeBistro.App.Desktop;

/// <summary>How a key or a gamepad button is named to the player.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.PadA and <= Key.PadY => ((char)('A' + (key - Key.PadA) switch { 0 => 0, 1 => 1, 2 => 23, _ => 24 })).ToString(),
        Key.PadStart => "Start",
        Key.PadBack => "Back",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.Escape => "Esc",
        Key.None => "–",
        _ => key.ToString(),
    };

    /// <summary>The name on a badge, five letters at most: the badge sits on a control's corner.</summary>
    public static string Badge(Key key) => key switch
    {
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.PadUp => "Up",
        Key.PadDown => "Down",
        Key.PadLeft => "Left",
        Key.PadRight => "Right",
        _ => Of(key),
    };

    /// <summary>Every name a badge may show, once each.</summary>
    public static IEnumerable<string> AllBadges()
    {
        var names = new List<string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = Badge(key);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    /// <summary>Every name a key or button may be given, once each.</summary>
    public static IEnumerable<string> All()
    {
        var names = new List<string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = Of(key);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }
}
