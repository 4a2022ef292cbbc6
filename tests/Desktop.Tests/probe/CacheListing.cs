using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>Opens the picture cache on a folder and says what it found, for a test that runs it as another user.</summary>
public static class CacheListing
{
    public const string Verb = "cache-listing";

    public static int Run(string[] args)
    {
        var warnings = new List<string>();
        var store = new PictureStore(args[1], warnings.Add);
        var empty = store.IsEmpty;
        var found = store.Find("<svg/>", 1, 1, 100, 100);
        store.Write("<svg/>", 1, 1, new byte[4]);
        Console.WriteLine($"empty {empty} found {found is not null} warnings {warnings.Count}");
        foreach (var warning in warnings) Console.WriteLine(warning);
        return 0;
    }
}
