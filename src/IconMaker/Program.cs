namespace MergeBistro.IconMaker;

/// <summary>
/// Rasterises one SVG picture into the icon files: Icon.bmp (the window's, read by MonoGame from the game's
/// resources), Icon.ico (the Windows executable's) and a PNG for the Linux desktop entry.
/// </summary>
public static class Program
{
    private const int WindowSize = 128;
    private const int DesktopEntrySize = 256;
    private static readonly int[] ExecutableSizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: MergeBistro.IconMaker PICTURE.svg OUTPUT-FOLDER PNG-NAME");
            return 2;
        }
        var icon = IconPicture.Load(args[0]);
        var folder = Directory.CreateDirectory(args[1]).FullName;
        BmpFile.Write(Path.Combine(folder, "Icon.bmp"), icon.Straight(WindowSize), WindowSize);
        IcoFile.Write(Path.Combine(folder, "Icon.ico"), ExecutableSizes.Select(size => (size, icon.Png(size))).ToList());
        File.WriteAllBytes(Path.Combine(folder, args[2]), icon.Png(DesktopEntrySize));
        return 0;
    }
}
