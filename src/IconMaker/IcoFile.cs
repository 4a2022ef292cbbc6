namespace MergeBistro.IconMaker;

/// <summary>A Windows icon file holding one PNG image per size.</summary>
public static class IcoFile
{
    private const int DirectorySize = 6;
    private const int EntrySize = 16;

    public static void Write(string path, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write((short)0);
        file.Write((short)1);
        file.Write((short)images.Count);
        var offset = DirectorySize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0: the field is one byte.
            file.Write((byte)(size % 256));
            file.Write((byte)(size % 256));
            file.Write((byte)0);
            file.Write((byte)0);
            file.Write((short)1);
            file.Write((short)32);
            file.Write(png.Length);
            file.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
    }
}
