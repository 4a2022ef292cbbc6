using MergeBistro.Engine.Input;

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

    /// <summary>The name where space is short: the arrows, the pad's cross included, as arrows.</summary>
    public static string Short(Key key) => key switch
    {
        Key.Up or Key.PadUp => "↑",
        Key.Down or Key.PadDown => "↓",
        Key.Left or Key.PadLeft => "←",
        Key.Right or Key.PadRight => "→",
        _ => Of(key),
    };

    /// <summary>The name on a badge, a sign or three letters at most: the badge sits on a control's corner.</summary>
    public static string Badge(Key key) => key switch
    {
        Key.Enter => "↵",
        Key.Space => "␣",
        Key.Backspace => "⌫",
        Key.Tab => "⇥",
        Key.LeftShift or Key.RightShift => "⇧",
        Key.Delete => "Del",
        Key.PageUp => "PgU",
        Key.PageDown => "PgD",
        Key.Home => "⇱",
        Key.End => "⇲",
        Key.PadStart => "☰",
        Key.PadBack => "◁",
        _ => Short(key),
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
