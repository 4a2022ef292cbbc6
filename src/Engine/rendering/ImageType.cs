/*
 * Picks how an image command draws its sprite; a cleared command reads as Simple, the zero value.
 */
namespace MergeBistro.Engine.Rendering;

public enum ImageType : byte
{
    Simple,
    Sliced,
    Filled,
}
